using Shoal.Engine.Core;

namespace Shoal.Game.Services.Analytics;

/// <summary>
/// The analytics side of the services, one per engine (<see cref="For"/>). Events go to the log service made by
/// <see cref="Init"/>; events sent before that find no service and are dropped. Files live in
/// <see cref="Folder"/> (the engine's data folder unless set before <see cref="Init"/>): <c>analytics.jsonl</c>
/// and <c>attribution.jsonl</c>. Frame loop only.
/// </summary>
public sealed class LogEventManager : IEngineSystem, IStartedService
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string AttributionFileName = "attribution.jsonl";

    private readonly GameEngine _engine;
    private ILogService? _logService;
    private EventLogFile? _attribution;
    private string? _folder;

    private LogEventManager(GameEngine engine) => _engine = engine;

    /// <summary>The engine's manager, made on first use.</summary>
    public static LogEventManager For(GameEngine engine)
    {
        var m = engine.GetSystem<LogEventManager>();
        if (m != null) return m;
        m = new LogEventManager(engine);
        engine.AddSystem(m);
        return m;
    }

    /// <summary>The manager of the engine running on this thread, if it has one.</summary>
    public static LogEventManager? Current => GameEngine.HasCurrent ? GameEngine.Current.GetSystem<LogEventManager>() : null;

    /// <summary>Where the event files go; the engine's data folder unless set.</summary>
    public string Folder
    {
        get => _folder ??= _engine.DataDirectory;
        set => _folder = value;
    }

    /// <summary>Size in bytes at which an event file is rotated.</summary>
    public long SizeLimit { get; set; } = EventLogFile.DefaultSizeLimit;

    public string AnalyticsPath => Path.Combine(Folder, AnalyticsFileName);

    public string AttributionPath => Path.Combine(Folder, AttributionFileName);

    /// <summary>True once <see cref="Init"/> made the log service.</summary>
    public bool IsStarted => _logService != null;

    /// <summary>The log service in use, or null before <see cref="Init"/>.</summary>
    public ILogService? Service => _logService;

    /// <summary>Makes the analytics log service and switches collection on; later calls do nothing.</summary>
    public void Init()
    {
        if (_logService != null) return;
        _logService = new AnalyticsLogService(new EventLogFile(AnalyticsPath, SizeLimit), _engine.Clock);
        _logService.Init();
    }

    /// <summary>Uses another log service (a stand-in); it is started at once.</summary>
    public void Use(ILogService service)
    {
        _logService = service;
        service.Init();
    }

    public void LogEvent(string eventName)
    {
        if (_logService == null) Dropped(eventName);
        else _logService.LogEvent(eventName);
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (_logService == null) Dropped(eventName);
        else if (parameters == null || parameters.Count == 0) _logService.LogEvent(eventName);
        else _logService.LogEvent(eventName, parameters);
    }

    public void SetUserProperties(string property, string value)
    {
        if (_logService == null) Dropped("user property " + property);
        else _logService.LogUserProperties(property, value);
    }

    /// <summary>Writes one attribution milestone with its text values.</summary>
    public void LogAttribution(string eventName, IReadOnlyDictionary<string, string> values)
    {
        _attribution ??= new EventLogFile(AttributionPath, SizeLimit);
        var typed = new List<AnalyticsParameter>(values.Count);
        foreach (var (key, value) in values) typed.Add(new AnalyticsParameter(key, AnalyticsParameterKind.Text, 0, 0, value));
        _attribution.Append(_engine.Clock.Now, eventName, typed);
    }

    private static void Dropped(string what) => Log.Debug($"analytics not started yet: {what} dropped");
}

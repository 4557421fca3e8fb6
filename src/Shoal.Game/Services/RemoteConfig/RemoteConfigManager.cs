using Shoal.Engine.Core;
using Shoal.Game.Data;

namespace Shoal.Game.Services.RemoteConfig;

/// <summary>
/// The remote configuration side of the services, one per engine (<see cref="For"/>). <see cref="Init"/> starts the
/// one fetch of the run from <see cref="Source"/>; once fresh values are active <see cref="fetchComplete"/> is raised
/// on the frame loop. Reads forward to the service; a key it lacks reads as 0 / false / empty with
/// "not found key " and the key. Frame loop only.
/// </summary>
public sealed class RemoteConfigManager : IEngineSystem, IRemoteConfigReader, IStartedService
{
    /// <summary>Largest answer taken from a source.</summary>
    public const int DefaultMaxResponseBytes = 64 * 1024;

    private IRemoteConfigService? _iRemoteConfigService;

    private RemoteConfigManager(GameEngine engine) => Engine = engine;

    /// <summary>The engine's manager, made on first use.</summary>
    public static RemoteConfigManager For(GameEngine engine)
    {
        var m = engine.GetSystem<RemoteConfigManager>();
        if (m != null) return m;
        m = new RemoteConfigManager(engine);
        engine.AddSystem(m);
        return m;
    }

    /// <summary>Raised on the frame loop once fresh values are active.</summary>
    public event Action<RemoteConfigManager>? fetchComplete;

    public GameEngine Engine { get; }

    /// <summary>Where values are fetched from; none means the fetch fails and the built-in values stand. Set before <see cref="Init"/>.</summary>
    public RemoteConfigSource? Source { get; set; }

    /// <summary>How long a good fetch answers later starts from the cache on disk.</summary>
    public TimeSpan CacheExpiry { get; set; } = TimeSpan.FromHours(12);

    /// <summary>Longest a fetch may take, in real time as the frame loop counts it.</summary>
    public TimeSpan TimeLimit { get; set; } = TimeSpan.FromSeconds(5);

    public int MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>The service in use, or null before <see cref="Init"/>.</summary>
    public IRemoteConfigService? Service => _iRemoteConfigService;

    /// <summary>Makes the service and starts the fetch; later calls only say whether that fetch is still out.</summary>
    public void Init()
    {
        if (_iRemoteConfigService != null)
        {
            if (_iRemoteConfigService is CloudRemoteConfigService { IsFetching: true }) Log.Info("Latest Fetch call still pending.");
            return;
        }
        _iRemoteConfigService = new CloudRemoteConfigService();
        _iRemoteConfigService.Init(this);
    }

    public void OnFetchComplete() => fetchComplete?.Invoke(this);

    public int GetIntValue(string key) => Service?.GetIntValue(key) ?? NotFound(key, 0);

    public bool GetBoolValue(string key) => Service?.GetBoolValue(key) ?? NotFound(key, false);

    public string GetStringValue(string key) => Service?.GetStringValue(key) ?? NotFound(key, "");

    public float GetFloatValue(string key) => Service?.GetFloatValue(key) ?? NotFound(key, 0f);

    void IEngineSystem.OnEndOfFrame()
    {
        if (_iRemoteConfigService is CloudRemoteConfigService cloud) cloud.CheckTimeLimit();
    }

    private static T NotFound<T>(string key, T value)
    {
        Log.Error("not found key " + key);
        return value;
    }
}

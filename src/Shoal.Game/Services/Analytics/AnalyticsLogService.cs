using Shoal.Engine.Core;
using Shoal.Engine.Time;

namespace Shoal.Game.Services.Analytics;

/// <summary>
/// The analytics service of the desktop: every event, its parameters typed (a 64-bit integer, else a real
/// rounded to 2 decimals, else text) in the order the sender gave them, appended to the event log with the
/// time of the engine's clock. Collection is off until <see cref="Init"/>. Frame loop only.
/// </summary>
public sealed class AnalyticsLogService(EventLogFile file, IClock clock) : ILogService
{
    /// <summary>The name under which a user property is written to the log.</summary>
    public const string UserPropertyEvent = "user_property";

    public EventLogFile File { get; } = file;

    public bool CollectionEnabled { get; private set; }

    public void Init() => CollectionEnabled = true;

    public void LogEvent(string eventName) => Write(eventName, []);

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var typed = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (key, value) in parameters) typed.Add(AnalyticsParameter.From(key, value));
        Write(eventName, typed);
    }

    public void LogUserProperties(string property, string value) =>
        Write(UserPropertyEvent, [Text("property", property), Text("value", value)]);

    private static AnalyticsParameter Text(string name, string value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);

    private void Write(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!CollectionEnabled) return;
        if (File.Append(clock.Now, eventName, parameters)) Log.Debug("analytics event " + eventName + " logged");
    }
}

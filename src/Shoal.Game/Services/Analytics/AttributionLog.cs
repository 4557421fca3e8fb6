using Shoal.Engine.Core;

namespace Shoal.Game.Services.Analytics;

/// <summary>
/// The install-attribution milestones (advert eligible, show call made, displayed), written to
/// <c>attribution.jsonl</c> by the running engine's <see cref="LogEventManager"/>. Values are text. Frame loop only.
/// </summary>
public static class AttributionLog
{
    public static void LogEvent(string eventName) => LogEvent(eventName, new Dictionary<string, string>());

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        if (!GameEngine.HasCurrent) return;
        LogEventManager.For(GameEngine.Current).LogAttribution(eventName, values);
    }
}

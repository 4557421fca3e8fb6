/*
 * Lets tests assert on analytics calls: each parameter dictionary is copied on arrival, so later
 * changes by the caller leave the record intact.
 */
using Shoal.Game.Data;

namespace Shoal.Game.Tests.Data;

/// <summary>Keeps every event sent, in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) => Events.Add((name, new Dictionary<string, object>(parameters)));
}

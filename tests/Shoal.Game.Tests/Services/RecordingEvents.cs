using Shoal.Game.Services;

namespace Shoal.Game.Tests.Services;

/// <summary>Remembers every event the facade sends, in order.</summary>
public sealed class RecordingEvents : IGameEventSink
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    public List<string> Names => [.. Events.Select(e => e.Name)];

    /// <summary>The "cause" of every failure event of that name, in order.</summary>
    public List<string> Causes(string eventName) =>
        [.. Events.Where(e => e.Name == eventName).Select(e => (string)e.Parameters["cause"])];

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

    public void SetUserProperties(string name, string value) => Events.Add(("user_property", new() { [name] = value }));
}

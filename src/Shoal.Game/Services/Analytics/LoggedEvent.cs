namespace Shoal.Game.Services.Analytics;

/// <summary>One event as written to an event log file: when, which, and its typed parameters in order.</summary>
public sealed record LoggedEvent(DateTime Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Find(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }

    /// <summary>The parameter's value as text, or null when the event has none of that name.</summary>
    public string? Get(string name) => Find(name)?.Display;
}

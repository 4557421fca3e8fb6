namespace Shoal.Game.Services;

/// <summary>Where the facade's analytics events and user properties go. Frame loop only.</summary>
public interface IGameEventSink
{
    /// <summary>An event; parameter values are text, integers or reals, in the order given.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters);

    void SetUserProperties(string name, string value);
}

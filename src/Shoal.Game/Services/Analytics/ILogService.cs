namespace Shoal.Game.Services.Analytics;

/// <summary>Where analytics events go. Called on the frame loop; reports nothing back.</summary>
public interface ILogService
{
    /// <summary>Starts the service (switches collection on).</summary>
    void Init();

    void LogEvent(string eventName);

    /// <summary>An event with parameters, walked in the map's order; values are text or numbers in practice.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    void LogUserProperties(string property, string value);
}

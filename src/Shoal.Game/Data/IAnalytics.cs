namespace Shoal.Game.Data;

/// <summary>Sends analytics events; parameter values are ints, doubles or strings.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}

using Shoal.Game.Services;

namespace Shoal.Game.Data;

/// <summary>Sends the profile's analytics events through the services facade, like every other event.</summary>
public sealed class LogAnalytics : IAnalytics
{
    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) => GameServiceManager.LogEvent(name, parameters);
}

using Shoal.Engine.Core;
using Shoal.Game.Services.Analytics;

namespace Shoal.Game.Services.Ads;

/// <summary>
/// The ad clients' revenue and attribution for one engine: "ad_impression" straight to its analytics log service
/// (the log before analytics started), attribution milestones to its attribution log.
/// </summary>
public sealed class FacadeAdAnalytics(GameEngine engine) : IAdAnalytics
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public void LogAdImpression(IReadOnlyDictionary<string, object> parameters)
    {
        if (LogEventManager.For(engine).Service is { } service) service.LogEvent("ad_impression", parameters);
        else Log.Info(LogLineEventSink.Describe("ad_impression", parameters));
    }

    public void LogAttribution(string eventName) => LogEventManager.For(engine).LogAttribution(eventName, NoValues);
}

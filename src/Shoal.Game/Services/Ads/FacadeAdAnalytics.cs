using Shoal.Engine.Core;

namespace Shoal.Game.Services.Ads;

/// <summary>Revenue through the facade's event sink and attribution milestones to the log, until the analytics senders are plugged in.</summary>
public sealed class FacadeAdAnalytics : IAdAnalytics
{
    public void LogAdImpression(IReadOnlyDictionary<string, object> parameters) =>
        GameServiceSystem.For(GameEngine.Current).Events.LogEvent("ad_impression", parameters);

    public void LogAttribution(string eventName) => Log.Info("attribution " + eventName);
}

namespace Shoal.Game.Services.Ads;

/// <summary>Where the ad clients send advert revenue ("ad_impression") and attribution milestones ("af_..."). Frame loop only.</summary>
public interface IAdAnalytics
{
    /// <summary>"ad_impression" with its six parameters, straight to the analytics service.</summary>
    void LogAdImpression(IReadOnlyDictionary<string, object> parameters);

    /// <summary>An attribution event with an empty value map.</summary>
    void LogAttribution(string eventName);
}

namespace Shoal.Game.Services;

/// <summary>
/// What the services facade forwards to: adverts, analytics, rating and reminders. Called on the frame loop;
/// results come back on it.
/// </summary>
public interface IGameServices
{
    void InitAOA(bool enableAOA);

    void ShowBanner(BannerPosition position);

    void HideBanner();

    /// <summary>Requests an interstitial; <paramref name="adResult"/> runs only if one is actually shown.</summary>
    void ShowInterstitialAd(Action? adResult);

    /// <summary>Requests a rewarded advert for <paramref name="location"/>; <paramref name="adResult"/> (the reward) runs only once one was watched.</summary>
    void ShowRewardedAd(string location, Action? adResult);

    /// <summary>An analytics event; parameter values are text, integers or reals.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters);

    void SetUserProperties(string name, string value);

    void Rate();

    void SetLuckyWheelReminder(DateTime deliveryTime);

    void SetFreeTicketReminder(DateTime deliveryTime);

    void SetFreeBoosterReminder(DateTime deliveryTime);
}

namespace Shoal.Game.Services.Ads;

/// <summary>
/// An advert platform as the facade uses it. Every call and callback runs on the frame loop.
/// </summary>
public interface IAdClient
{
    /// <summary>The ad platform has finished starting.</summary>
    bool IsInitialized();

    /// <summary>Starts the platform; once ready, sets up and loads the interstitial, the rewarded advert and a bottom-centre banner.</summary>
    void Initialized();

    /// <summary>The app was paused (true) or resumed; a client may ignore it.</summary>
    void OnPause(bool paused);

    bool IsRewardVideoLoaded();

    /// <summary>Shows the rewarded advert: true once the reward is earned; false at once when none is ready or it fails to display. Closed before its reward: no call at all.</summary>
    void ShowRewardVideo(Action<bool>? callback);

    bool IsInterstitialLoaded();

    /// <summary>Shows the interstitial: true when it closes, false when it cannot be shown.</summary>
    void ShowInterstitial(Action<bool>? callback);

    /// <summary>Moves the banner to <paramref name="position"/> and shows it; a callback is called with true at once.</summary>
    void ShowBannerAd(BannerPosition position, Action<bool>? callback = null);

    void HideBannerAd();
}

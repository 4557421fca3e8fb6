/*
 * Answers IAdClient calls on the spot, with no platform and no delay, so a caller's success path
 * runs inside the show call itself.
 */
using Shoal.Engine.Core;

namespace Shoal.Game.Services.Ads;

/// <summary>A test client: always initialised, every advert loaded, every callback called with true at once.</summary>
public sealed class EditorAdClient : IAdClient
{
    public bool IsInitialized() => true;

    public void Initialized() => Log.Info("EditorAdClient Initialized");

    public void OnPause(bool paused)
    {
    }

    public bool IsRewardVideoLoaded() => true;

    public void ShowRewardVideo(Action<bool>? callback)
    {
        Log.Info("EditorAdClient ShowRewardVideo");
        // Runs before this method returns, so a caller must have its own state ready before it
        // asks for the advert.
        callback?.Invoke(true);
    }

    public bool IsInterstitialLoaded() => true;

    public void ShowInterstitial(Action<bool>? callback) => callback?.Invoke(true);

    public void ShowBannerAd(BannerPosition position, Action<bool>? callback = null)
    {
        Log.Info("EditorAdClient ShowBannerAd");
        callback?.Invoke(true);
    }

    public void HideBannerAd() => Log.Info("EditorAdClient HideBannerAd");
}

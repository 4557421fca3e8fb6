using Shoal.Game.Services;
using Shoal.Game.Services.Ads;

namespace Shoal.Game.Tests.Services;

/// <summary>An ad client whose adverts are loaded or not as the test says and whose shows end when the test says.</summary>
public sealed class ScriptedAdClient : IAdClient
{
    public bool InterstitialLoaded { get; set; } = true;
    public bool RewardedLoaded { get; set; } = true;
    public Action<bool>? Pending { get; private set; }
    public int Shows { get; private set; }
    public List<string> BannerCalls { get; } = [];

    /// <summary>Ends the advert on screen: true for closed (interstitial) or earned (rewarded).</summary>
    public void Finish(bool result)
    {
        var p = Pending ?? throw new InvalidOperationException("No advert is on screen.");
        Pending = null;
        p(result);
    }

    public bool IsInitialized() => true;
    public void Initialized() { }
    public void OnPause(bool paused) { }
    public bool IsRewardVideoLoaded() => RewardedLoaded;
    public bool IsInterstitialLoaded() => InterstitialLoaded;

    public void ShowRewardVideo(Action<bool>? callback)
    {
        Shows++;
        Pending = callback;
    }

    public void ShowInterstitial(Action<bool>? callback)
    {
        Shows++;
        Pending = callback;
    }

    public void ShowBannerAd(BannerPosition position, Action<bool>? callback = null) => BannerCalls.Add("show " + position);
    public void HideBannerAd() => BannerCalls.Add("hide");
}

/*
 * Covers the rules that decide whether an interstitial may show: the gap since the last finished
 * advert, the connection, a loaded advert and the cheat setting. A ScriptedAdClient replaces the
 * house adverts, so a test ends an advert itself with Finish(true) or Finish(false) and counts the
 * shows that reached the client. Time moves only by advancing the fixture's clock, and refusals
 * are read from the causes of the logged fail events.
 */
using Shoal.Game.Services;
using Shoal.Game.Services.Ads;

namespace Shoal.Game.Tests.Services;

public class InterstitialPacingTests
{
    /// <summary>
    /// The gap is inclusive: with a 30 s setting, 29.5 s is refused and exactly 30 s is allowed. A
    /// setting of 0 allows an advert at once.
    /// </summary>
    [Theory]
    [InlineData(10, 30, false)]
    [InlineData(29.5, 30, false)]
    [InlineData(30, 30, true)]
    [InlineData(45, 30, true)]
    [InlineData(0, 0, true)]
    public void AnInterstitialWaitsTheGapAfterTheLastOneClosed(double secondsLater, int blockAdTime, bool shown)
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        f.Data.RemoteConfigValue.blockAdTime = blockAdTime;
        GameServiceManager.ShowInterstitialAd();
        f.Client!.Finish(true);
        f.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        // Clears the first advert's events, so that index 0 below belongs to the second request.
        f.Events.Events.Clear();
        bool ran = false;

        GameServiceManager.ShowInterstitialAd(() => ran = true);

        // The second advert has not been finished here, so the callback runs when the advert is
        // shown, not when it closes.
        Assert.Equal(shown, ran);
        Assert.Equal(shown ? 2 : 1, f.Client.Shows);
        Assert.Equal("ads_interstitial_show", f.Events.Names[0]);
        Assert.Equal(shown ? [] : ["not_enough_time"], f.Events.Causes("ads_interstitial_fail"));
    }

    [Fact]
    public void ARewardedAdvertPaidFiveSecondsBeforeHoldsTheInterstitialBack()
    {
        // A completed rewarded advert starts the same gap, so an interstitial five seconds later
        // is refused.
        using var f = new ServicesFixture(new ScriptedAdClient());
        GameServiceManager.ShowRewardedAd("wheel", null);
        f.Client!.Finish(true);
        f.Clock.Advance(TimeSpan.FromSeconds(5));
        bool ran = false;

        GameServiceManager.ShowInterstitialAd(() => ran = true);

        Assert.False(ran);
        Assert.Equal(["not_enough_time"], f.Events.Causes("ads_interstitial_fail"));
    }

    [Fact]
    public void TheFirstInterstitialOfARunIsNeverHeldBack()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        // Even the largest possible gap must not matter while no advert has finished yet.
        f.Data.RemoteConfigValue.blockAdTime = int.MaxValue;
        bool ran = false;

        GameServiceManager.ShowInterstitialAd(() => ran = true);

        Assert.True(ran);
        Assert.Equal(1, f.Client!.Shows);
        // The mark is set while the advert is up, so the pause it causes does not bring an app
        // open advert.
        Assert.True(AppOpenAdManager.IsJustPauseByMediation);
        Assert.Empty(f.Events.Causes("ads_interstitial_fail"));
    }

    /// <summary>
    /// In the offline case an advert is loaded, which proves that the connection decides before the
    /// fill does.
    /// </summary>
    [Theory]
    [InlineData(true, true, "no_internet")]
    [InlineData(false, false, "no_fill")]
    public void AnInterstitialThatCannotShowRunsNothingAndSaysWhy(bool offline, bool loaded, string cause)
    {
        using var f = new ServicesFixture(new ScriptedAdClient { InterstitialLoaded = loaded }, a => a.Offline = offline);
        bool ran = false;

        GameServiceManager.ShowInterstitialAd(() => ran = true);

        Assert.False(ran);
        Assert.Equal(0, f.Client!.Shows);
        Assert.Equal(["ads_interstitial_show", "ads_interstitial_fail"], f.Events.Names);
        Assert.Equal([cause], f.Events.Causes("ads_interstitial_fail"));
        // Unlike the logged cause, the refusal is kept from the player: no toast appears.
        Assert.Null(f.ToastText);
    }

    [Fact]
    public void AnInterstitialThatDoesNotCompleteKeepsNoGapAndClearsTheMediationMark()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        GameServiceManager.ShowInterstitialAd();
        // An advert that did not complete starts no gap, so the next request goes through with no
        // time passed.
        f.Client!.Finish(false);

        Assert.Equal(["not_complete"], f.Events.Causes("ads_interstitial_fail"));
        Assert.False(AppOpenAdManager.IsJustPauseByMediation);
        bool ran = false;
        GameServiceManager.ShowInterstitialAd(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void WithTheCheatSettingNoInterstitialIsAskedForAndNoBannerShows()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        f.Data.Cheated = true;
        bool ran = false;

        GameServiceManager.ShowInterstitialAd(() => ran = true);
        GameServiceManager.ShowBanner(BannerPosition.TopCenter);

        Assert.False(ran);
        // Not even the show event is logged, so the cheat check comes before the logging.
        Assert.Empty(f.Events.Events);
        Assert.Empty(f.Client!.BannerCalls);
    }
}

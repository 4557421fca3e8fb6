/*
 * Runs adverts from GameServiceManager down to the house cards and checks what the player sees,
 * what is logged and what is paid. A typical test builds a ServicesFixture, asks for an advert,
 * moves time on with Wait, closes the card and runs a few frames so that the results arrive. The
 * cards enforce a minimum time on screen: five seconds for a rewarded one, three for an
 * interstitial. Fill and display failure rates are set through the fixture's advert settings to
 * force the failing paths.
 */
using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Tests.Services;

/// <summary>The whole advert path as the game runs it: the facade, the mediation client and the house advert cards.</summary>
public class HouseAdvertTests
{
    /// <summary>
    /// The cases sit on both sides of the five-second countdown: closing at 4.9 s pays nothing,
    /// closing at 5.1 s pays.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void ARewardedCardPaysOnlyWhenClosedAfterItsCountdown(float closeAt, bool paid)
    {
        using var f = new ServicesFixture();
        Assert.True(f.House.IsReady(HouseAdKind.Rewarded));
        bool rewarded = false;

        GameServiceManager.ShowRewardedAd("unlock_skin", () => rewarded = true);
        var card = Assert.IsType<HouseAdOverlay>(f.House.Showing);
        f.Wait(closeAt);
        // Even at 5.1 s nothing is paid yet; the reward comes from closing the card, not from the
        // countdown ending.
        Assert.False(rewarded);
        card.Close();
        f.Host.RunFrames(2);

        Assert.Equal(paid, rewarded);
        Assert.Null(f.House.Showing);
        Assert.Equal(paid, f.Events.Names.Contains("ads_reward_complete"));
        var notice = f.Engine.FindFirstObjectOfType<HouseAdNotice>();
        // Only an early close leaves a notice for the player, and it is not logged as a failed
        // advert.
        Assert.Equal(paid ? null : HouseAdOverlay.ClosedEarlyNotice, notice?.Message);
        Assert.Empty(f.Events.Causes("ads_reward_fail"));
    }

    [Fact]
    public void AnInterstitialCardStaysThreeSecondsThenClosesAndStartsTheGap()
    {
        using var f = new ServicesFixture();
        GameServiceManager.ShowInterstitialAd();
        var card = Assert.IsType<HouseAdOverlay>(f.House.Showing);

        f.Wait(2.9f);
        // At 2.9 s the close is ignored and the same card stays. After 0.2 s more, 3.1 s in all,
        // it is accepted.
        card.Close();
        Assert.Same(card, f.House.Showing);
        f.Wait(0.2f);
        card.Close();
        f.Host.RunFrames(2);

        Assert.Null(f.House.Showing);
        // Drops names starting with "ad_" and keeps the "ads_" ones, so that only the show and
        // complete events are compared, in order.
        Assert.Equal(["ads_interstitial_show", "ads_interstitial_complete"], f.Events.Names.Where(n => !n.StartsWith("ad_", StringComparison.Ordinal)));
        // Ten seconds after the close is still inside the gap, so the new request fails with
        // not_enough_time.
        f.Wait(10f);
        GameServiceManager.ShowInterstitialAd();
        Assert.Equal(["not_enough_time"], f.Events.Causes("ads_interstitial_fail"));
    }

    [Fact]
    public void TheMusicPausesWhileAFullScreenAdvertIsUpAndPlaysOnAfter()
    {
        using var f = new ServicesFixture();
        Bgm bgm;
        using (f.Engine.BeginBuild()) bgm = new GameObject("Bgm").AddComponent(new Bgm());
        // One second of silent samples at 44100 Hz is enough, as only the playing state is
        // checked.
        bgm.Play(new AudioClip("tune", new float[44100], 44100));
        f.Host.RunFrames(1);

        GameServiceManager.ShowInterstitialAd();
        Assert.False(bgm.IsPlaying);
        f.Wait(3.1f);
        f.House.Showing!.Close();
        f.Host.RunFrames(1);

        Assert.True(bgm.IsPlaying);
    }

    [Fact]
    public void AShownAdvertReportsRevenueAndItsAttributionMilestones()
    {
        using var f = new ServicesFixture();

        GameServiceManager.ShowInterstitialAd();

        // The milestones must come in this order, and the last is recorded only once the card is
        // really up.
        Assert.Equal(["af_inters_ad_eligible", "af_inters_api_called", "af_inters_displayed"], f.AdAnalytics.Attribution);
        var impression = Assert.Single(f.AdAnalytics.Impressions);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], impression.Keys);
        // The value is a double zero; the parameter must be present even though a house advert
        // earns nothing.
        Assert.Equal(0.0, impression["value"]);
        Assert.Equal("USD", impression["currency"]);
        Assert.Equal(HouseAdService.UnitName(HouseAdKind.Interstitial), impression["ad_unit_name"]);
    }

    [Fact]
    public void ARewardedAdvertThatFailsToDisplayLogsNotCompleteAndLoadsAgain()
    {
        // With a display fail rate of 1 the advert loads but cannot be put on screen, which is a
        // different path from a failed load.
        using var f = new ServicesFixture(adverts: a => a.DisplayFailRate = 1f);
        bool paid = false;

        GameServiceManager.ShowRewardedAd("revive", () => paid = true);
        f.Host.RunFrames(2);

        Assert.False(paid);
        Assert.Null(f.House.Showing);
        Assert.Equal(["not_complete"], f.Events.Causes("ads_reward_fail"));
        // There is no displayed milestone here, because the card never appeared.
        Assert.Equal(["af_rewarded_ad_eligible", "af_rewarded_api_called"], f.AdAnalytics.Attribution);
        // A failed display uses up the loaded advert, so being ready again after two frames shows
        // that a new load was made.
        Assert.True(f.House.IsReady(HouseAdKind.Rewarded));
    }

    /// <summary>
    /// The expected anchors are 0 for the top and 1 for the bottom, so y grows downwards in this
    /// UI.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.TopCenter, 0f)]
    [InlineData(BannerPosition.BottomCenter, 1f)]
    public void TheBannerIsAStripAtTheAskedPositionUntilHidden(BannerPosition position, float anchorY)
    {
        using var f = new ServicesFixture();

        GameServiceManager.ShowBanner(position);
        var banner = Assert.IsType<HouseAdBanner>(f.House.Banner);
        Assert.Equal(position, banner.Position);
        var strip = banner.Transform.Children.Single(c => c.GameObject.Name == "Strip").GameObject.GetComponent<Shoal.Engine.UI.RectTransform>()!;
        Assert.Contains(strip.GameObject.Transform.Children, c => c.GameObject.Name == "Advert Tag");
        Assert.Equal(anchorY, strip.AnchorMin.Y);
        GameServiceManager.HideBanner();

        Assert.Null(f.House.Banner);
    }

    [Fact]
    public void EscClosesACardOnlyOnceItMayCloseAndNeverReachesTheSceneUnderIt()
    {
        using var f = new ServicesFixture();
        bool sceneGotBack = false;
        // The scene's handler goes on first, so the card's handler lies above it and must take the
        // key press.
        Shoal.Engine.Platform.BackNavigation.For(f.Engine).Push(() => sceneGotBack = true);
        GameServiceManager.ShowInterstitialAd();
        var back = Shoal.Engine.Platform.BackNavigation.For(f.Engine);

        f.Wait(1f);
        // Back reports the press as handled although the card is too young to close. Otherwise the
        // press would fall through to the scene.
        Assert.True(back.Back());
        Assert.NotNull(f.House.Showing);
        f.Wait(2.1f);
        Assert.True(back.Back());
        f.Host.RunFrames(1);

        Assert.Null(f.House.Showing);
        Assert.False(sceneGotBack);
        Assert.Contains("ads_interstitial_complete", f.Events.Names);
    }

    [Fact]
    public void ABannerPlaceAskedForBeforeTheAdvertsStartedIsKept()
    {
        // Nothing fills at startup, so no banner exists yet when a place is asked for. Filling is
        // switched on only afterwards.
        using var f = new ServicesFixture(adverts: a => a.FillRate = 0f);
        GameServiceManager.HideBanner();
        f.System.Settings.Adverts.FillRate = 1f;

        GameServiceManager.ShowBanner(BannerPosition.TopCenter);
        // This later call with another position must not override the place the game asked for.
        f.House.CreateBanner(BannerPosition.BottomCenter);
        // Runs just past one refresh period, so the banner gets another load attempt now that
        // filling works.
        f.Host.RunSeconds((float)HouseAdService.BannerRefreshSeconds + 1f);

        Assert.Equal(BannerPosition.TopCenter, f.House.Banner?.Position);
    }
}

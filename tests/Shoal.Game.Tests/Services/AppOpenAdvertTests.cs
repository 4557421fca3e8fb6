/*
 * Exercises the app open advert through the real service facade and house advert cards: when a
 * return from pause shows one, how long a loaded one stays usable, and whether remote config sets
 * it up at all. The tests start from a fixture, and those that need a loaded advert get it from
 * WithAppOpenAdvert. AppOpenAdManager keeps static state, notably the mark left by a mediation
 * advert, which the next resume uses up.
 */
using Shoal.Game.Data;
using Shoal.Game.Services;
using Shoal.Game.Services.Ads;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Tests.Services;

public class AppOpenAdvertTests
{
    /// <summary>
    /// The advert is loaded even when active is false, as the log check shows. The switched-off
    /// test therefore proves that the setting blocks the showing, not that there was nothing to
    /// show.
    /// </summary>
    private static ServicesFixture WithAppOpenAdvert(bool active = true)
    {
        var f = new ServicesFixture();
        f.Data.RemoteConfigValue.activeOpenAd = active;
        GameServiceManager.InitAOA(true);
        f.Host.RunFrames(2);
        Assert.True(f.LogLines.Contains("An app open ad is loaded!"));
        return f;
    }

    /// <summary>
    /// A frame runs after each change, so the pause and the resume are each seen separately.
    /// </summary>
    private static void PauseAndResume(ServicesFixture f)
    {
        f.Engine.SetApplicationPaused(true);
        f.Host.RunFrames(1);
        f.Engine.SetApplicationPaused(false);
        f.Host.RunFrames(1);
    }

    [Fact]
    public void APauseFromTheMediationsOwnAdvertShowsNothingAndTheNextPauseMay()
    {
        using var f = WithAppOpenAdvert();
        GameServiceManager.ShowInterstitialAd();
        // An interstitial card ignores Close during its first three seconds, so the wait goes just
        // past them.
        f.Wait(3.1f);
        f.House.Showing!.Close();
        f.Host.RunFrames(1);
        Assert.True(AppOpenAdManager.IsJustPauseByMediation);

        // This resume belongs to the interstitial: it shows nothing but clears the mark, which
        // lets the second resume show an advert.
        PauseAndResume(f);
        Assert.Null(f.House.Showing);
        Assert.False(AppOpenAdManager.IsJustPauseByMediation);

        PauseAndResume(f);
        Assert.Equal(HouseAdKind.AppOpen, f.House.Showing?.Kind);
    }

    [Fact]
    public void WithAppOpenAdvertsSwitchedOffAPauseNeverShowsOne()
    {
        using var f = WithAppOpenAdvert(active: false);

        PauseAndResume(f);
        PauseAndResume(f);

        Assert.Null(f.House.Showing);
    }

    /// <summary>
    /// The limit is exclusive: at 3.99 hours the advert still shows, at exactly 4.0 it has expired.
    /// </summary>
    [Theory]
    [InlineData(3.99, true)]
    [InlineData(4.0, false)]
    [InlineData(30.0, false)]
    public void AnAppOpenAdvertIsShownForFourHoursAfterItLoaded(double hoursLater, bool shown)
    {
        using var f = WithAppOpenAdvert();
        f.Clock.Advance(TimeSpan.FromHours(hoursLater));

        AppOpenAdManager.Instance.ShowAdIfAvailable();

        Assert.Equal(shown, f.House.Showing?.Kind == HouseAdKind.AppOpen);
        if (!shown)
        {
            // Asking for an expired advert starts a new load, so two frames later the same call
            // succeeds.
            f.Host.RunFrames(2);
            AppOpenAdManager.Instance.ShowAdIfAvailable();
            Assert.Equal(HouseAdKind.AppOpen, f.House.Showing?.Kind);
        }
    }

    [Fact]
    public void ASecondShowWhileOneIsOnScreenDoesNothingAndClosingLoadsTheNext()
    {
        using var f = WithAppOpenAdvert();
        AppOpenAdManager.Instance.ShowAdIfAvailable();
        var card = f.House.Showing!;
        // Taken while the card is up, so that the second show can be proved to start no extra
        // load.
        int requests = f.House.LoadRequests.Count;

        AppOpenAdManager.Instance.ShowAdIfAvailable();
        Assert.Same(card, f.House.Showing);
        Assert.Equal(requests, f.House.LoadRequests.Count);

        card.Close();
        f.Host.RunFrames(2);
        Assert.True(f.LogLines.Contains("Closed app open ad"));
        Assert.True(f.House.IsReady(HouseAdKind.AppOpen));
    }

    private sealed class FetchedValues(bool appOpenAdActive) : IRemoteConfigReader
    {
        /// <summary>
        /// Answers 30 for any integer key; only the boolean matters to this test.
        /// </summary>
        public int GetIntValue(string key) => 30;

        public bool GetBoolValue(string key) => appOpenAdActive;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFetchSetsUpTheAppOpenAdvertOnlyWhenItIsSwitchedOn(bool active)
    {
        using var f = new ServicesFixture();

        f.Data.RemoteConfigValue.OnFetchComplete(new FetchedValues(active));
        f.Host.RunFrames(2);

        Assert.Equal(active, f.LogLines.Contains("app open ad true"));
        Assert.Equal(active, f.House.IsReady(HouseAdKind.AppOpen));
        Assert.Equal(active, f.Data.RemoteConfigValue.activeOpenAd);
    }
}

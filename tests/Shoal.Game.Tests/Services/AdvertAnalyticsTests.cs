/*
 * Plays a fixed run of adverts on the fixture's clock, then compares the callbacks, the logged
 * events and the printed report. Two rewarded adverts come first, one watched long enough and one
 * closed early, followed by two interstitial requests. The order matters, because a paid advert
 * restarts the gap that holds interstitials back.
 */
using Shoal.Game.Services;
using Shoal.Game.Services.Analytics;

namespace Shoal.Game.Tests.Services;

/// <summary>Adverts shown through the facade end up in the data folder's event logs, where the designer's report reads them.</summary>
public class AdvertAnalyticsTests
{
    [Fact]
    public void AdvertsShownThroughTheFacadeAreCountedByLocationInTheReport()
    {
        using var f = new ServicesFixture(recordEvents: false);
        var analytics = LogEventManager.For(f.Engine);
        Assert.True(analytics.IsStarted);
        bool skinPaid = false, revivePaid = false;

        GameServiceManager.ShowRewardedAd("unlock_skin", () => skinPaid = true);
        // 5.1 seconds are enough for this advert to pay. The next one is closed after 2 and must
        // not.
        f.Wait(5.1f);
        f.House.Showing!.Close();
        f.Host.RunFrames(2);
        GameServiceManager.ShowRewardedAd("revive", () => revivePaid = true);
        f.Wait(2f);
        f.House.Showing!.Close();
        f.Host.RunFrames(2);
        // The paid advert restarted the gap: this interstitial waits, the one after the gap shows.
        GameServiceManager.ShowInterstitialAd();
        // Waits one second beyond the configured gap, so the second request is let through.
        f.Wait((float)f.Data.RemoteConfigValue.blockAdTime + 1f);
        GameServiceManager.ShowInterstitialAd();
        f.Wait(3.1f);
        f.House.Showing!.Close();
        f.Host.RunFrames(2);

        Assert.True(skinPaid);
        Assert.False(revivePaid);
        var logged = EventLogFile.ReadAll(analytics.AnalyticsPath, out _).Select(e => e.Name).ToList();
        Assert.Contains("ad_impression", logged);
        var output = new StringWriter();
        AnalyticsReport.Write(analytics.Folder, output);
        var lines = output.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToList();

        // Two requests were made: one was turned down as not_enough_time and one was shown.
        Assert.Equal(["interstitial", "2", "1", "1", "not_enough_time", "1"], Row(lines, "interstitial"));
        Assert.Equal(["rewarded", "unlock_skin", "1", "1", "1"], Row(lines, "rewarded unlock_skin"));
        Assert.Equal(["rewarded", "revive", "1", "1", "0"], Row(lines, "rewarded revive"));
        // Impressions count adverts shown, not paid, so the one closed early is included in the 2.
        Assert.Contains(lines, l => l.Trim() == "impressions: INTERSTITIAL 1, REWARDED 2");
        Assert.Equal(["af_inters_displayed", "1"], Row(lines, "af_inters_displayed"));
        Assert.Equal(["af_rewarded_ad_displayed", "2"], Row(lines, "af_rewarded_ad_displayed"));
    }

    /// <summary>
    /// The added space stops a name from matching a longer one that begins with it. Single fails on
    /// a missing or repeated row, and dropping empty entries removes the column padding.
    /// </summary>
    private static string[] Row(List<string> lines, string start) =>
        lines.Single(l => l.TrimStart().StartsWith(start + " ", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

/*
 * Checks that, with no advert platform behind the static GameServiceManager, neither advert
 * callback runs and the attempts appear only as logged events.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Match;

public class GameServiceManagerTests
{
    [Fact]
    public void WithNoAdvertPlatformNothingPretendsAnAdvertWasShown()
    {
        var log = new MemoryLogSink();
        using var removal = Log.AddSink(log);
        _ = new HeadlessHost(); // an engine that was handed no services: the logging ones
        // Each flag turns true only if its callback runs, so a reward paid without an advert would
        // be caught here.
        bool paid = false, interstitialRan = false;

        GameServiceManager.ShowRewardedAd("revive", () => paid = true);
        GameServiceManager.ShowInterstitialAd(() => interstitialRan = true);
        GameServiceManager.LogEvent("match_start", new Dictionary<string, object> { ["level"] = "lv_02" });

        Assert.False(paid);
        Assert.False(interstitialRan);
        // The sink holds events as a name followed by key=value pairs; the click is logged even
        // though the advert then fails.
        Assert.True(log.Contains("event ads_reward_click reward_for=revive"));
        Assert.True(log.Contains("event ads_reward_fail cause=no_fill"));
        Assert.True(log.Contains("event ads_interstitial_fail cause=no_fill"));
        Assert.True(log.Contains("event match_start level=lv_02"));
    }
}

/*
 * Covers the static GameServiceManager calls when no facade has been started. They act on the
 * thread's current engine, which is the last one made or the one MakeCurrent chose, so the order
 * of those steps decides where an event or flag ends up.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Services;

public class UnstartedServicesTests
{
    [Fact]
    public void BeforeTheServicesStartNothingPretendsAnAdvertWasShown()
    {
        var log = new MemoryLogSink();
        using var removal = Log.AddSink(log);
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        GameServiceManager.Services = null!;
        bool paid = false, interstitialRan = false;

        GameServiceManager.ShowRewardedAd("revive", () => paid = true);
        GameServiceManager.ShowInterstitialAd(() => interstitialRan = true);
        GameServiceManager.LogEvent("match_start", new Dictionary<string, object> { ["level"] = "lv_02" });

        // Making the calls must not create a facade as a side effect.
        Assert.Null(GameServiceSystem.For(host.Engine).Live);
        Assert.False(paid);
        // Without services the interstitial's action is not run either, so a caller cannot count
        // on it to continue the game.
        Assert.False(interstitialRan);
        Assert.True(log.Contains("event ads_reward_click reward_for=revive"));
        Assert.True(log.Contains("event ads_reward_fail cause=no_fill"));
        Assert.True(log.Contains("event ads_interstitial_fail cause=no_fill"));
        Assert.True(log.Contains("event match_start level=lv_02"));
    }

    [Fact]
    public void TwoEnginesKeepTheirOwnServices()
    {
        var first = new HeadlessHost(new EngineOptions { Seed = 1 });
        var firstEvents = new RecordingEvents();
        GameServiceSystem.For(first.Engine).Events = firstEvents;
        var second = new HeadlessHost(new EngineOptions { Seed = 2 });
        var secondEvents = new RecordingEvents();
        GameServiceSystem.For(second.Engine).Events = secondEvents;

        second.Engine.MakeCurrent();
        GameServiceManager.LogEvent("only_second");
        // Set while the second engine is current and read below under the first, where it must
        // still be false: the flag belongs to an engine although it is reached through a static
        // member.
        Shoal.Game.Services.Ads.AppOpenAdManager.IsJustPauseByMediation = true;
        first.Engine.MakeCurrent();
        GameServiceManager.LogEvent("only_first");

        Assert.Equal(["only_first"], firstEvents.Names);
        Assert.Equal(["only_second"], secondEvents.Names);
        Assert.False(Shoal.Game.Services.Ads.AppOpenAdManager.IsJustPauseByMediation);
    }
}

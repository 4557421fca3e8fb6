/*
 * Follows a rewarded advert from ShowRewardedAd to the payment callback and the logged events.
 * ScriptedAdClient holds the facade's callback until the test calls Finish, so a test can look at
 * the state while the advert is still on screen. Finish(true) stands for an earned reward and
 * Finish(false) for an advert that did not complete.
 */
using Shoal.Game.Services;
using Shoal.Game.Services.Ads;

namespace Shoal.Game.Tests.Services;

public class RewardedFlowTests
{
    [Theory]
    [InlineData(true, true, "no_internet", GameServiceManager.NoInternetToast)]
    [InlineData(false, false, "no_fill", GameServiceManager.NoFillToast)]
    public void ARewardedAdvertThatCannotShowTellsThePlayerAndNeverPays(bool offline, bool loaded, string cause, string toast)
    {
        // Each row breaks one condition only: the offline row has an advert loaded and the
        // unloaded row is online, so the logged cause is unambiguous.
        using var f = new ServicesFixture(new ScriptedAdClient { RewardedLoaded = loaded }, a => a.Offline = offline);
        bool paid = false;

        GameServiceManager.ShowRewardedAd("revive", () => paid = true);
        f.Host.RunFrames(10);

        Assert.False(paid);
        Assert.Equal(toast, f.ToastText);
        Assert.Equal(["ads_reward_click", "ads_reward_fail"], f.Events.Names);
        Assert.Equal([cause], f.Events.Causes("ads_reward_fail"));
    }

    [Fact]
    public void ARewardPaysOnlyOnceTheAdvertReportsItEarned()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        f.Data.UpdateCurrency("played_game", 7);
        // Wins are set to a different number than games played, so the 7 expected in game_played
        // cannot have come from the wins counter.
        f.Data.UpdateCurrency("played_game_win", 2);
        int paid = 0;

        GameServiceManager.ShowRewardedAd("claim SpeedUp", () => paid++);
        Assert.Equal(0, paid);
        // The flag is up while the advert covers the game; the failed display test below checks
        // that it is down again afterwards.
        Assert.True(AppOpenAdManager.IsJustPauseByMediation);
        f.Client!.Finish(true);

        Assert.Equal(1, paid);
        Assert.Equal(["ads_reward_click", "ads_reward_complete"], f.Events.Names);
        foreach (var (_, parameters) in f.Events.Events)
        {
            Assert.Equal("claim SpeedUp", parameters["reward_for"]);
            Assert.Equal(f.Data.GetDay(), parameters["day"]);
            Assert.Equal(7, parameters["game_played"]);
        }
    }

    [Fact]
    public void ARewardedAdvertThatFailsToDisplayLogsNotCompleteAndPaysNothing()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        bool paid = false;

        GameServiceManager.ShowRewardedAd("hint", () => paid = true);
        f.Client!.Finish(false);

        Assert.False(paid);
        Assert.Equal(["not_complete"], f.Events.Causes("ads_reward_fail"));
        Assert.False(AppOpenAdManager.IsJustPauseByMediation);
    }

    [Fact]
    public void WithTheCheatSettingTheRewardComesAtOnceWithoutAnAdvert()
    {
        // No advert is loaded, so the payment can only come from the cheat setting.
        using var f = new ServicesFixture(new ScriptedAdClient { RewardedLoaded = false });
        f.Data.Cheated = true;
        bool paid = false;

        GameServiceManager.ShowRewardedAd("wheel", () => paid = true);

        Assert.True(paid);
        Assert.Equal(0, f.Client!.Shows);
        Assert.Empty(f.Events.Events);
    }
}

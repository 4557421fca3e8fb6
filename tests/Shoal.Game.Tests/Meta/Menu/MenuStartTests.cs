/*
 * Checks the menu as it stands after opening: its texts, preview, music and banner, the
 * notification dots, and the popup that a start brings up. The profile is arranged through
 * MenuFixture's arguments, so the menu has already started when the assertions run. The test
 * without a summary popup differs, as it has to change the popups first and then calls
 * ShowStoredResult itself. In the tests with a stored result, that result must be gone afterwards,
 * whether it was shown or dropped.
 */
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class MenuStartTests
{
    [Fact]
    public void TheMenuShowsTheTicketsTheDayAndTheStoredName()
    {
        using var m = new MenuFixture(played: 7, wins: 4, tickets: 125);
        Assert.Equal("125", m.Scene.currencyText!.Value);
        // The day is one more than the wins, not the games: 7 played and 4 won give day 5.
        Assert.Equal("5", m.Scene.dayText1!.Value);
        Assert.Equal("Day 5", m.Scene.dayText2!.Value);
        Assert.Equal("Nemo", m.Scene.playNameText!.Value);
        Assert.Equal(m.Data.GetCurrentSkin(), m.Scene.PreviewedSkin?.skinName);
        Assert.True(m.Scene.selectedObj!.ActiveSelf);
        Assert.True(Bgm.Instance!.IsPlayingClip(SoundMenuController.Instance!.bgmMenu));
        Assert.Equal([Shoal.Game.Services.BannerPosition.BottomCenter], m.Services.Banners);
    }

    [Fact]
    public void ThePreviewIsTheCurrentSkinSwimmingOnTheFishRig()
    {
        using var m = new MenuFixture();
        var fish = m.Scene.previewSkin!;
        Assert.Same(m.Scene.PreviewedSkin, fish.SkinInfo);
        var pose = fish.skeleton!.Skeleton;
        // A matching SkinInfo alone would not show that the skin reached the skeleton, so the
        // pose's skin and running clip are checked too.
        Assert.Equal(m.Scene.PreviewedSkin!.skin, pose.Skin);
        Assert.Equal(fish.swimAnim, pose.GetTrack(0)?.Clip.Name);
    }

    [Fact]
    public void TheDotsFollowTheFreeBoosterAndTheWheelEverySecond()
    {
        using var m = new MenuFixture();
        Assert.Equal(m.Data.CheckFreeBoost(), m.Scene.boostNotiObj!.ActiveSelf);
        Assert.True(m.Scene.spinNotiObj!.ActiveSelf);

        // The reward is claimed straight in the profile without opening the wheel, so the dot can
        // only go out through the menu's own refresh. The 1.1 s run is long enough for one
        // refresh.
        var wheel = m.Data.WheelData.GetRandomWheelList(m.Data.SkinData);
        m.Data.SaveListReward(wheel);
        m.Data.ClaimReward(m.Data.GetCurrentRewardList()![0]);
        m.Game.Host.RunSeconds(1.1f);
        Assert.False(m.Scene.spinNotiObj.ActiveSelf);
    }

    [Fact]
    public void AFirstStartMarksTheSideChosenDropsTheResultAndAsksForTheSide()
    {
        using var m = new MenuFixture(sideChosen: false, result: new GameResult { isWin = true, rank = 1, kill = 3, ticket = 20 });
        Assert.True(m.Data.IsSelectSide());
        Assert.Null(m.Data.GetGameResult());
        // Only the side choice opens: the result of a match played before choosing is not shown.
        Assert.Same(m.Popups.popupSelectSide, m.Controller.Top);
        Assert.Equal(1, m.Controller.OpenCount);
    }

    [Fact]
    public void AStoredLossOpensTheSummaryAndIsNotShownAgain()
    {
        using var m = new MenuFixture(result: new GameResult { isWin = false, rank = 4, kill = 1 });
        Assert.Same(m.Popups.popupSummary, m.Controller.Top);
        Assert.Null(m.Data.GetGameResult());
    }

    [Fact]
    public void AStoredLossWithNoSummaryPopupIsToldAndNotShownAgain()
    {
        using var m = new MenuFixture();
        // A result that cannot be shown still has to be used up, or the same toast would come back
        // the next time the stored result is handled.
        m.Popups.popupSummary = null;
        m.Data.GetUserInfo().gameResult = new GameResult { isWin = false, rank = 4, kill = 1 };
        m.Scene.ShowStoredResult();
        Assert.Equal(PopupMenuController.ComingSoon, m.Toast);
        Assert.Null(m.Data.GetGameResult());
    }
}

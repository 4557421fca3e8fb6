using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Scenes;

namespace Shoal.Game.Tests.Robustness;

/// <summary>The disk refusing writes while the player changes the profile: the game goes on, says so once, and catches up.</summary>
public sealed class SaveOutageTests
{
    /// <summary>A stretch of menu play: every step changes the profile, with frames in between.</summary>
    private static void BrowseTheMenus(SaveOutageHarness h)
    {
        var s = h.Store;
        s.SetUserName("Marlin");
        h.Host.RunFrames(30);
        s.UpdateCurrency(CurrencyType.Ticket, 120);
        s.SetSkinType(SkinType.Trash);
        h.Host.RunFrames(30);
        s.SaveListReward(h.Content.WheelData.GetRandomWheelList(h.Content.SkinData));
        s.ClaimReward(s.GetCurrentRewardList()![0]);
        s.UnlockSkin(h.Content.SkinData.skinList[4].skinName);
        h.Host.RunFrames(30);
        s.UpdateGameResult(true, 2, 1);
        s.ClearGameResult();
        Assert.Equal(("Marlin", 127), (s.GetUserName(), s.GetCurrency(CurrencyType.Ticket)));
    }

    public static TheoryData<DiskFault> Faults => [DiskFault.FullDisk, DiskFault.ReadOnly, DiskFault.BackupCopy, DiskFault.Rename];

    [Theory]
    [MemberData(nameof(Faults))]
    public void InTheMenusTheGameGoesOnSaysSoOnceAndLosesNothing(DiskFault fault) => RunOutage(fault, BrowseTheMenus);

    /// <summary>A short match played to its end by the clock: its start and its result change the profile.</summary>
    private static void PlayAMatch(SaveOutageHarness h)
    {
        var data = h.Store;
        var skins = data.SkinData.skinList;
        data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo { playerName = i == 9 ? "Me" : "Rival" + i, isUser = i == 9, skinInfo = skins[i % skins.Count] })];
        // Past the first match, which waits on the tutorial.
        data.UpdateCurrency("played_game", 1);
        int played = data.GetTotalGamePlayed();
        GamePlayScene scene;
        using (h.Host.Engine.BeginBuild())
        {
            scene = GamePlaySceneBuilder.Build(h.Host.Engine.Scenes.ActiveScene);
            scene._duration = 3;
        }
        Assert.True(h.Host.RunUntil(() => scene.state == GameState.Playing, 60 * 10), "the match never started");
        Assert.True(h.Host.RunUntil(() => scene.state == GameState.End, 60 * 10), "the match never ended");
        h.Host.RunSeconds(3f);
        Assert.Equal(played + 1, data.GetTotalGamePlayed());
        Assert.NotNull(data.GetGameResult());
    }

    [Fact]
    public void InAMatchTheGameGoesOnSaysSoOnceAndLosesNothing()
    {
        RunOutage(DiskFault.FullDisk, PlayAMatch);
    }

    /// <summary>
    /// Plays <paramref name="play"/> (which must change the profile) with the disk refusing writes, then one change
    /// with a healed disk, then a second outage. Any stretch of play can be passed: the menus, a whole match.
    /// </summary>
    internal static void RunOutage(DiskFault fault, Action<SaveOutageHarness> play)
    {
        using var h = new SaveOutageHarness();
        h.Store.UpdateCurrency(CurrencyType.Ticket, 7);
        string beforeOutage = h.OnDisk;

        h.Disk.Fault = fault;
        int attempts = h.Disk.WriteAttempts;
        play(h);
        h.Host.RunFrames(10);
        Assert.Equal([GameDataManager.SaveProblemMessage], h.Toasts);
        Assert.True(h.Store.IsSaveFailing);
        Assert.Equal(beforeOutage, h.OnDisk);
        Assert.NotEqual(beforeOutage, h.InMemory);
        Assert.True(h.Disk.WriteAttempts - attempts >= 5, "every change tries the disk again");

        h.Disk.Fault = DiskFault.None;
        h.Store.UpdateCurrency(CurrencyType.Magnet, 1);
        Assert.False(h.Store.IsSaveFailing);
        Assert.Equal(h.InMemory, h.OnDisk);
        Assert.Single(h.Toasts);

        h.Disk.Fault = fault;
        h.Store.UpdateCurrency(CurrencyType.Ticket, 1);
        Assert.Equal(2, h.Toasts.Count);
    }

    [Fact]
    public void AProblemBeforeAnyoneListensIsToldToTheFirstListener()
    {
        using var h = new SaveOutageHarness();
        h.Store.SaveProblem -= h.Toasts.Add;
        h.Disk.Fault = DiskFault.FullDisk;
        h.Store.UpdateCurrency(CurrencyType.Ticket, 1);
        h.Store.UpdateCurrency(CurrencyType.Ticket, 1);
        var late = new List<string>();
        h.Store.SaveProblem += late.Add;
        h.Store.UpdateCurrency(CurrencyType.Ticket, 1);
        Assert.Equal([GameDataManager.SaveProblemMessage], late);
        Assert.Empty(h.Toasts);
    }
}

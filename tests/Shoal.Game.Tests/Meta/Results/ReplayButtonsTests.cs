/*
 * Checks the replay and rematch buttons on the result popups against a record saved in the menu's
 * own replay store. The record has to be saved before the popup opens. A tap then loads another
 * scene, and the tests read the replay screen or the new match's recorder there to see that the
 * saved match was the one used.
 */
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Replay;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Results;
using Shoal.Game.Scenes;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Results;

public sealed class ReplayButtonsTests
{
    // A record of a match in its first frame: enough to be watched or played again.
    private static string SaveRecord(MenuFixture m)
    {
        var skins = m.Data.SkinData.skinList;
        // The names and the random state are distinctive so that a rematch can be recognised by
        // them. Skins repeat by remainder if the catalogue has fewer than ten, and the last of the
        // ten players is the user.
        var record = new MatchRecord
        {
            Tuning = TuningVersion.Current,
            Seed = 9,
            RandomState = "00000001000000020000000300000004",
            Played = 5,
            Skin = skins[0].skinName,
            Roster = [.. Enumerable.Range(0, 10).Select(i => new RecordedPlayer { Name = "Fish " + i, Skin = skins[i % skins.Count].skinName, User = i == 9 })],
            FrameCount = 1,
            Frames = FrameCodec.Encode([new RecordedFrame(1f / 60f, 1f, null, FrameEvents.None)]),
        };
        // Save can return null, and the caller needs the path to compare with the one to be
        // watched.
        return ReplayStore.For(m.Game.Engine).Save(record, new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc))!;
    }

    [Fact]
    public void WithoutARecordTheResultScreensOfferNoReplay()
    {
        using var m = new MenuFixture(played: 5);
        m.Popups.ShowPopupLose(new GameResult { rank = 7, kill = 1 }, null);
        var summary = Assert.IsType<PopupSummary>(m.Popups.popupSummary);
        Assert.False(summary.watchReplayButton!.GameObject.ActiveSelf);
        Assert.False(summary.rematchButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WatchReplayOnTheWinPopupOpensTheReplayOfTheLastMatch()
    {
        using var m = new MenuFixture(played: 5);
        string path = SaveRecord(m);
        m.Popups.ShowPopupWin(new GameResult { isWin = true, rank = 1, kill = 2, ticket = 10 }, null);
        var win = Assert.IsType<PopupWin>(m.Popups.popupWin);
        m.Settle();
        Assert.True(win.watchReplayButton!.GameObject.ActiveSelf);
        m.Click(win.watchReplayButton);
        m.Game.RunUntilScene(ReplaySceneBuilder.SceneName);
        // The chosen path travels through the engine's store, which is how it outlives the change
        // of scene.
        Assert.Equal(path, ReplayStore.For(m.Game.Engine).ToWatch);
        m.Game.Host.RunFrames(3);
        var screen = m.Game.Engine.FindFirstObjectOfType<ReplayScreen>()!;
        // Opening the scene is not enough: the screen must have accepted the record and loaded it.
        Assert.Null(screen.Refusal);
        Assert.NotNull(screen.Replay);
        screen.Close();
        m.Game.RunUntilScene(SceneLoader.MenuScene);
    }

    [Fact]
    public void RematchOnTheLossSummaryPlaysTheSameSeedAgainstTheSameRivals()
    {
        using var m = new MenuFixture(played: 5);
        SaveRecord(m);
        // A booster left over in the player's data. The saved match used none, so the rematch must
        // not pick this one up.
        m.Data.boostInGame = [CurrencyType.Magnet];
        m.Popups.ShowPopupLose(new GameResult { rank = 7, kill = 1 }, null);
        var summary = Assert.IsType<PopupSummary>(m.Popups.popupSummary);
        m.Settle();
        m.Game.Host.RunSeconds(1.2f);
        Assert.True(summary.rematchButton!.GameObject.ActiveSelf);
        m.Click(summary.rematchButton);
        m.Game.RunUntilScene(SceneLoader.InGameScene);
        // The new match records itself as well, so its recorder tells which random state, rivals
        // and boosters it started with.
        var recorder = GamePlayScene.Instance!.GameObject.GetComponent<MatchRecorder>()!;
        Assert.Equal("00000001000000020000000300000004", recorder.Record.RandomState);
        // Compares the order too, so the same rivals in other places would fail.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "Fish " + i), recorder.Record.Roster.Select(p => p.Name));
        Assert.Empty(recorder.Record.Boosters);
    }
}

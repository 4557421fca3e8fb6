/*
 * Drives the replay screen and the rematch inside a headless game, using records made on the spot
 * by the match simulator. A test usually calls RecordedMatch to play and save a match, then Open
 * to load the replay scene on that path, and then advances the host frame by frame. Two engines
 * are alive at once, the host's and the replay's own, and code that reads global state depends on
 * which is current, so the tests switch with MakeCurrent. Dispose tears down the scenes before it
 * deletes the test's folder.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.Replay;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;

namespace Shoal.Simulation.Tests.Replay;

/// <summary>The replay screen and the rematch, driven frame by frame in a headless game.</summary>
[Collection(InProcessMatches.Name)]
public sealed class ReplayScreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-replay-test-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ReplayScreenTests()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(_dir, "game"), RethrowCallbackExceptions = true });
        _host.Engine.MakeCurrent();
        GameScenes.Register(_host.Engine);
        using (_host.Engine.BeginBuild()) Globals.Ensure();
    }

    public void Dispose()
    {
        // Everything goes, the replay's own engine with the screen.
        _host.Engine.MakeCurrent();
        // The host is made current first because a test may have left the replay's engine current.
        // The roots are copied to an array since destroying them can change the list being walked.
        foreach (var root in _host.Engine.Scenes.ActiveScene.RootObjects.ToArray()) _host.Engine.Destroy(root);
        foreach (var root in _host.Engine.Scenes.PersistentScene.RootObjects.ToArray()) _host.Engine.Destroy(root);
        // A frame is run so that the pending destroys are carried out before the folder is
        // deleted.
        _host.RunFrame();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    // A hard match in which the expert autopilot is eaten (seed 7 is, at 35 s).
    private string RecordedMatch()
    {
        // Reviving is off, so being eaten is final and the record has a death to jump back from.
        // Single then requires that the run saved exactly one record.
        new MatchSimulator(new SimulationOptions { Difficulty = GamePlayScene.GameDifficulty.Hard, Played = 5, Revive = "never", DataDir = Path.Combine(_dir, "sim") }).Run(7);
        return Directory.GetFiles(Path.Combine(_dir, "sim", ReplayStore.FolderName)).Single();
    }

    /// <summary>
    /// The path must be in the store before the scene loads, because the screen takes it from there
    /// when it starts. The frame afterwards lets the load take effect.
    /// </summary>
    private ReplayScreen Open(string path)
    {
        _host.Engine.MakeCurrent();
        ReplayStore.For(_host.Engine).ToWatch = path;
        _host.Engine.Scenes.LoadScene(ReplaySceneBuilder.SceneName);
        _host.RunFrame();
        return _host.Engine.Scenes.ActiveScene.RootObjects.Select(r => r.GetComponent<ReplayScreen>()).Single(s => s != null)!;
    }

    /// <summary>
    /// The expected count is 60 times the speed, measured over 60 host frames: at 0.5 a recorded
    /// frame is stepped every other host frame, at 4 four are stepped in each.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(4f, 240)]
    public void EachSpeedStepsThatManyRecordedFramesASecond(float speed, int frames)
    {
        var screen = Open(RecordedMatch());
        Assert.NotNull(screen.Replay);
        // The replay's engine is drawn beneath the host's own screen.
        Assert.Same(screen.Replay!.Engine, RenderSystem.For(_host.Engine).Underlay);
        screen.SetSpeed(speed);
        // Past the intro's tutorial-free count-in, where every frame runs at full game speed.
        _host.RunFrames(30);
        int before = screen.Replay.Frame;
        _host.RunFrames(60);
        // Two frames of slack allow for rounding where the measured second begins and ends.
        Assert.InRange(screen.Replay.Frame - before, frames - 2, frames + 2);

        screen.TogglePause();
        int paused = screen.Replay.Frame;
        _host.RunFrames(30);
        Assert.Equal(paused, screen.Replay.Frame);
        Assert.True(screen.Paused);
    }

    [Fact]
    public void TheJumpLandsTenSecondsBeforeThePlayerWasEatenAndTheEndOffersAnotherLook()
    {
        var screen = Open(RecordedMatch());
        var replay = screen.Replay!;
        int target = replay.LastSecondsBeforeEaten(ReplayScreen.JumpSeconds);
        Assert.True(target > 0);
        // The target is the last frame at least ten seconds before the death, so it may overshoot
        // by about one frame, 1/60 s or 0.017 s, which the upper limit covers.
        Assert.InRange(replay.GameSecondsAt(replay.Record.Outcome.DeathFrame) - replay.GameSecondsAt(target), 10.0, 10.05);

        screen.JumpBeforeEaten();
        Assert.True(screen.Skipping);
        // The jump is worked off over several host frames instead of blocking one, so the test
        // waits for Skipping to clear, at most 200 frames.
        Assert.True(_host.RunUntil(() => !screen.Skipping, 200));
        Assert.InRange(screen.Replay!.Frame, target, target + 2);

        // Played on to the end at 4x, the end panel offers to watch again.
        screen.SetSpeed(4f);
        // The limit counts host frames; at 4x it covers up to 14,400 recorded ones.
        Assert.True(_host.RunUntil(() => screen.endPanel!.ActiveSelf, 60 * 60));
        Assert.Null(screen.Replay.Difference());
        screen.WatchAgain();
        Assert.Equal(0, screen.Replay.Frame);
        Assert.False(screen.endPanel!.ActiveSelf);

        // From the start again the jump skips forward; the replay is closed with the scene.
        screen.JumpBeforeEaten();
        Assert.True(_host.RunUntil(() => !screen.Skipping, 200));
        Assert.InRange(screen.Replay.Frame, target, target + 2);
        screen.Close();
        Assert.Null(RenderSystem.For(_host.Engine).Underlay);
    }

    [Fact]
    public void ARecordThatCannotBeShownSaysWhyAndLeadsBack()
    {
        string path = RecordedMatch();
        var record = ReplayFile.Read(path).Record!;
        // Only the rules' name is changed, so the file still reads as a record and is refused for
        // its rules, not as damaged.
        record.Tuning = "r0-deadbeef";
        ReplayFile.Write(path, record);
        var screen = Open(path);
        Assert.Null(screen.Replay);
        Assert.Equal(ReplayFile.OtherRulesMessage("r0-deadbeef"), screen.Refusal);
        Assert.False(screen.controls!.ActiveSelf);

        // JSON cut off in the middle stands for a half-written file and must give the other
        // message.
        File.WriteAllText(path, "{\"format\":1,\"tuning\":");
        screen = Open(path);
        Assert.Equal(ReplayFile.DamagedMessage, screen.Refusal);
        _host.RunFrames(5);
        screen.Close();
        _host.RunFrame();
        Assert.Equal(SceneLoader.MenuScene, _host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ARematchStartsFromTheRecordedSeedAgainstTheSameRivals()
    {
        string path = RecordedMatch();
        var record = ReplayFile.Read(path).Record!;
        _host.Engine.MakeCurrent();
        var store = ReplayStore.For(_host.Engine);
        store.LastPath = path;
        // The generator is moved to an unrelated state, so the matching state below can only have
        // come from the record.
        _host.Engine.Random.Reseed(12345);

        Assert.True(Rematch.Start(_host.Engine));
        _host.RunFrame();

        var match = GamePlayScene.Instance!;
        var recorder = match.GameObject.GetComponent<MatchRecorder>()!;
        Assert.Equal(record.RandomState, recorder.Record.RandomState);
        // Both lists are sorted because the rivals need not be seated in the recorded order.
        Assert.Equal(record.Roster.Select(p => p.Name).Order(), match.playerInfoList.Select(p => p.playerName).Order());
        Assert.Empty(Shoal.Game.Data.GameDataManager.Instance.boostInGame);
        // The request is used up by the start, so the next match is an ordinary one.
        Assert.Null(store.Rematch);
    }

    // Rivals straight below the player: their arrows go on the bottom edge, which the controls' plate covers, and
    // step up above it instead.
    [Fact]
    public void RadarArrowsStayAboveTheControlsPlate()
    {
        var screen = Open(RecordedMatch());
        var replay = screen.Replay!;
        var match = replay.Scene!;
        Assert.True(_host.RunUntil(() => match.state == GameState.Playing, 600));
        _host.RunFrames(10);
        screen.TogglePause();
        // Canvas Y grows downwards, so the Y of the plate's bounds is its top edge.
        float plateTop = screen.controls!.GetComponent<RectTransform>()!.CanvasBounds.Y;
        replay.Engine.MakeCurrent();
        match.character.Transform.Position = new Vector2(0f, 10f);
        int placed = 0;
        foreach (var rival in match.playerList)
        {
            if (rival.IsDead || placed == 3) continue;
            // The first three living rivals go to x = -14, 0 and 14, all 32 units below the player
            // and so out of view.
            rival.Transform.Position = new Vector2(-14f + 14f * placed++, -22f);
        }
        // The screen is paused, so the replay is stepped by hand once to let the radar react to
        // the new positions.
        replay.StepFrame();
        // The replay's engine must be current here for Camera2D.Main to be the match's camera and
        // not the host's.
        replay.Engine.MakeCurrent();
        var view = Camera2D.Main!.ViewRect;
        // Canvas units per world unit, needed to turn the arrows' world bounds into the canvas
        // coordinates of the plate.
        float perUnit = match.Radar.hudCanvas!.Size.Y / view.Size.Y;
        var shown = match.Radar.listArrow.Where(a => a.GameObject.ActiveSelf && a.arrow != null).ToList();
        Assert.NotEmpty(shown);
        foreach (var arrow in shown)
        {
            var rect = HudLayout.OnCanvas(arrow.arrow!.Bounds, view, perUnit);
            Assert.True(rect.Y + rect.Height <= plateTop - ReplayScreen.PlateClearance + 0.5f, $"an arrow reaches {rect.Y + rect.Height:0} under the plate at {plateTop:0}");
        }
        _host.Engine.MakeCurrent();
    }
}

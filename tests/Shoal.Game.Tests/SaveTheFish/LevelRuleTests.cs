/*
 * Checks the rules of play around a level: stars, ink, drawing, cut strokes, the doubled reward,
 * touches on buttons and the failed panel. Most tests start a level, feed it pointer input frame
 * by frame and read the state from the running game manager. A held finger stays down from one
 * call to the next, so successive holds form one stroke. The manager is looked up afresh each
 * time, which matters once a scene has been reloaded.
 */
using System.Numerics;
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish;

public sealed class StarTests
{
    /// <summary>
    /// The marks themselves belong to the lower grade: 76 % earns three stars, exactly 75 % only
    /// two.
    /// </summary>
    [Theory]
    [InlineData(100, 3)]
    [InlineData(76, 3)]
    [InlineData(75, 2)]
    [InlineData(51, 2)]
    [InlineData(50, 1)]
    [InlineData(26, 1)]
    [InlineData(25, 0)]
    [InlineData(0, 0)]
    public void GlassStarsFollowTheInkLeft(int percent, int stars) => Assert.Equal(stars, GlassFill.StarsFor(percent));

    /// <summary>
    /// Here a star survives at exactly its mark, unlike the stars given by the glass: 0.75 keeps
    /// the third star and 0.7499 loses it.
    /// </summary>
    [Theory]
    [InlineData(0.75f, true, true, true)]
    [InlineData(0.7499f, true, true, false)]
    [InlineData(0.50f, true, true, false)]
    [InlineData(0.4999f, true, false, false)]
    [InlineData(0.25f, true, false, false)]
    [InlineData(0.2499f, false, false, false)]
    public void GaugeStarsGoAtTheirMarks(float gauge, bool first, bool second, bool third)
    {
        using var level = new LevelFixture();
        var gm = level.Manager;
        // A move of 0.025 units spends a thousandth of the ink and applies the gauge's rules at the value set.
        gm.PenCapacity!.Value = gauge + 0.001f;
        // The first hold puts the finger down; the second then has a point to measure its move
        // from.
        level.Hold(new Vector2(-2.6f, 2.0f), 1);
        level.Hold(new Vector2(-2.6f + 0.025f, 2.0f), 1);
        Assert.Equal(first, gm.Star1!.GameObject.ActiveSelf);
        Assert.Equal(second, gm.Star2!.GameObject.ActiveSelf);
        Assert.Equal(third, gm.Star3!.GameObject.ActiveSelf);
    }
}

public sealed class DrawingTests
{
    private static readonly Vector2 Corner = new(-2.6f, 2.2f);

    [Fact]
    public void AShortOrCheapStrokeLeavesTheWorldFrozenAndALaterOneStartsIt()
    {
        using var level = new LevelFixture();
        level.Draw(Corner, Corner + new Vector2(0.08f, 0f));
        Assert.False(level.Manager.WorldStarted);
        // Long enough, but it leaves more than 98 % of the ink.
        level.Draw(Corner, Corner + new Vector2(0.4f, 0f));
        Assert.False(level.Manager.WorldStarted);
        // Ink goes at 0.04 a unit, so 1.2 units spend 0.048 and leave about 95 %, under the 98 %
        // mark. The 0.4 units before spent only 0.016.
        level.Draw(Corner, Corner + new Vector2(1.2f, 0f));
        Assert.True(level.Manager.WorldStarted);
        Assert.Equal(1, level.Manager.StartCount);
    }

    [Fact]
    public void ASecondLineNeverRestartsTheTaps()
    {
        using var level = new LevelFixture();
        level.Draw(Corner, Corner + new Vector2(1.2f, 0f));
        // By now the taps have run out and switched themselves off, so a restart by the second
        // line would show as an enabled generator.
        level.Host.RunSeconds(2.5f);
        var taps = level.Host.Engine.FindGameObjectsWithTag(GameManager.InteractiveTag);
        Assert.All(taps, t => Assert.False(t.GetComponent<ParticleGenerator>()!.Enabled));
        level.Draw(new Vector2(-1f, 1.5f), new Vector2(0.5f, 1.5f));
        Assert.Equal(1, level.Manager.StartCount);
        Assert.Equal(2, level.Manager.Lines.Count);
        Assert.All(taps, t => Assert.False(t.GetComponent<ParticleGenerator>()!.Enabled));
    }

    [Fact]
    public void HoldingStillAddsNoPoint()
    {
        using var level = new LevelFixture();
        level.Hold(Corner, 1);
        level.Hold(Corner + new Vector2(0.3f, 0f), 1);
        // Counted after the move, so only points added while the finger rests could change it.
        int points = level.Manager.CurrentPoints.Count;
        level.Hold(Corner + new Vector2(0.3f, 0f), 20);
        Assert.Equal(points, level.Manager.CurrentPoints.Count);
    }

    public enum Crossing { Peg, Glass, Line }

    /// <summary>Level 1: a fixed peg at (0.3, −2.0); the glass's left wall near x = 0.76 from y = −4.1 up; a line laid on the pegs (near y = −1.18 at x = −1).</summary>
    [Theory]
    [InlineData(Crossing.Peg)]
    [InlineData(Crossing.Glass)]
    [InlineData(Crossing.Line)]
    public void DrawingAcrossSomethingCutsTheStrokeUntilTheFingerLifts(Crossing what)
    {
        using var level = new LevelFixture();
        // Each case gives a start, a step per frame and the bound the stroke must not pass.
        // Sixteen steps of 0.12 cover 1.92 units, enough to go right through: the peg case runs
        // from x = −0.6 to 1.32, well past the peg at 0.3.
        var (from, step, cutBefore) = what switch
        {
            Crossing.Peg => (new Vector2(-0.6f, -2.0f), new Vector2(0.12f, 0f), 0.3f - 0.15f),
            Crossing.Glass => (new Vector2(-0.4f, -3.3f), new Vector2(0.12f, 0f), 0.76f),
            _ => (new Vector2(-1.0f, -0.3f), new Vector2(0f, -0.12f), -1.2f),
        };
        if (what == Crossing.Line)
        {
            // The line to run into must exist first, and the frames after it let it come to rest
            // on the pegs.
            level.Draw(new Vector2(-2.7f, -0.1f), new Vector2(0.9f, -1.9f));
            level.Host.RunFrames(20);
        }
        // Taken after the laid line, so the one line more expected below is the cut stroke itself.
        int linesBefore = level.Manager.Lines.Count;
        level.Hold(from, 1);
        for (int i = 1; i <= 16; i++) level.Hold(from + step * i, 1);

        Assert.True(level.Manager.StrokeCut);
        Assert.Equal(linesBefore + 1, level.Manager.Lines.Count);
        var cut = level.Manager.Lines[^1].GetComponent<Shoal.Engine.Rendering.LineRenderer>()!;
        var end = cut.GetPoint(cut.PointCount - 1);
        // The stroke ends before what it ran into: left of the peg or the wall, above the line.
        Assert.True(what == Crossing.Line ? end.Y > cutBefore : end.X < cutBefore, $"the cut stroke ends at {end}");
        int points = level.Manager.CurrentPoints.Count;
        // The finger is still down, so moving to another place must not take the cut stroke up
        // again.
        level.Hold(from + new Vector2(2.5f, 0.5f), 5);
        Assert.Equal(points, level.Manager.CurrentPoints.Count);
    }

    [Fact]
    public void Claim2xPaysTheRewardAgainAndMovesOnAfterHalfASecond()
    {
        using var level = new LevelFixture();
        var engine = level.Host.Engine;
        var gm = level.Manager;
        gm.SetRewrad(2);
        int coins = GameData.GetCoins(engine.Prefs);
        Assert.Equal(20, coins);
        // The coins are read after both the claim and the video callback: 20 from the first reward
        // and 20 more make 40.
        gm.Claim2X();
        gm.OnCallBackVideo();
        Assert.Equal(40, GameData.GetCoins(engine.Prefs));
        // The two waits bracket the half second: still level 1 after 0.4 s, level 2 by 0.6 s.
        level.Host.RunSeconds(0.4f);
        Assert.Equal("1", engine.Scenes.ActiveScene.Name);
        level.Host.RunSeconds(0.2f);
        Assert.Equal("2", engine.Scenes.ActiveScene.Name);
        Assert.Equal(2, GameData.GetSelectedLevel(engine.Prefs));
    }
}

public sealed class TouchTests
{
    [Fact]
    public void ATouchThatBeganOnAButtonDrawsNothing()
    {
        using var level = new LevelFixture();
        var host = level.Host;
        // The retry button sits at the top left of the 540 × 960 window; press there and drag into the world.
        var press = new Vector2(58f, 50f);
        host.Queue(i => { i.PointerPosition = press; i.PointerDown = true; });
        for (int k = 1; k <= 20; k++)
        {
            // Worked out inside the loop body so that each queued action keeps its own position;
            // the queue runs only after the loop has ended.
            var at = press + new Vector2(0f, 20f * k);
            host.Queue(i => { i.PointerPosition = at; i.PointerDown = true; });
        }
        host.Queue(i => { i.PointerPosition = press + new Vector2(0f, 400f); i.PointerDown = false; });
        // One press, twenty moves and one release make 22 queued inputs, one for each frame.
        host.RunFrames(22);
        Assert.Empty(level.Manager.Lines);
        Assert.Empty(level.Manager.CurrentPoints);
        Assert.Equal(1f, level.Manager.PenCapacity!.Value);
    }
}

public sealed class PanelTests
{
    [Fact]
    public void TheFailedPanelsRetryReplaysTheLevelAndLevelsGoesToTheLevelGrid()
    {
        using var level = new LevelFixture();
        var host = level.Host;
        // Kept for comparison: a retry loads a scene of the same name, so only a different manager
        // proves that the level was replayed.
        var first = level.Manager;
        first.LevFailed!.SetActive(true);
        host.RunFrames(30);
        // RETRY in the middle of the panel, BACK under it (window pixels of the 540 × 960 window).
        host.Click(new Vector2(270f, 590f));
        host.RunFrames(3);
        Assert.Equal("1", host.Engine.Scenes.ActiveScene.Name);
        Assert.NotSame(first, level.Manager);
        Assert.False(level.Manager.LevFailed!.ActiveSelf);

        // Opened on the new manager, because the first one belonged to the scene that the retry
        // replaced.
        level.Manager.LevFailed!.SetActive(true);
        host.RunFrames(30);
        host.Click(new Vector2(270f, 830f));
        // The 600 frames are only a limit; the run stops as soon as the level grid is the active
        // scene.
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveScene.Name == "LevelMenu", 60 * 10));
    }
}

/*
 * Checks whom the shark hunts, when it warns the player, how it stores its heading and in which
 * matches it appears. The hunting tests place held leaders around the shark at the origin and run
 * a frame so that it scans them. They then ask IsLowerLevelEnemyNearby, which also sets
 * currentFishTarget, before HuntLowerLevelEnemy steers towards that target.
 */
using System.Numerics;
using GameDifficulty = Shoal.Game.Match.GamePlayScene.GameDifficulty;

namespace Shoal.Game.Tests.Match.Boss;

public class BossHuntTests
{
    [Fact]
    public void TheSharkHuntsTheNearestLeaderOfItsLastScanUntilThatFishDies()
    {
        using var a = new BossArena();
        BossArena.Hold(a.RivalA, new Vector2(6f, 0f));
        BossArena.Hold(a.RivalB, new Vector2(3f, 0f));
        a.Match.Host.RunFrame();
        Assert.True(a.Shark.IsLowerLevelEnemyNearby());
        Assert.Same(a.RivalB, a.Shark.currentFishTarget);

        // Both swim out of sight: the last scan that saw anyone still counts, nearest first.
        BossArena.Hold(a.RivalA, new Vector2(-30f, -15f));
        // A is now about 33.5 away and B about 37.2, so the target must change from B to A.
        // Distances are measured afresh although the remembered list is old.
        BossArena.Hold(a.RivalB, new Vector2(-34f, -15f));
        a.Match.Host.RunFrame();
        Assert.True(a.Shark.IsLowerLevelEnemyNearby());
        Assert.Same(a.RivalA, a.Shark.currentFishTarget);
        a.Shark.HuntLowerLevelEnemy();
        var towards = Vector2.Normalize(a.RivalA.Transform.Position - a.Shark.Transform.Position);
        Assert.True(Vector2.Distance(towards, a.Shark.CurrentDirection) < 1e-4f, $"heading {a.Shark.CurrentDirection}, expected {towards}");

        // The death of the current target ends the hunt and empties the remembered list.
        a.RivalA.OnBeKilled();
        Assert.False(a.Shark.IsLowerLevelEnemyNearby());
        Assert.Null(a.Shark.currentFishTarget);
        Assert.False(a.Shark.IsLowerLevelEnemyNearby()); // the list was emptied, though the other fish lives
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyThePlayersFishInViewSoundsTheWarningAndShowsTheBadge(bool playerNear, int warnings)
    {
        using var a = new BossArena();
        // A rival is in view in both rows, so the row without the player proves that a rival alone
        // raises no warning.
        BossArena.Hold(a.RivalA, new Vector2(4f, 0f));
        if (playerNear) BossArena.Hold(a.Match.Player, new Vector2(-4f, 2f));
        // Twenty frames give the badge time to rise past the 0.5 that counts as shown.
        a.Match.Host.RunFrames(20);
        Assert.Equal(playerNear, a.Sounds.Calls.Contains("boss near"));
        Assert.Equal(warnings, a.Shark.look!.WarningShown > 0.5f ? 1 : 0);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)] // zero keeps the last heading
    [InlineData(0f, 3f, 0f, 1f)] // any length is normalised
    [InlineData(-0.2f, 0f, -1f, 0f)]
    public void TheSharkTakesUnitHeadingsAndKeepsTheLastOneOnZero(float x, float y, float ex, float ey)
    {
        using var a = new BossArena();
        // This first heading is stored as (1, 0), which is what the zero row expects to find kept.
        a.Shark.SetDirection(new Vector2(2f, 0f));
        a.Shark.SetDirection(new Vector2(x, y));
        Assert.Equal(new Vector2(ex, ey), a.Shark.CurrentDirection);
    }

    [Theory]
    [InlineData(3, GameDifficulty.Normal, false)]
    [InlineData(4, GameDifficulty.Normal, true)] // from the (levelShowTutorial + 1)-th match before on
    [InlineData(5, GameDifficulty.Easy, false)] // never on Easy
    [InlineData(9, GameDifficulty.Hell, true)]
    public void TheSharkSwimsFromTheFifthMatchOnUnlessTheMatchIsEasy(int played, GameDifficulty difficulty, bool on)
    {
        // Holding is off because it would wait for play and move the shark. When the shark is not
        // in the match its object still exists but is inactive.
        using var a = new BossArena(played, difficulty, hold: false);
        a.Match.Host.RunFrames(10);
        Assert.Equal(on, a.Shark.GameObject.ActiveSelf);
    }
}

/*
 * Checks how the shark grows from what it eats, what happens to a swallowed fish, and when the
 * shark begins to move. The growth and pool tests use the held arena and call EatFish and KillFish
 * directly, so only those calls change the shark's count.
 */
using System.Numerics;

namespace Shoal.Game.Tests.Match.Boss;

public class BossGrowthTests
{
    [Theory]
    [InlineData(9, 0, 1)]
    [InlineData(10, 0, 2)]
    [InlineData(9, 1, 2)] // a killed leader counts like a swallowed fish
    [InlineData(29, 0, 2)]
    [InlineData(30, 0, 3)] // 10 for level 2, then 20 more
    [InlineData(28, 2, 3)]
    public void TheSharkLevelsUpAfterTenThenTwentyMore(int swallowed, int killed, int level)
    {
        using var a = new BossArena();
        // The arena holds the shark at speed 0, which no factor could change, so a real speed is
        // set before it grows.
        float speed = a.Shark.speed = 6f, view = a.Shark.viewRadius;
        var scale = a.Shark.Transform.LocalScale;
        for (int i = 0; i < swallowed; i++) a.Shark.EatFish(a.Match.FreeFish());
        var victims = new[] { a.RivalA, a.RivalB };
        for (int i = 0; i < killed; i++) a.Shark.KillFish(victims[i]);

        Assert.Equal(level, a.Shark.Level);
        // Factors compound once per level gained. At level 3 the size and view are 1.05² = 1.1025
        // times larger and the speed is 6 × 0.95² = 5.415.
        float growth = MathF.Pow(1.05f, level - 1);
        Assert.Equal(speed * MathF.Pow(0.95f, level - 1), a.Shark.Speed, 4);
        Assert.Equal(view * growth, a.Shark.viewRadius, 4);
        Assert.Equal(scale.X * growth, a.Shark.Transform.LocalScale.X, 4);
        Assert.Equal(scale.Y * growth, a.Shark.Transform.LocalScale.Y, 4);
        Assert.Equal(10 * level, a.Shark.RemainingFishToLevelUp);
    }

    [Fact]
    public void ASwallowedFishGoesBackToThePoolFreeAndItsLeaderLosesIt()
    {
        using var a = new BossArena();
        a.Match.Feed(a.RivalA, 2);
        var fish = a.RivalA.fishList[^1];
        a.Shark.EatFish(fish);
        Assert.False(fish.GameObject.ActiveSelf);
        Assert.True(fish.CanBeEatenInstantly());
        Assert.Single(a.RivalA.fishList);
        Assert.Equal(1, a.RivalA.GetInfo().point);
        // Swallowing it again from a stale queue entry neither counts nor fails.
        a.Shark.OnMiniFishEnter(fish);
        a.Shark.EatFish(fish);
        Assert.Equal(1, a.Shark.CurrentLevelFishCount);
        Assert.Empty(a.Shark.miniFishesToEat);
    }

    [Fact]
    public void TheSharkStandsStillUntilThePlayStarts()
    {
        using var a = new BossArena(hold: false);
        a.Match.Host.RunFrames(30);
        Assert.True(a.Shark.GameObject.ActiveSelf);
        // The shark already has a heading, so its zero velocity comes from play not having
        // started.
        Assert.NotEqual(Vector2.Zero, a.Shark.CurrentDirection);
        Assert.Equal(Vector2.Zero, a.Shark.body!.Velocity);
        a.Match.RunUntilPlaying();
        a.Match.Host.RunFrames(2);
        Assert.Equal(a.Shark.Speed, a.Shark.body.Velocity.Length(), 3);
    }
}

using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Diagnostics;
using Shoal.Game.Tests.Match;

namespace Shoal.Game.Tests.Soak;

/// <summary>Faults the invariant checks caught in whole matches, pinned at the run that showed them.</summary>
public class FaultRegressionTests
{
    [Fact]
    public void ADeadLeaderLaysNoMoreEggs()
    {
        using var m = new MatchFixture(players: 2, boosters: [CurrencyType.Egg], configure: s => s.openingFish = 0);
        m.RunUntilPlaying();
        m.Host.RunSeconds(1.5f);
        int laid = m.Player.FishSpawned;
        Assert.Equal(1, laid);

        m.Scene.playerList[0].KillFish(m.Player);
        // The egg timer fires every 7 s; give it two chances.
        m.Host.RunSeconds(15f);
        Assert.Equal(laid, m.Player.FishSpawned);
    }

    [Fact]
    public void TheMatchThatFirstShowedIt_Seed1_PassesEveryFrame()
    {
        // Before the fix this match broke "dead-leader-still" a few seconds after the player was eaten: its egg
        // timer went on laying. The check needs the player eaten and the frames after it.
        using var m = new MatchFixture(played: 1, boosters: [CurrencyType.Egg, CurrencyType.GetStart], seed: 1);
        using var hook = MatchInvariantHook.Attach(m.Host);
        m.Scene.OnTutorialGotIt();
        // Since the first matches feed the player more, this match no longer eats the player by itself within
        // 20 s of play; a rival then takes it, so the frames after its death are still checked.
        m.RunUntilPlaying();
        m.Host.RunUntil(() => m.Player.IsDead || m.Scene.state == GameState.End, 60 * 20);
        if (!m.Player.IsDead && m.Scene.state != GameState.End)
        {
            // As the shark would: the school goes back to the pool fish by fish, then the bare leader is taken.
            while (m.Player.fishList.Count > 0)
            {
                var fish = m.Player.fishList[^1];
                fish.OnBeEaten();
                fish.Reset();
                fish.GameObject.SetActive(false);
            }
            m.Scene.playerList.First(r => !r.IsDead).KillFish(m.Player);
        }
        Assert.True(m.Host.RunUntil(() => m.Scene.state == GameState.End, 60 * 120), "the match never ended");
        m.Host.RunSeconds(4f);
        hook.Finish();
        Assert.True(m.Player.IsDead, "the player was never eaten, so no frame after its death was checked");
        Assert.Equal(1, hook.Checker.MatchesClosed);
    }

    [Theory]
    [InlineData(13)] // a rival placed inside the player's head-start magnet died at frame 30
    [InlineData(45)] // a rival placed in the shark's mouth died at frame 14
    public void NoLeaderDiesDuringTheIntro(int seed)
    {
        using var m = new MatchFixture(played: 6, boosters: [CurrencyType.GetStart], seed: seed);
        m.Data.UpdateCurrency("game_difficulty", (int)GamePlayScene.GameDifficulty.Hard);
        using var hook = MatchInvariantHook.Attach(m.Host);
        m.RunUntilPlaying();
        Assert.DoesNotContain(m.Scene.playerList, f => f.IsDead);
        Assert.Equal(0, m.Player.GetInfo().kill);
        // The same leaders may meet once the match plays.
        m.Host.RunSeconds(2f);
    }
}

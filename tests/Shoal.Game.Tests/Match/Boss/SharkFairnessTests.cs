/*
 * Checks the period at the start of play in which the shark must spare the player, and that it
 * ends. Both tests run a real match on Hell with the shark's brain and mouth active, unlike the
 * held arena. Time is read from the shark's PlayTime and compared with SharkGraceSeconds, so the
 * tests follow that value if it is tuned.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Boss;

namespace Shoal.Game.Tests.Match.Boss;

public class SharkFairnessTests
{
    // The worst a newcomer can do: swim straight at the shark from "Go!" on, with a small school to lose.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheSharkStartsOffScreenAndCannotTouchThePlayerInTheFirstTenSeconds(int seed)
    {
        using var m = new MatchFixture(played: 6, players: 2, seed: seed, configure: s =>
        {
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
            GameDataManager.Instance.UpdateCurrency("game_difficulty", (int)GamePlayScene.GameDifficulty.Hell);
        });
        m.RunUntilPlaying();
        var shark = m.Scene.boss!.GetComponent<Shoal.Game.Match.Boss.Boss>()!;
        Assert.True(shark.GameObject.ActiveSelf);
        var view = Camera2D.Main!.ViewRect;
        // The view is widened by the body's radius and forward offset, so the shark's edge is kept
        // out of view as well as its centre.
        Assert.False(view.Expand(BossPrefab.BodyRadius + BossPrefab.BodyForward).Contains(shark.Transform.Position),
            $"the shark starts at {shark.Transform.Position}, in view {view.Min}..{view.Max}");

        m.Feed(m.Player, 3);
        bool warned = false;
        // The loop ends 0.05 seconds early, so a bite right at the end of the grace does not fail
        // the test.
        while (shark.PlayTime < MatchTuning.SharkGraceSeconds - 0.05f)
        {
            // The heading is taken again each frame, so the player keeps chasing the shark as it
            // moves.
            m.Player.Moving(shark.Transform.Position - m.Player.Transform.Position);
            m.Host.RunFrame();
            var mouth = shark.magnet.Transform.Position;
            // The extra unit beyond touching distance means the warning must come before contact,
            // not with it.
            bool inReach = Vector2.Distance(mouth, m.Player.Transform.Position) < BossPrefab.MouthRadius + MatchTuning.LeaderBodyRadius + 1f;
            // Once shown, the warning counts for the rest of the run, even if the badge fades
            // later.
            warned |= shark.look!.WarningShown > 0f;
            if (inReach) Assert.True(warned, "the shark came within reach before its warning showed");
            Assert.False(m.Player.IsDead);
            Assert.Equal(3, m.Player.GetInfo().point);
        }
    }

    [Fact]
    public void AfterTheGraceTheSharkHuntsAndBitesThePlayerAsBefore()
    {
        using var m = new MatchFixture(played: 6, players: 2, seed: 3, configure: s =>
        {
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
            GameDataManager.Instance.UpdateCurrency("game_difficulty", (int)GamePlayScene.GameDifficulty.Hell);
        });
        m.RunUntilPlaying();
        var shark = m.Scene.boss!.GetComponent<Shoal.Game.Match.Boss.Boss>()!;
        Assert.True(shark.Spares(m.Player));
        // The grace covers the player only; rivals can be bitten from the start.
        Assert.False(shark.Spares(m.Scene.playerList[0]));
        m.Host.RunUntil(() => shark.PlayTime >= MatchTuning.SharkGraceSeconds, 60 * 12);
        Assert.False(shark.Spares(m.Player));
        m.Player.speed = 0f;
        // The shark is put beside a stopped player with its brain still on, so the bite has to
        // come from its own hunting and mouth.
        shark.Transform.Position = m.Player.Transform.Position - new Vector2(BossPrefab.MouthForward, 0f);
        Assert.True(m.Host.RunUntil(() => m.Player.IsDead, 60 * 3), "the shark did not bite once the grace was over");
    }
}

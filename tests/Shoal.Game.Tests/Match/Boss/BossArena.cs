using System.Numerics;
using Shoal.Engine.Physics;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Boss;

/// <summary>
/// A playing match with the shark on (fifth match, Normal), two rivals, no free fish spawning. The shark and the
/// rivals are held still with their brains off and the mouth's trigger switched off, so each test reports what is
/// in the mouth itself, step by step, as the physics would.
/// </summary>
public sealed class BossArena : IDisposable
{
    public const float Step = 1f / 60f;

    public BossArena(int played = 5, GamePlayScene.GameDifficulty difficulty = GamePlayScene.GameDifficulty.Normal, bool hold = true)
    {
        MatchSounds.Player = Sounds;
        Match = new MatchFixture(played: played, players: 3, configure: s =>
        {
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
            s.midleMinFish = s.midleMaxFish = 0;
            GameDataManager.Instance.UpdateCurrency("game_difficulty", (int)difficulty);
        });
        Shark = Match.Scene.boss!.GetComponent<Shoal.Game.Match.Boss.Boss>()!;
        if (!hold) return;
        Match.RunUntilPlaying();
        // The eating routine starts a second into play.
        Match.Host.RunSeconds(1.1f);
        Shark.brain!.DeActiveBrain();
        Shark.speed = 0f;
        Shark.Transform.Position = Vector2.Zero;
        Shark.magnet.GetComponent<CircleCollider2D>()!.Enabled = false;
        foreach (var rival in Match.Scene.playerList) Hold(rival, new Vector2(-30f, -15f));
        Hold(Match.Player, new Vector2(30f, 15f));
        Match.Host.RunFrame();
    }

    public MatchFixture Match { get; }
    public Shoal.Game.Match.Boss.Boss Shark { get; }
    public RecordingSounds Sounds { get; } = new();
    public Fish RivalA => Match.Scene.playerList[0];
    public Fish RivalB => Match.Scene.playerList[1];

    /// <summary>Stops a leader where it is put: no brain, no speed.</summary>
    public static void Hold(Fish fish, Vector2 at)
    {
        fish.brain?.DeActiveBrain();
        fish.speed = 0f;
        fish.SetDirection(Vector2.Zero);
        fish.Transform.Position = at;
    }

    public void Dispose()
    {
        MatchSounds.Player = null;
        Match.Dispose();
    }
}

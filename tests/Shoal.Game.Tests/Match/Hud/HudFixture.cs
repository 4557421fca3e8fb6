using Shoal.Game.Match;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Hud;

/// <summary>A quiet match (no free fish spawning) that plays, with its combo sounds recorded.</summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture(int players = 10, Action<GamePlayScene>? configure = null, int played = 1)
    {
        Match = new MatchFixture(played: played, players: players, configure: s =>
        {
            MatchSounds.Player = Sounds;
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
            configure?.Invoke(s);
        });
        Match.RunUntilPlaying();
    }

    public MatchFixture Match { get; }
    public RecordingSounds Sounds { get; } = new();
    public GamePlayScene Scene => Match.Scene;
    public Fish Player => Match.Player;
    public List<Fish> Rivals => Match.Scene.playerList;

    public void Dispose()
    {
        // Tearing the engine down while the ending waits on its timers stalls the next engine of this thread.
        if (Scene.state == GameState.End) Match.Host.RunSeconds(3f);
        Match.Dispose();
    }
}

using Shoal.Game.Data;

namespace Shoal.Game.Tests.Match.Revive;

public sealed class AfterTheEndTests
{
    // With eggs laid every 7 s and free fish all around, the 2.5 s "GAME OVER!" must change no one's points or eggs.
    [Fact]
    public void NothingIsLaidOrScoredAfterTheMatchEnded()
    {
        using var m = new MatchFixture(players: 4, boosters: [CurrencyType.Egg]);
        m.RunUntilPlaying();
        m.Host.RunSeconds(8f);
        Assert.True(m.Player.FishSpawned > 0, "the egg booster laid nothing while the match played");
        m.Scene.EndGame(true);
        var leaders = m.Scene.playerList;
        int[] points = [.. leaders.Select(f => f.GetInfo().point)];
        int[] laid = [.. leaders.Select(f => f.FishSpawned)];
        for (int i = 0; i < 20; i++) m.FreeFish(m.Player.Transform.Position);
        m.Host.RunSeconds(2.4f);
        Assert.Equal(points, leaders.Select(f => f.GetInfo().point));
        Assert.Equal(laid, leaders.Select(f => f.FishSpawned));
        m.Host.RunSeconds(1f); // the ending's timer waits run out
    }
}

using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Match;

/// <summary>Where free small fish, rivals and the shark appear.</summary>
public static class SpawnPlacement
{
    /// <summary>
    /// A uniform point of the arena, pushed away by up to <paramref name="spawnOffset"/> when it falls close to the
    /// previous one (the squared distance is compared with the offset itself). Not clamped to the arena.
    /// </summary>
    public static Vector2 RandomPos(RandomSource random, Vector2 bound, ref Vector2 lastPointSpawnPos, float spawnOffset)
    {
        float x = random.Range(-bound.X / 2f, bound.X / 2f);
        float y = random.Range(-bound.Y / 2f, bound.Y / 2f);
        var p = new Vector2(x, y);
        if (Vector2.DistanceSquared(p, lastPointSpawnPos) < spawnOffset) p += spawnOffset * random.InsideUnitCircle;
        lastPointSpawnPos = p;
        return p;
    }

    /// <summary>
    /// Early matches: food appears in a cloud around a rival, densest near it, so the new player sees rivals
    /// feeding and growing. The cloud is the mean of a wide and a near disc draw.
    /// </summary>
    public static Vector2 NearRival(Vector2 rivalPosition, Vector2 unitDiscWide, Vector2 unitDiscNear, float spread = 1f) =>
        rivalPosition + (unitDiscWide * MatchTuning.EarlySpawnSpreadWide + unitDiscNear * MatchTuning.EarlySpawnSpreadNear) * (0.5f * spread);

    /// <summary>
    /// The shark's first position: of <paramref name="candidates"/> drawn points (each already inside the arena),
    /// the farthest from the player among those whose distance past <paramref name="view"/> exceeds the margin;
    /// the farthest of all when none is out of view (a window wider than the arena).
    /// </summary>
    public static Vector2 SharkStart(Func<Vector2> candidate, int candidates, Vector2 player, Bounds2D view, float margin)
    {
        var hidden = view.Expand(margin);
        Vector2 best = player, bestAny = player;
        float bestD = -1f, bestAnyD = -1f;
        for (int i = 0; i < Math.Max(1, candidates); i++)
        {
            var p = candidate();
            float d = Vector2.DistanceSquared(p, player);
            if (d > bestAnyD)
            {
                bestAnyD = d;
                bestAny = p;
            }
            if (!hidden.Contains(p) && d > bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return bestD >= 0f ? best : bestAny;
    }
}

using System.Numerics;
using Shoal.Engine.Core;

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
    public static Vector2 NearRival(Vector2 rivalPosition, Vector2 unitDiscWide, Vector2 unitDiscNear) =>
        rivalPosition + (unitDiscWide * MatchTuning.EarlySpawnSpreadWide + unitDiscNear * MatchTuning.EarlySpawnSpreadNear) * 0.5f;
}

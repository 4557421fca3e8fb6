using System.Numerics;

namespace Shoal.Game.Match.School;

/// <summary>
/// Where the fish of a school sit: concentric rings around the leader, one ring per level, each giving
/// its fish 1.5 units of arc. Single precision with 2π as 6.2831855, so a level-L ring has exactly 10·L slots.
/// </summary>
public static class SchoolGeometry
{
    /// <summary>2π as a float.</summary>
    public const float TwoPi = 6.2831855f;

    /// <summary>Arc length each school fish gets on its ring.</summary>
    public const float SlotArc = 1.5f;

    /// <summary>Ring radius of a level after its first level change: 10·L·1.5 / (2π).</summary>
    public static float RingRadius(int level) => 10f * level * SlotArc / TwoPi;

    /// <summary>How many slots a ring of this radius has (at least one, so a tiny ring still holds fish).</summary>
    public static int SlotCount(float radius) => Math.Max(1, (int)(TwoPi * radius / SlotArc));

    /// <summary>
    /// Offset from the leader of slot <paramref name="slot"/> on a ring of <paramref name="radius"/>, in world axes:
    /// slot 0 straight above, then clockwise. Slot numbers beyond the ring's count wrap around.
    /// </summary>
    public static Vector2 SlotOffset(float radius, int slot)
    {
        float theta = slot * TwoPi / SlotCount(radius);
        return new Vector2(radius * MathF.Sin(theta), radius * MathF.Cos(theta));
    }

    /// <summary>Fish needed to complete level <paramref name="level"/>: 10 × level.</summary>
    public static int FishToLevelUp(int level) => 10 * level;

    /// <summary>School size at which a leader reaches <paramref name="level"/>: 5·L·(L − 1).</summary>
    public static int SchoolSizeForLevel(int level) => 5 * level * (level - 1);
}

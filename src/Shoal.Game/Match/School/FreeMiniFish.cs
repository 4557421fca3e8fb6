using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Match.School;

/// <summary>
/// The small fish of one engine that a leader could take as food right now: switched on, with no leader or a leader
/// that no longer exists. Small fish keep themselves in it; a rival's food scan asks it first, so a scan with no
/// free fish anywhere near skips walking the crowd of schooled fish around it (usually its own school).
/// </summary>
public sealed class FreeMiniFish
{
    /// <summary>
    /// Added to a scan's radius before a free fish counts as near: more than a small fish's body, so any fish whose
    /// body could touch the scan's circle is near.
    /// </summary>
    public const float NearMargin = 2f;

    private readonly List<MiniFish> _members = new(MatchTuning.SchoolCapacity);

    /// <summary>The set of <paramref name="engine"/>, made on first use.</summary>
    public static FreeMiniFish For(GameEngine engine)
    {
        var table = EngineInstances.For(engine);
        var set = table.Get<FreeMiniFish>();
        if (set == null)
        {
            set = new FreeMiniFish();
            table.Set(set);
        }
        return set;
    }

    public int Count => _members.Count;

    public bool Contains(MiniFish fish) => fish.FreeSlot >= 0;

    /// <summary>Puts <paramref name="fish"/> in the set or takes it out.</summary>
    internal void Set(MiniFish fish, bool free)
    {
        int slot = fish.FreeSlot;
        if (free == slot >= 0) return;
        if (free)
        {
            fish.FreeSlot = _members.Count;
            _members.Add(fish);
            return;
        }
        // Order means nothing here: the last member fills the gap.
        int last = _members.Count - 1;
        var moved = _members[last];
        _members[slot] = moved;
        moved.FreeSlot = slot;
        _members.RemoveAt(last);
        fish.FreeSlot = -1;
    }

    /// <summary>
    /// Whether a member is within <paramref name="radius"/> of <paramref name="center"/>, by its object's place or
    /// its body's (a fish moved since the last physics step counts at both). NaN asks nothing and is never near.
    /// </summary>
    public bool AnyWithin(Vector2 center, float radius)
    {
        float r2 = radius * radius;
        for (int i = 0; i < _members.Count; i++)
        {
            var fish = _members[i];
            if (Vector2.DistanceSquared(fish.Transform.Position, center) <= r2) return true;
            if (fish.body is { } body && Vector2.DistanceSquared(body.Position, center) <= r2) return true;
        }
        return false;
    }
}

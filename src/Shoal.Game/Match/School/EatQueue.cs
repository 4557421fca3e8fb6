using System.Collections;

namespace Shoal.Game.Match.School;

/// <summary>
/// Other schools' fish waiting for a leader to eat them, in the order they came, most recent last; each fish at
/// most once. A set beside the list answers "is it queued" without a walk, which every magnet stay and every
/// fish eaten asks.
/// </summary>
public sealed class EatQueue : IReadOnlyList<MiniFish>
{
    private readonly List<MiniFish> _order;
    private readonly HashSet<MiniFish> _members;

    public EatQueue(int capacity)
    {
        _order = new List<MiniFish>(capacity);
        _members = new HashSet<MiniFish>(capacity, ReferenceEqualityComparer.Instance);
    }

    public int Count => _order.Count;

    public MiniFish this[int index] => _order[index];

    public bool Contains(MiniFish fish) => _members.Contains(fish);

    /// <summary>Queues the fish last; false when it was queued already (it keeps its place).</summary>
    public bool Add(MiniFish fish)
    {
        if (!_members.Add(fish)) return false;
        _order.Add(fish);
        return true;
    }

    public bool Remove(MiniFish fish)
    {
        if (!_members.Remove(fish)) return false;
        _order.Remove(fish);
        return true;
    }

    public void Clear()
    {
        _order.Clear();
        _members.Clear();
    }

    public List<MiniFish>.Enumerator GetEnumerator() => _order.GetEnumerator();

    IEnumerator<MiniFish> IEnumerable<MiniFish>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

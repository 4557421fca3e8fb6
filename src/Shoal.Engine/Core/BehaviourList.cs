namespace Shoal.Engine.Core;

/// <summary>
/// A list of behaviours that tolerates changes while it is iterated: removal leaves a hole,
/// additions append (and are not visited by a pass that started before them); holes are closed
/// by <see cref="Compact"/> at a point where nothing iterates.
/// </summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private Behaviour?[] _items = new Behaviour?[64];

    // Beside the entries rather than on them, so a pass steps over a resting behaviour without reading the object.
    private bool[] _resting = new bool[64];
    private int _holes;
    private int _firstHole = int.MaxValue;

    // A long list keeps a few holes rather than moving every entry behind one each frame: passes skip holes anyway.
    private const int HolesKept = 32;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    /// <summary>Whether the entry at <paramref name="index"/> is marked resting (see <see cref="SetResting"/>).</summary>
    public bool IsResting(int index) => _resting[index];

    public void Add(Behaviour b, bool resting = false)
    {
        if (getSlot(b) >= 0) return;
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _resting, _items.Length);
        }
        _items[Count] = b;
        _resting[Count] = resting;
        setSlot(b, Count);
        Count++;
    }

    /// <summary>Marks a listed behaviour as resting or not; it keeps its place either way. Unlisted ones are ignored.</summary>
    public void SetResting(Behaviour b, bool resting)
    {
        int slot = getSlot(b);
        if (slot >= 0) _resting[slot] = resting;
    }

    public void Remove(Behaviour b)
    {
        int slot = getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _resting[slot] = false;
        setSlot(b, -1);
        _holes++;
        if (slot < _firstHole) _firstHole = slot;
    }

    /// <summary>Closes the holes once there are enough of them to be worth moving the entries behind them.</summary>
    public void CompactIfWorthIt()
    {
        if (_holes > HolesKept || _holes * 8 > Count) Compact();
    }

    public void Compact()
    {
        if (_holes == 0) return;
        // Entries before the first hole stay where they are.
        int w = Math.Min(_firstHole, Count);
        for (int r = w; r < Count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            _resting[w] = _resting[r];
            setSlot(b, w);
            w++;
        }
        Array.Clear(_items, w, Count - w);
        Array.Clear(_resting, w, Count - w);
        Count = w;
        _holes = 0;
        _firstHole = int.MaxValue;
    }
}

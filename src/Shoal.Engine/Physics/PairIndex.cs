using System.Runtime.CompilerServices;

namespace Shoal.Engine.Physics;

/// <summary>
/// One step's pairs by key (see <see cref="PhysicsPair.Key"/>): where each sits in the step's pair list. An
/// open-addressed table that is filled and asked hundreds of times per step and emptied every step, so emptying
/// it only moves a stamp on: a slot holds a key only while its stamp is the table's. Its look-ups are compiled
/// optimised from their first call, as they run hundreds of times in every step from the first one.
/// </summary>
internal sealed class PairIndex
{
    // Key, value and stamp side by side: a probe reads one place, not three arrays.
    private struct Entry
    {
        public ulong Key;
        public int Value;
        public int Stamp;
    }

    private Entry[] _entries = [];
    private int _stamp = 1;
    private int _shift;

    public PairIndex(int capacity = 16) => Allocate(capacity);

    /// <summary>Keys held since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Grows the table so it holds <paramref name="count"/> keys without growing while it fills.</summary>
    public void EnsureCapacity(int count)
    {
        if (count * 2 > _entries.Length) Grow(count);
    }

    /// <summary>Adds the key with its value; false (the table unchanged) when the key is there already.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryAdd(ulong key, int value)
    {
        if ((Count + 1) * 2 > _entries.Length) Grow(Count + 1);
        var entries = _entries;
        int mask = entries.Length - 1;
        for (int i = Slot(key); ; i = (i + 1) & mask)
        {
            ref var e = ref entries[i];
            if (e.Stamp != _stamp)
            {
                e.Stamp = _stamp;
                e.Key = key;
                e.Value = value;
                Count++;
                return true;
            }
            if (e.Key == key) return false;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetValue(ulong key, out int value)
    {
        var entries = _entries;
        int mask = entries.Length - 1;
        for (int i = Slot(key); entries[i].Stamp == _stamp; i = (i + 1) & mask)
        {
            if (entries[i].Key != key) continue;
            value = entries[i].Value;
            return true;
        }
        value = 0;
        return false;
    }

    public bool ContainsKey(ulong key) => TryGetValue(key, out _);

    public void Clear()
    {
        Count = 0;
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_entries);
        _stamp = 1;
    }

    // Fibonacci hashing: the ids in a key are small and sequential, the multiply spreads them over the table.
    private int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow(int count)
    {
        var entries = _entries;
        int stamp = _stamp;
        Allocate(count);
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Stamp == stamp) TryAdd(entries[i].Key, entries[i].Value);
        }
    }

    private void Allocate(int count)
    {
        // At most half full, so probes stay short.
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(count * 2, 16));
        _entries = new Entry[size];
        _stamp = 1;
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        Count = 0;
    }
}

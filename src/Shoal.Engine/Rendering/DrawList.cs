using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A textured quad: <see cref="DrawCommand.Sprite"/> placed by <see cref="DrawCommand.Transform"/>.</summary>
    Sprite,

    /// <summary>A line through <see cref="DrawCommand.Points"/> with a width, as a triangle strip.</summary>
    Polyline,

    /// <summary>Text (already parsed into coloured runs) laid out in a box.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.Clip"/> until the matching <see cref="ClipPop"/>.</summary>
    ClipPush,

    ClipPop,
}

/// <summary>How much of a picture shows.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>How text sits in its box.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>One coloured run of text.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// One thing to draw. Sprite quads span the unit square (0..1, 0..1, y up) mapped by <see cref="Transform"/>
/// into the list's space (world units for world lists, canvas pixels with y down for the UI list).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int SortingLayer;
    public int Order;
    internal int Sequence;

    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Color Color;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Draw the sprite as a nine-slice of <see cref="SliceSize"/> (list units) using its borders.</summary>
    public bool Sliced;
    public Vector2 SliceSize;
    public float SliceScale;

    public FillMethod Fill;
    public float FillAmount;
    /// <summary>Radial: start at the top and go clockwise when true.</summary>
    public bool FillClockwise;
    /// <summary>Horizontal / vertical: fill from the right or top when true.</summary>
    public bool FillFromEnd;

    /// <summary>Draw desaturated (the "grey look" of a locked item).</summary>
    public bool Grey;

    public Vector2[]? Points;
    public int PointCount;
    public float Width;

    /// <summary>
    /// The text's runs. An owner keeps one array while its text has the same number of runs and rewrites it in
    /// place, so drawers may key cached layouts on the array but must check its texts before reusing one.
    /// </summary>
    public TextRun[]? Runs;
    public float FontSize;
    public bool Bold;
    public TextAlign Align;
    public bool Wrap;
    /// <summary>Text box origin (top left in the list's space) and size.</summary>
    public Vector2 BoxPosition;
    public Vector2 BoxSize;
    public Color OutlineColor;
    public float OutlineWidth;
    public Vector2 ShadowOffset;
    public Color ShadowColor;

    /// <summary>Clip rectangle: x, y, width, height in the list's space.</summary>
    public Vector4 Clip;
}

/// <summary>
/// Commands collected for one frame, sorted by sorting layer, then order, then submission. A renderer
/// walks <see cref="Items"/> after <see cref="Sort"/>. Reused frame to frame: nothing allocates once warm.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    // The sort writes the commands here in order and swaps the two: one copy of each command instead of the
    // many moves of sorting the large commands themselves.
    private DrawCommand[] _sorted = new DrawCommand[256];
    private SortKey[] _keys = new SortKey[256];
    private int[] _groups = new int[256];
    private int _groupCount;
    private int _sequence;
    // Slots of each array that may still hold a former command's references.
    private int _used;
    private int _sortedUsed;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear()
    {
        // Adds overwrite their slots whole, so nothing is wiped here: what the next list leaves unused is let go in Sort.
        _used = Math.Max(_used, Count);
        Count = 0;
        _sequence = 0;
    }

    /// <summary>Room for at least <paramref name="commands"/> without growing, so a scene that knows its busiest frame grows the list once, up front.</summary>
    public void Reserve(int commands)
    {
        if (commands > _items.Length) Grow(commands);
    }

    /// <summary>Adds a command; returns a reference to fill in further fields.</summary>
    public ref DrawCommand Add(in DrawCommand command)
    {
        if (Count == _items.Length) Grow(_items.Length * 2);
        ref var slot = ref _items[Count++];
        slot = command;
        slot.Sequence = _sequence++;
        return ref slot;
    }

    /// <summary>Adds a blank command to fill in; returns a reference to it (valid until the next add).</summary>
    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Grow(_items.Length * 2);
        ref var slot = ref _items[Count++];
        slot = default;
        slot.Sequence = _sequence++;
        return ref slot;
    }

    /// <summary>Stable sort by layer, then order, then the order commands were added.</summary>
    public void Sort()
    {
        int n = Count;
        bool fewGroups = true;
        bool sorted = n < 2 || GroupsInOrder(n, out fewGroups);
        if (!sorted)
        {
            if (fewGroups) ScatterByGroup(n);
            else SortByKeys(n);
            (_items, _sorted) = (_sorted, _items);
            (_used, _sortedUsed) = (_sortedUsed, _used);
        }
        Release(_items, ref _used, n);
        Release(_sorted, ref _sortedUsed, sorted ? 0 : n);
    }

    // A list has few distinct layer and order pairs ("groups"): commands are scattered by group in the order they
    // stand, which keeps each group's order of adding, in one pass. More groups than this take the general sort.
    private const int MaxGroups = 64;
    private readonly long[] _groupKeys = new long[MaxGroups];
    private readonly int[] _groupStarts = new int[MaxGroups];

    // Layer, then order, as one number that compares the same way.
    private static long GroupKey(in DrawCommand c) => ((long)c.SortingLayer << 32) | (uint)(c.Order ^ int.MinValue);

    /// <summary>Notes each command's group; true when the list is already in order. <paramref name="fewGroups"/>: the groups all fit.</summary>
    private bool GroupsInOrder(int n, out bool fewGroups)
    {
        int groups = 0, last = -1;
        long previous = long.MinValue;
        bool inOrder = true;
        for (int i = 0; i < n; i++)
        {
            long key = GroupKey(in _items[i]);
            if (key < previous) inOrder = false;
            previous = key;
            if (last < 0 || _groupKeys[last] != key)
            {
                last = -1;
                for (int g = 0; g < groups; g++)
                {
                    if (_groupKeys[g] == key)
                    {
                        last = g;
                        break;
                    }
                }
                if (last < 0)
                {
                    if (groups == MaxGroups)
                    {
                        fewGroups = false;
                        return false;
                    }
                    _groupKeys[groups] = key;
                    _groupStarts[groups] = 0;
                    last = groups++;
                }
            }
            _groups[i] = last;
            _groupStarts[last]++;
        }
        fewGroups = true;
        _groupCount = groups;
        return inOrder;
    }

    private void ScatterByGroup(int n)
    {
        int groups = _groupCount;
        Span<int> rank = stackalloc int[groups];
        for (int g = 0; g < groups; g++) rank[g] = g;
        for (int i = 1; i < groups; i++)
        {
            int g = rank[i], j = i - 1;
            while (j >= 0 && _groupKeys[rank[j]] > _groupKeys[g])
            {
                rank[j + 1] = rank[j];
                j--;
            }
            rank[j + 1] = g;
        }
        // Counts to first places, in group order.
        int at = 0;
        for (int r = 0; r < groups; r++)
        {
            int g = rank[r], count = _groupStarts[g];
            _groupStarts[g] = at;
            at += count;
        }
        for (int i = 0; i < n; i++) _sorted[_groupStarts[_groups[i]]++] = _items[i];
    }

    private void SortByKeys(int n)
    {
        var keys = _keys;
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref _items[i];
            keys[i] = new SortKey(c.SortingLayer, c.Order, c.Sequence, i);
        }
        keys.AsSpan(0, n).Sort();
        for (int i = 0; i < n; i++) _sorted[i] = _items[keys[i].Index];
    }

    // Commands past the list no longer hold on to their pictures, lines and texts.
    private static void Release(DrawCommand[] items, ref int used, int keep)
    {
        if (used > keep) Array.Clear(items, keep, used - keep);
        used = keep;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _items, size);
        Array.Resize(ref _sorted, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _groups, size);
    }

    private readonly record struct SortKey(int Layer, int Order, int Sequence, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }
}

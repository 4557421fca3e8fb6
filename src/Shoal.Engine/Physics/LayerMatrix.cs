namespace Shoal.Engine.Physics;

/// <summary>
/// Which of the 32 object layers touch each other. Symmetric; every pair collides until told otherwise.
/// Solid contacts and trigger callbacks both obey it; queries take their own layer mask instead.
/// </summary>
public sealed class LayerMatrix
{
    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = -1;

    private readonly uint[] _rows = new uint[32];

    public LayerMatrix() => Reset();

    /// <summary>Goes up on every change, so the world knows when to re-filter fixtures.</summary>
    internal int Version { get; private set; }

    /// <summary>Whether objects on the two layers touch.</summary>
    public bool Collides(int layerA, int layerB) => (_rows[Check(layerA)] & (1u << Check(layerB))) != 0;

    /// <summary>Makes the two layers touch (true) or pass through each other (false), both ways.</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        int a = Check(layerA), b = Check(layerB);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        Version++;
    }

    /// <summary>Shorthand for <c>SetCollision(a, b, !ignore)</c>.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => SetCollision(layerA, layerB, !ignore);

    /// <summary>The layers that objects on <paramref name="layer"/> touch, one bit per layer.</summary>
    public int MaskFor(int layer) => unchecked((int)_rows[Check(layer)]);

    /// <summary>Every layer touches every layer again.</summary>
    public void Reset()
    {
        Array.Fill(_rows, uint.MaxValue);
        Version++;
    }

    /// <summary>The mask of the given layers.</summary>
    public static int MaskOf(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int l in layers) mask |= 1 << Check(l);
        return mask;
    }

    private static int Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        return layer;
    }
}

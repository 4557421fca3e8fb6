using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>An integer rectangle in pixels, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A named picture: a rectangle of a texture (usually an atlas) with a pivot and a size in world units.
/// Optional borders (left, bottom, right, top in pixels) make it stretch as a nine-slice in the UI.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect source, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Where the picture sits in its texture.</summary>
    public PixelRect Source { get; }

    /// <summary>The point that sits on the object's position: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

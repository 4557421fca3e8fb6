using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Draws one picture at its object's transform: the sprite's pivot sits on the object's position and the
/// picture has the sprite's world size times the object's scale. Flips mirror the picture about its pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture's colours (white leaves it as painted).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Draws the picture desaturated.</summary>
    public bool Grey { get; set; }

    /// <summary>The unit square to world matrix of the picture this frame.</summary>
    public Matrix3x2 QuadMatrix
    {
        get
        {
            if (Sprite is not { } s) return Transform.WorldMatrix;
            var size = s.Size;
            return QuadFor(s.Pivot, new Vector2(FlipX ? -size.X : size.X, FlipY ? -size.Y : size.Y)) * Transform.WorldMatrix;
        }
    }

    public override Bounds2D Bounds => Sprite == null ? Bounds2D.Empty : Bounds2D.OfUnitQuad(QuadMatrix);

    public override void Collect(DrawList list)
    {
        if (Sprite == null || Color.A == 0) return;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.SortingLayer = SortingLayer;
        c.Order = Order;
        c.Sprite = Sprite;
        c.Transform = QuadMatrix;
        c.Color = Color;
        c.Grey = Grey;
    }

    /// <summary>Unit square to local space for a picture of <paramref name="size"/> (negative to mirror) with its pivot at the origin.</summary>
    public static Matrix3x2 QuadFor(Vector2 pivot, Vector2 size) =>
        Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(size);
}

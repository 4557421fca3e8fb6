using System.Numerics;

namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>
/// The picture a skin puts in a slot. The sprite's pivot sits at <see cref="Offset"/> on the bone, turned by
/// <see cref="Rotation"/> degrees and sized by the sprite's world size times <see cref="Scale"/>.
/// </summary>
public sealed record Attachment(Sprite Sprite)
{
    public Vector2 Offset { get; init; }
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public Color Tint { get; init; } = Color.White;
}

using System.Numerics;

namespace Shoal.Game.Art.Arena;

/// <summary>
/// The arena's geometry from its width: height 3/5 of it, walls with their inner edge on the arena edge,
/// the camera's movement limits and where the background's named children go.
/// </summary>
public readonly struct ArenaLayout
{
    public ArenaLayout(float width, float wallThickness)
    {
        Width = width;
        Height = width * 3f / 5f;
        WallThickness = wallThickness;
    }

    public float Width { get; }

    public float Height { get; }

    public float WallThickness { get; }

    /// <summary>The spawn bound: width and height.</summary>
    public Vector2 Size => new(Width, Height);

    public Vector2 TopWallCenter => new(0f, Height / 2f + WallThickness / 2f);
    public Vector2 BottomWallCenter => new(0f, -Height / 2f - WallThickness / 2f);
    public Vector2 LeftWallCenter => new(-Width / 2f - WallThickness / 2f, 0f);
    public Vector2 RightWallCenter => new(Width / 2f + WallThickness / 2f, 0f);

    /// <summary>Top and bottom walls span the arena's width.</summary>
    public Vector2 HorizontalWallSize => new(Width, WallThickness);

    /// <summary>Left and right walls span the arena's height.</summary>
    public Vector2 VerticalWallSize => new(WallThickness, Height);

    public float CameraBottom => -Height / 2f - 1.5f;
    public float CameraTop => Height / 2f + 8f;
    public float CameraLeft => -Width / 2f - 1.7f;
    public float CameraRight => Width / 2f + 1.7f;

    /// <summary>The background's backdrop, "BG".</summary>
    public Vector2 BackdropSize => new(Width + 50f, Height + 20f);

    /// <summary>Width of "sky", "ground" and "sand".</summary>
    public float StripWidth => Width + 50f;

    /// <summary>Height of "rock left" and "rock right".</summary>
    public float RockHeight => Height + 17.4f;

    public float SkyY => Height / 2f + 5.5f;
    public float GroundY => 0.13f - Height / 2f;
    public float SandY => -1.7f - Height / 2f;
    public float RockLeftX => -2.7f - Width / 2f;
    public float RockRightX => Width / 2f + 3.1f;

    /// <summary>True inside the arena rectangle centred on the origin; the edges count as inside.</summary>
    public static bool Contains(Vector2 bound, Vector2 p) =>
        p.X >= -bound.X / 2f && p.X <= bound.X / 2f && p.Y >= -bound.Y / 2f && p.Y <= bound.Y / 2f;
}

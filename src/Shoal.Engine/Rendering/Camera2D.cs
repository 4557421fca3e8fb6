using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Rendering;

/// <summary>
/// A 2D orthographic camera looking down the screen normal. Its position is its object's position (rotation
/// is ignored); <see cref="OrthographicSize"/> is half the visible height in world units and the width follows
/// the viewport's aspect. Screen points are window pixels, origin top left, y down. The viewport is the
/// letterboxed area the host draws the world into (<see cref="RenderSystem.Viewport"/>) unless set here.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;
    private Vector4? _viewport;

    /// <summary>Half the visible height in world units; values at or below zero are refused (kept at the last good one).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Camera '{SafeName()}': orthographic size {value} is not a positive size; keeping {_orthographicSize}.");
                return;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>Colour behind everything the camera sees.</summary>
    public Color BackgroundColor { get; set; } = new(12, 52, 96);

    /// <summary>Among several cameras the highest depth is the main one (after the "MainCamera" tag).</summary>
    public int Depth { get; set; }

    /// <summary>The area of the window this camera draws into, in pixels: x, y, width, height.</summary>
    public Vector4 Viewport
    {
        get => _viewport ?? (GameObjectOrNull?.Engine is { } e ? RenderSystem.For(e).Viewport : RenderSystem.DefaultViewport);
        set => _viewport = value.Z >= 1 && value.W >= 1 ? value : null;
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var v = Viewport;
            return v.W > 0 ? v.Z / v.W : 1f;
        }
    }

    public Vector2 Position => Transform.Position;

    /// <summary>Visible size in world units.</summary>
    public Vector2 ViewSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    /// <summary>The visible rectangle in world units.</summary>
    public Bounds2D ViewRect => Bounds2D.FromCenter(Position, ViewSize);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => Viewport.W > 0 ? 2f * _orthographicSize / Viewport.W : 0f;

    /// <summary>Window pixels (y down) to world units (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var v = Viewport;
        var size = ViewSize;
        float u = (screen.X - v.X) / v.Z;
        float w = (screen.Y - v.Y) / v.W;
        return Position + new Vector2((u - 0.5f) * size.X, (0.5f - w) * size.Y);
    }

    /// <summary>World units to window pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var v = Viewport;
        var size = ViewSize;
        var d = world - Position;
        return new Vector2(v.X + (d.X / size.X + 0.5f) * v.Z, v.Y + (0.5f - d.Y / size.Y) * v.W);
    }

    /// <summary>The matrix taking world units to window pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var v = Viewport;
            var size = ViewSize;
            var p = Position;
            float sx = v.Z / size.X, sy = -v.W / size.Y;
            return new Matrix3x2(sx, 0, 0, sy, v.X + v.Z / 2f - p.X * sx, v.Y + v.W / 2f - p.Y * sy);
        }
    }

    /// <summary>True when the box touches the view (edges count as visible).</summary>
    public bool IsVisible(Bounds2D bounds) => ViewRect.Overlaps(bounds);

    /// <summary>True when the renderer is drawn and its bounds touch the view.</summary>
    public bool IsVisible(Renderer renderer) => renderer.IsActiveAndEnabled && IsVisible(renderer.Bounds);

    /// <summary>The camera the world is drawn through, or null when there is none.</summary>
    public static Camera2D? Main => GameEngine.HasCurrent ? RenderSystem.For(GameEngine.Current).MainCamera : null;

    protected override void OnEnable() => RenderSystem.For(GameObject.Engine).AddCamera(this);

    protected override void OnDisable() => RenderSystem.For(GameObject.Engine).RemoveCamera(this);

    private GameObject? GameObjectOrNull => IsAlive ? GameObject : null;

    private string SafeName() => IsAlive ? Name : "?";
}

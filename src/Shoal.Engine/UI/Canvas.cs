using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// The root of a UI tree, on a root object. The reference size (1080 × 1920 portrait) is scaled onto the
/// host's viewport by <see cref="ScaleMode"/>; with <see cref="CanvasScaleMode.Expand"/> the whole
/// reference stays visible and the canvas gains width (wide windows) or height (tall windows).
/// Canvas units run y down from the top left corner. Canvases draw in <see cref="SortingOrder"/> (higher
/// on top); equal orders draw in the order they were switched on.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    private RectTransform? _rect;
    private Vector2 _referenceSize = DefaultReferenceSize;

    /// <summary>The design size in canvas units. Sizes of zero or less fall back to 1080 × 1920.</summary>
    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            if (value.X <= 0 || value.Y <= 0 || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Log.Warning($"Canvas '{(IsAlive ? Name : "new")}': reference size {value} is not a positive size; using 1080 x 1920.");
                value = DefaultReferenceSize;
            }
            _referenceSize = value;
        }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Drawing and hit order between canvases: higher draws on top and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Order in which canvases of equal <see cref="SortingOrder"/> were registered.</summary>
    internal int RegistrationIndex { get; set; }

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    private UISystem System => UISystem.For(GameObject.Engine);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var v = System.EffectiveViewportSize;
            return ScaleMode switch
            {
                CanvasScaleMode.MatchWidth => v.X / _referenceSize.X,
                CanvasScaleMode.MatchHeight => v.Y / _referenceSize.Y,
                _ => MathF.Min(v.X / _referenceSize.X, v.Y / _referenceSize.Y),
            };
        }
    }

    /// <summary>The visible canvas in canvas units (at least the reference size in <see cref="CanvasScaleMode.Expand"/>).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return s > 0 ? System.EffectiveViewportSize / s : _referenceSize;
        }
    }

    /// <summary>Where canvas (0, 0) sits in the window, in pixels (the viewport's top left corner).</summary>
    public Vector2 ViewportOrigin => System.ViewportOrigin;

    /// <summary>Maps canvas units to window pixels (for a renderer drawing the UI list of this canvas).</summary>
    public Matrix3x2 CanvasToWindowMatrix
    {
        get
        {
            float s = ScaleFactor;
            var o = System.ViewportOrigin;
            return new Matrix3x2(s, 0f, 0f, s, o.X, o.Y);
        }
    }

    /// <summary>A window pixel position in canvas units.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixels)
    {
        float s = ScaleFactor;
        return s > 0 ? (windowPixels - System.ViewportOrigin) / s : Vector2.Zero;
    }

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvasUnits) => canvasUnits * ScaleFactor + System.ViewportOrigin;

    protected override void Awake()
    {
        RectTransform.OwnerCanvas = this;
        RectTransform.Pivot = Vector2.Zero;
    }

    protected override void OnEnable() => System.Register(this);

    protected override void OnDisable() => System.Unregister(this);
}

using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. Canvas units, y down: anchor
/// (0, 0) is the parent's top left corner, (1, 1) its bottom right; pivot (0, 0) is the element's own top
/// left; a positive <see cref="AnchoredPosition"/>.Y moves the element down, and with y down a positive
/// Transform rotation turns the element clockwise on screen.
/// <para>
/// Layout writes the pivot's place into the object's <see cref="Core.Transform.LocalPosition"/>, so the
/// Transform's rotation and scale (and tweens of them) turn and size the element for drawing and hit
/// testing. A position written straight to the Transform (a tween) is read back into
/// <see cref="AnchoredPosition"/> at the next layout, so it is kept.
/// </para>
/// Layout runs in the UI system's input phase and again when the draw list is built; <see cref="Rect"/>
/// always lays out on demand, so values read in Update are current.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenPosition;
    private bool _hasWritten;
    private Transform? _parentTransform;
    private RectTransform? _parentRect;

    /// <summary>Set by a <see cref="Canvas"/> on its own object: the root rectangle is the whole canvas.</summary>
    internal Canvas? OwnerCanvas { get; set; }

    /// <summary>Lower anchor as a fraction of the parent's rectangle (0, 0 = top left).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper anchor as a fraction of the parent's rectangle (1, 1 = bottom right).</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point of the element that sits at its position (0, 0 = top left, 1, 1 = bottom right).</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Offset of the pivot from the point the anchors give, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Layout();
            return _anchoredPosition;
        }
        set
        {
            Layout();
            _anchoredPosition = value;
        }
    }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Distance of the top left corner from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Distance of the bottom right corner from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The element's rectangle in its own space (the pivot at the origin), laid out now.</summary>
    public UIRect Rect
    {
        get
        {
            Layout();
            return LocalRect;
        }
    }

    /// <summary>The rectangle from the last layout, without laying out again.</summary>
    internal UIRect LocalRect { get; private set; }

    /// <summary>The parent element's rectangle transform, or null at a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            // A parent given its rectangle after this child looked is found on the next call.
            if (p != _parentTransform || (_parentRect == null && p != null))
            {
                _parentTransform = p;
                _parentRect = p?.GameObject.GetComponent<RectTransform>();
            }
            else if (_parentRect != null && (!_parentRect.IsAlive))
            {
                _parentRect = null;
            }
            return _parentRect;
        }
    }

    /// <summary>The canvas this element is drawn on (the canvas of its root object), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.Parent == null) return t.GameObject.GetComponent<Canvas>();
            }
            return null;
        }
    }

    /// <summary>Maps the element's space to canvas units (includes every parent's rotation and scale).</summary>
    public Matrix3x2 ToCanvas => Transform.WorldMatrix;

    /// <summary>The bounding box of the element in canvas units.</summary>
    public UIRect CanvasBounds
    {
        get
        {
            var r = Rect;
            var m = ToCanvas;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>A canvas point in this element's space (pivot at the origin).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out var inv) ? Vector2.Transform(canvasPoint, inv) : canvasPoint - Transform.Position;

    /// <summary>True if the canvas point falls on the element's (possibly turned and scaled) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var m = ToCanvas;
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    /// <summary>Sets both anchors, the pivot, the position and the size at once.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>Puts this element under <paramref name="parent"/>, keeping its layout values (not its world place).</summary>
    public void SetParent(RectTransform? parent)
    {
        Transform.SetParent(parent?.Transform, worldPositionStays: false);
        _hasWritten = false;
    }

    /// <summary>
    /// Lays out this element from its parent's rectangle and writes the pivot's place to the Transform.
    /// Cheap to call often: the parent chain is walked, nothing allocates.
    /// </summary>
    public void Layout()
    {
        if (OwnerCanvas != null && Transform.Parent == null)
        {
            var size = OwnerCanvas.Size;
            LocalRect = new UIRect(0f, 0f, size.X, size.Y);
            if (Transform.LocalPosition != Vector2.Zero) Transform.LocalPosition = Vector2.Zero;
            return;
        }

        var parent = ParentRect;
        if (parent != null) parent.Layout();
        var parentRect = parent?.LocalRect ?? default;
        var aMin = parentRect.Min + _anchorMin * parentRect.Size;
        var aMax = parentRect.Min + _anchorMax * parentRect.Size;
        var span = aMax - aMin;
        var anchorPoint = aMin + span * _pivot;

        var local = Transform.LocalPosition;
        if (_hasWritten && local != _writtenPosition) _anchoredPosition = local - anchorPoint;

        var size2 = span + _sizeDelta;
        LocalRect = new UIRect(-_pivot.X * size2.X, -_pivot.Y * size2.Y, size2.X, size2.Y);
        var position = anchorPoint + _anchoredPosition;
        if (position != local) Transform.LocalPosition = position;
        _writtenPosition = position;
        _hasWritten = true;
    }
}

using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (its own rectangle unless set),
/// which clips it. Dragged by the pointer (a drag that starts on a button inside takes over from the
/// button), scrolled by the wheel, with inertia after a fling. Movement and springs run in LateUpdate on
/// real time. Positions are in the viewport's space, y down: scrolling down through a list moves the
/// content up (its position's y goes negative).
/// </summary>
public sealed class ScrollRect : Behaviour, IDragTarget, IScrollTarget
{
    private RectTransform? _rect;
    private RectTransform? _viewport;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>The moving element, normally a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; setting it gives it a <see cref="RectMask"/>.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to settle back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Vertical place: 0 with the content's top at the viewport's top, 1 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            float room = content.Height - view.Height;
            return room > 0f ? Math.Clamp((view.Y - content.Y) / room, 0f, 1f) : 0f;
        }
        set
        {
            if (Content == null) return;
            var (view, content) = Bounds();
            float room = MathF.Max(0f, content.Height - view.Height);
            float wantedY = view.Y - Math.Clamp(value, 0f, 1f) * room;
            Content.AnchoredPosition += new Vector2(0f, wantedY - content.Y);
            Velocity = Vector2.Zero;
        }
    }

    bool IDragTarget.DragsImmediately => false;

    protected override void Awake() => EnsureMask();

    void IDragTarget.OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = Viewport.CanvasToLocal(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _previousPosition = _contentStart;
    }

    void IDragTarget.OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var delta = Mask(Viewport.CanvasToLocal(e.Position) - _pointerStart);
        var position = _contentStart + delta;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0f) position.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= Rubber(offset.Y, view.Y);
        }
        Content.AnchoredPosition = position;
    }

    void IDragTarget.OnEndDrag(PointerEventData e) => _dragging = false;

    void IScrollTarget.OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        float amount = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, amount) : new Vector2(amount, 0f);
        var position = Content.AnchoredPosition + Mask(delta);
        if (Movement != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        Content.AnchoredPosition = position;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = GameObject.Engine.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            // Speed from the drag, smoothed so a fling keeps its last motion.
            var v = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, v, MathF.Min(1f, dt * 10f));
            _previousPosition = position;
            return;
        }

        var offset = Offset(Vector2.Zero);
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float off = axis == 0 ? offset.X : offset.Y;
            float p = axis == 0 ? position.X : position.Y;
            float vel = axis == 0 ? velocity.X : velocity.Y;
            if (Movement == ScrollMovement.Elastic && off != 0f)
            {
                p = SmoothDamp(p, p + off, ref vel, MathF.Max(0.01f, Elasticity), dt);
                if (MathF.Abs(vel) < 1f && MathF.Abs(off) < 0.5f) { p += off; vel = 0f; }
            }
            else if (Inertia)
            {
                vel *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(vel) < 1f) vel = 0f;
                p += vel * dt;
            }
            else
            {
                vel = 0f;
            }
            if (axis == 0) { position.X = p; velocity.X = vel; }
            else { position.Y = p; velocity.Y = vel; }
        }
        Velocity = velocity;
        if (Movement == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
        if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
    }

    private void EnsureMask()
    {
        if (!IsAlive) return;
        var vp = Viewport.GameObject;
        if (vp.GetComponent<RectMask>() == null) vp.AddComponent(new RectMask());
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>How far the content, moved by <paramref name="delta"/>, must go back to sit inside the limits.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var (view, content) = Bounds();
        content = content with { X = content.X + delta.X, Y = content.Y + delta.Y };
        return Mask(new Vector2(AxisOffset(view.X, view.Width, content.X, content.Width), AxisOffset(view.Y, view.Height, content.Y, content.Height)));
    }

    private static float AxisOffset(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        // Content shorter than the view rests at the start (top or left).
        if (contentSize <= viewSize) return viewMin - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        float viewMax = viewMin + viewSize, contentMax = contentMin + contentSize;
        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private (UIRect View, UIRect Content) Bounds()
    {
        var view = Viewport.Rect;
        if (Content == null) return (view, view);
        var c = Content.Rect;
        if (!Matrix3x2.Invert(Viewport.ToCanvas, out var inv)) return (view, c);
        var m = Content.ToCanvas * inv;
        var a = Vector2.Transform(c.Min, m);
        var b = Vector2.Transform(c.Max, m);
        return (view, UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}

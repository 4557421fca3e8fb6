using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// An on-screen stick. A press anywhere in the element's rectangle (the zone) starts it: with
/// <see cref="Floating"/> the background jumps under the finger, and dragging away from that centre gives
/// <see cref="Direction"/>: y up (towards the top of the screen), length 0–1, reaching 1 at
/// <see cref="Radius"/> and never more. The zone catches the pointer even when nothing of it shows, so a
/// transparent or hidden joystick still works. Keyboard or gamepad code feeds
/// <see cref="SetExternalDirection"/>; the pointer wins while it holds the stick.
/// <see cref="Moved"/> fires whenever the direction changes (input phase for the pointer, at once for the feed).
/// </summary>
public sealed class Joystick : Behaviour, IRaycastTarget, IPointerTarget, IDragTarget
{
    private RectTransform? _rect;
    private Vector2 _pointerDirection;
    private Vector2 _externalDirection;
    private Vector2 _direction;
    private Vector2 _restPosition;
    private bool _restKnown;
    private bool _showPictures = true;
    private float _radius = 140f;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>The ring picture's element (a child of the zone); may be null.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob's element (a child of the background); may be null.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Canvas units from the centre at which the direction reaches full length. Values of zero or less are refused.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Joystick '{(IsAlive ? Name : "new")}': radius {value} is not positive; keeping {_radius}.");
                return;
            }
            _radius = value;
        }
    }

    /// <summary>Directions shorter than this (0–1) count as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>The background moves to where the press lands; otherwise it stays put and the press is measured from its centre.</summary>
    public bool Floating { get; set; } = true;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shows or hides the background and handle pictures; the stick works either way.</summary>
    public bool ShowPictures
    {
        get => _showPictures;
        set
        {
            _showPictures = value;
            SetPicturesEnabled(Background, value);
            SetPicturesEnabled(Handle, value);
        }
    }

    /// <summary>Length 0–1, y up.</summary>
    public Vector2 Direction => _direction;

    /// <summary>The pointer is holding the stick.</summary>
    public bool IsHeld { get; private set; }

    public event Action<Vector2>? Moved;

    bool IDragTarget.DragsImmediately => true;

    /// <summary>Direction from keys or a gamepad (y up); clamped to length 1, anything not finite counts as zero.</summary>
    public void SetExternalDirection(Vector2 direction)
    {
        _externalDirection = Clamp(direction);
        Refresh();
    }

    void IPointerTarget.OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        RememberRest();
        if (Floating && Background != null) Background.Transform.Position = e.Position;
        Follow(e.Position);
    }

    void IDragTarget.OnDrag(PointerEventData e)
    {
        if (IsHeld) Follow(e.Position);
    }

    void IPointerTarget.OnPointerUp(PointerEventData e) => Let();

    protected override void OnDisable() => Let();

    protected override void LateUpdate()
    {
        if (Handle == null || Background == null) return;
        // Knob shows the direction (y down on the canvas), whichever source gives it.
        var at = Centre + new Vector2(_direction.X, -_direction.Y) * _radius;
        if (Vector2.DistanceSquared(Handle.Transform.Position, at) > 1e-6f) Handle.Transform.Position = at;
    }

    private Vector2 Centre => Background != null ? Background.Transform.Position : RectTransform.Transform.Position;

    private void Follow(Vector2 canvasPoint)
    {
        var d = (canvasPoint - Centre) / _radius;
        _pointerDirection = Clamp(new Vector2(d.X, -d.Y));
        Refresh();
    }

    private void Let()
    {
        if (!IsHeld) return;
        IsHeld = false;
        _pointerDirection = Vector2.Zero;
        if (_restKnown && Background != null) Background.AnchoredPosition = _restPosition;
        Refresh();
    }

    private void RememberRest()
    {
        if (_restKnown || Background == null) return;
        _restPosition = Background.AnchoredPosition;
        _restKnown = true;
    }

    private void Refresh()
    {
        var d = IsHeld ? _pointerDirection : _externalDirection;
        if (d.Length() < DeadZone) d = Vector2.Zero;
        if (d == _direction) return;
        _direction = d;
        Moved?.Invoke(d);
    }

    private static Vector2 Clamp(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float len = v.Length();
        if (len <= 1f) return v;
        var unit = v / len;
        // Rounding can leave a normalised vector a hair over 1; the promise is never above 1.
        while (unit.Length() > 1f) unit *= 0.9999999f;
        return unit;
    }

    private static void SetPicturesEnabled(RectTransform? rect, bool on)
    {
        if (rect == null) return;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g) g.Enabled = on;
        }
    }
}

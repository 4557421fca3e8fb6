using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;

namespace Shoal.Engine.UI;

public sealed partial class UISystem
{
    private readonly PointerEventData _event = new();
    private IPointerTarget? _hover;
    private IPointerTarget? _press;
    private IDragTarget? _drag;
    private Canvas? _pressCanvas;
    private bool _dragging;
    private Vector2 _lastWindowPosition;

    /// <summary>The control holding the keyboard focus (Enter / gamepad A submit it), or null.</summary>
    public ISelectTarget? Selected { get; private set; }

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>True when the pointer is over an element that catches it.</summary>
    public bool PointerOverUI => Hovered != null;

    /// <summary>True on the frame a press went down on no UI element.</summary>
    public bool PointerPressedOnWorld { get; private set; }

    /// <summary>True from a press on no UI element until its release.</summary>
    public bool WorldPointerHeld { get; private set; }

    /// <summary>A press reached no UI element; the argument is the window position in pixels (input phase).</summary>
    public event Action<Vector2>? WorldPressed;

    /// <summary>Moves the keyboard focus; the old control gets <see cref="ISelectTarget.OnDeselect"/>, the new one <see cref="ISelectTarget.OnSelect"/>.</summary>
    public void Select(ISelectTarget? target)
    {
        if (ReferenceEquals(Selected, target)) return;
        var old = Selected;
        Selected = target;
        if (old is not Component oc || oc.IsAlive) old?.OnDeselect();
        target?.OnSelect();
    }

    /// <summary>Input phase: lays out, routes the pointer, wheel and focus keys.</summary>
    public void OnInput()
    {
        var input = Input;
        var pos = input.PointerPosition;
        if (_engine.Options.Undrawn && PointerIdle(input, pos))
        {
            // Nothing is drawn and the pointer neither moved nor pressed: no event can start, so the layout waits
            // until something asks for it (a hit-test, a rect, a press). Hover stays as it was.
            _layoutStale = true;
            DropDeadTargets();
            PointerPressedOnWorld = false;
            HandleKeys(input);
            return;
        }
        Layout();
        DropDeadTargets();

        var hitRect = RaycastNode(pos, out var hitCanvas);
        var hit = hitRect?.GameObject;
        Hovered = hit;
        PointerPressedOnWorld = false;

        var canvas = _pressCanvas ?? hitCanvas ?? TopCanvas;
        FillEvent(canvas, pos, hit, input);

        var hover = FindHandler<IPointerTarget>(hit);
        if (!ReferenceEquals(hover, _hover))
        {
            var old = _hover;
            _hover = hover;
            old?.OnPointerExit(_event);
            hover?.OnPointerEnter(_event);
        }

        var transitions = input.PointerTransitions;
        if (transitions.Count > 0)
        {
            // Each press and release in the order it happened, where it happened: a tap inside one frame still clicks.
            for (int i = 0; i < transitions.Count; i++) Transition(transitions[i], input);
            if (input.PointerDown && transitions[^1].Position != pos)
            {
                FillEvent(_pressCanvas ?? hitCanvas ?? TopCanvas, pos, hit, input);
                Hold();
            }
        }
        else
        {
            if (input.PointerPressed) Press(hit, hitCanvas, pos);
            else if (input.PointerDown) Hold();
            if (input.PointerReleased) Release(hit);
        }

        if (input.WheelDelta != 0f) FindHandler<IScrollTarget>(hit)?.OnScroll(_event);

        HandleKeys(input);
        _lastWindowPosition = pos;
    }

    private bool PointerIdle(InputState input, Vector2 pos) =>
        input.PointerTransitions.Count == 0 && !input.PointerDown && !input.PointerPressed && !input.PointerReleased
        && input.WheelDelta == 0f && pos == _lastWindowPosition && _press == null && _drag == null && !_dragging;

    private void Transition(PointerTransition t, InputState input)
    {
        var at = RaycastNode(t.Position, out var atCanvas)?.GameObject;
        FillEvent(_pressCanvas ?? atCanvas ?? TopCanvas, t.Position, at, input);
        _event.IsPressed = t.Down;
        if (t.Down) Press(at, atCanvas, t.Position);
        else Release(at);
    }

    private Canvas? TopCanvas => _canvases.Count > 0 ? _canvases[^1] : null;

    private void FillEvent(Canvas? canvas, Vector2 pos, GameObject? hit, InputState input)
    {
        var e = _event;
        e.Canvas = canvas;
        e.WindowPosition = pos;
        e.Position = canvas?.WindowToCanvas(pos) ?? pos;
        var last = canvas?.WindowToCanvas(_lastWindowPosition) ?? _lastWindowPosition;
        e.Delta = e.Position - last;
        e.Hovered = hit;
        e.ScrollDelta = input.WheelDelta;
        e.IsPressed = input.PointerDown;
        e.IsDragging = _dragging;
    }

    private void Press(GameObject? hit, Canvas? canvas, Vector2 pos)
    {
        if (hit == null)
        {
            PointerPressedOnWorld = true;
            WorldPointerHeld = true;
            if (Selected != null) Select(null);
            WorldPressed?.Invoke(pos);
            return;
        }
        _pressCanvas = canvas;
        _event.Canvas = canvas;
        _event.Position = canvas?.WindowToCanvas(pos) ?? pos;
        _event.PressPosition = _event.Position;
        _press = FindHandler<IPointerTarget>(hit);
        _drag = FindHandler<IDragTarget>(hit);

        var select = FindHandler<ISelectTarget>(hit);
        if (select is Selectable s && !s.IsInteractable()) select = null;
        Select(select);

        _press?.OnPointerDown(_event);
        if (_drag != null && _drag.DragsImmediately) BeginDrag();
    }

    private void Hold()
    {
        if (_drag == null) return;
        if (!_dragging && Vector2.Distance(_event.Position, _event.PressPosition) >= DragThreshold) BeginDrag();
        if (_dragging) _drag?.OnDrag(_event);
    }

    private void BeginDrag()
    {
        _dragging = true;
        _event.IsDragging = true;
        // Someone else taking the drag (a scroll view under a button) ends the press without a click.
        if (_press != null && !ReferenceEquals(_press, _drag))
        {
            var p = _press;
            _press = null;
            p.OnPointerUp(_event);
        }
        _drag?.OnBeginDrag(_event);
    }

    private void Release(GameObject? hit)
    {
        WorldPointerHeld = false;
        if (_dragging)
        {
            _dragging = false;
            _drag?.OnEndDrag(_event);
            _event.IsDragging = false;
        }
        _drag = null;
        var press = _press;
        _press = null;
        _pressCanvas = null;
        if (press == null) return;
        press.OnPointerUp(_event);
        if (ReferenceEquals(FindHandler<IPointerTarget>(hit), press)) press.OnPointerClick(_event);
    }

    private void HandleKeys(InputState input)
    {
        if (input.WasKeyPressed(Key.Tab)) MoveFocus(input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        if (Selected != null && (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.A))) Selected.OnSubmit();
    }

    /// <summary>Moves the focus to the next (or previous) usable control in reading order: top to bottom, then left to right.</summary>
    public void MoveFocus(int direction)
    {
        Selectable? best = null;
        Selectable? wrap = null;
        var current = Selected as Selectable;
        var from = current != null ? ReadingKey(current) : (direction > 0 ? new Vector2(float.NegativeInfinity) : new Vector2(float.PositiveInfinity));
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (s == current || !s.IsInteractable() || !s.GameObject.ActiveInHierarchy) continue;
            var k = ReadingKey(s);
            int cmp = CompareReading(k, from) * direction;
            if (cmp > 0 && (best == null || CompareReading(k, ReadingKey(best)) * direction < 0)) best = s;
            if (wrap == null || CompareReading(k, ReadingKey(wrap)) * direction < 0) wrap = s;
        }
        var next = best ?? wrap;
        if (next != null) Select(next);
    }

    private static Vector2 ReadingKey(Selectable s) => s.RectTransform.CanvasBounds.Min;

    private static int CompareReading(Vector2 a, Vector2 b)
    {
        int c = a.Y.CompareTo(b.Y);
        return c != 0 ? c : a.X.CompareTo(b.X);
    }

    private void DropDeadTargets()
    {
        if (_hover != null && !IsUsable(_hover)) _hover = null;
        if (_press != null && !IsUsable(_press)) _press = null;
        if (_drag != null && !IsUsable(_drag))
        {
            _drag = null;
            _dragging = false;
        }
        if (Selected != null && !IsUsable(Selected)) Select(null);
    }

    private static bool IsUsable(object target) =>
        target is not Component c || (c.IsAlive && c.GameObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled));

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its nearest ancestor.</summary>
    internal static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T found && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) return found;
            }
        }
        return null;
    }
}

using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta;

/// <summary>
/// Keyboard and gamepad reach of the menu. The focus stays inside the top popup (or the bare menu when none is
/// open): arrows and the d-pad move it to the nearest usable control that way, Tab and Shift+Tab walk every usable
/// control in reading order, Enter / A press it (the UI does that), and on a focused slider left and right change
/// the value. A gold ring shows the focus while the keyboard or a gamepad is in use and hides when the mouse
/// moves. Runs in Update, after the UI's input phase of the same frame.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>How much of a slider's range one left / right press moves.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>Canvas units the ring stands out around the focused control.</summary>
    public const float RingMargin = 16f;

    private static readonly Comparer<Selectable> RowOrder = Comparer<Selectable>.Create(static (a, b) =>
        a.RectTransform.CanvasBounds.Center.X.CompareTo(b.RectTransform.CanvasBounds.Center.X));

    /// <summary>The bare menu's controls: the scope when no popup is open.</summary>
    public Transform? menuRoot;

    /// <summary>The focus ring, on a canvas of its own above the popups.</summary>
    public RectTransform? ring;

    private Selectable? _last;
    private Vector2 _lastPointer;
    private bool _keyboard;

    /// <summary>The control holding the focus, or null.</summary>
    public Selectable? Focused => UI.Selected as Selectable;

    /// <summary>True while the ring is shown.</summary>
    public bool RingVisible => ring != null && ring.GameObject.ActiveSelf;

    private UISystem UI => UISystem.For(GameObject.Engine);

    /// <summary>Where the focus may go now: the top open popup, else the bare menu.</summary>
    public Transform? Scope
    {
        get
        {
            if (Loading.HasInstance && Loading.Instance.IsShowing) return null;
            var top = PopupController.Instance?.Top;
            if (top != null && top.IsAlive && top.GameObject.ActiveInHierarchy) return top.Transform;
            return menuRoot;
        }
    }

    /// <summary>The usable controls of the scope in reading order: top to bottom by rows, then left to right.</summary>
    public List<Selectable> Order()
    {
        var scope = Scope;
        var list = new List<Selectable>();
        if (scope == null) return list;
        foreach (var s in scope.GameObject.GetComponentsInChildren<Selectable>())
        {
            if (s.IsInteractable() && s.GameObject.ActiveInHierarchy) list.Add(s);
        }
        list.Sort(static (a, b) => a.RectTransform.CanvasBounds.Center.Y.CompareTo(b.RectTransform.CanvasBounds.Center.Y));
        // Rows: a control joins the row above when its middle is within a third of the row's first control's
        // height; each row then reads left to right.
        int start = 0;
        while (start < list.Count)
        {
            var first = list[start].RectTransform.CanvasBounds;
            int end = start + 1;
            while (end < list.Count && list[end].RectTransform.CanvasBounds.Center.Y - first.Center.Y <= first.Height / 3f) end++;
            list.Sort(start, end - start, RowOrder);
            start = end;
        }
        return list;
    }

    /// <summary>Moves the focus one step in reading order (Tab); from nothing it goes to the first or last.</summary>
    public void Walk(int direction)
    {
        var order = Order();
        if (order.Count == 0) return;
        int i = _last != null ? order.IndexOf(_last) : -1;
        int next = i < 0 ? (direction > 0 ? 0 : order.Count - 1) : ((i + direction) % order.Count + order.Count) % order.Count;
        Focus(order[next]);
    }

    /// <summary>Moves the focus to the nearest usable control in <paramref name="direction"/> (a unit step, y down).</summary>
    public void Move(Vector2 direction)
    {
        var order = Order();
        if (order.Count == 0) return;
        var current = Focused;
        if (current == null || !order.Contains(current))
        {
            Focus(order[0]);
            return;
        }
        var from = current.RectTransform.CanvasBounds.Center;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var s in order)
        {
            if (s == current) continue;
            var d = s.RectTransform.CanvasBounds.Center - from;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies that way, within about 63 degrees of the arrow.
            if (along <= 1f || across > 2f * along) continue;
            // Straight ahead beats off to the side: sideways distance counts double.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null) Focus(best);
    }

    protected override void Update()
    {
        var input = UI.Input;
        if (input.PointerPressed || Vector2.DistanceSquared(input.PointerPosition, _lastPointer) > 4f) _keyboard = false;
        _lastPointer = input.PointerPosition;

        var focused = Focused;
        bool editing = focused is InputField { IsEditing: true };
        if (input.WasKeyPressed(Key.Tab) && !editing)
        {
            _keyboard = true;
            // The UI's own Tab walks every control of every canvas; here it stays inside the scope.
            Walk(input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        }
        else if (!editing && ReadDirection(input) is { } dir)
        {
            _keyboard = true;
            if (focused is Slider slider && dir.Y == 0f && IsInScope(slider)) Nudge(slider, dir.X);
            else Move(dir);
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.A)) _keyboard = true;

        focused = Focused;
        if (focused != null && !IsInScope(focused))
        {
            // A popup opened or closed under the focus: it moves into what is now on top.
            UI.Select(null);
            focused = null;
            if (_keyboard) Walk(1);
            focused = Focused;
        }
        _last = focused;
        PlaceRing(focused);
    }

    // A stepped slider moves one step; a smooth one a tenth of its range.
    private static void Nudge(Slider slider, float direction)
    {
        float delta = slider.Step > 0f ? slider.Step : MathF.Abs(slider.MaxValue - slider.MinValue) * SliderStep;
        slider.Value += direction * delta;
    }

    private void Focus(Selectable s)
    {
        _keyboard = true;
        UI.Select(s);
        _last = s;
    }

    private bool IsInScope(Selectable s)
    {
        var scope = Scope;
        if (scope == null || !s.IsAlive || !s.IsInteractable() || !s.GameObject.ActiveInHierarchy) return false;
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            if (t == scope) return true;
        }
        return false;
    }

    private static Vector2? ReadDirection(InputState input)
    {
        if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DPadUp)) return new Vector2(0f, -1f);
        if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DPadDown)) return new Vector2(0f, 1f);
        if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        return null;
    }

    private void PlaceRing(Selectable? focused)
    {
        if (ring == null) return;
        bool show = _keyboard && focused != null;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        var b = focused!.RectTransform.CanvasBounds;
        ring.AnchoredPosition = b.Center;
        ring.SizeDelta = b.Size + new Vector2(RingMargin * 2f);
        if (ring.GameObject.GetComponent<Image>() is { } image)
        {
            float pulse = 0.75f + 0.25f * MathF.Sin(GameObject.Engine.Time.UnscaledTime * 6f);
            image.Color = Shoal.Engine.Rendering.Color.White.WithAlpha(pulse);
        }
    }
}

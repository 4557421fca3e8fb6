using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>
/// The UI of one engine: its canvases, layout, pointer routing, the keyboard focus and the UI draw list.
/// In the input phase (<see cref="OnInput"/>) it lays every canvas out (undrawn, only when the pointer moves or
/// presses), finds the topmost element under
/// the primary pointer (higher canvas <see cref="Canvas.SortingOrder"/> first, then later siblings and
/// children over earlier ones) and sends it press, enter, exit, release, click, drag and wheel events;
/// a press that reaches no element is reported as a world press. UI runs on real time.
/// Get it with <see cref="For"/>; the host sets <see cref="Input"/> and the viewport.
/// </summary>
public sealed partial class UISystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UINode> _nodes = [];
    private readonly List<int> _canvasNodeStart = [];
    private readonly List<Selectable> _selectables = [];
    private int _registrations;

    private UISystem(GameEngine engine) => _engine = engine;

    /// <summary>The UI system of <paramref name="engine"/>, added on first use.</summary>
    public static UISystem For(GameEngine engine)
    {
        var s = engine.GetSystem<UISystem>();
        if (s != null) return s;
        s = new UISystem(engine);
        engine.AddSystem(s);
        return s;
    }

    /// <summary>The device state the host fills each frame (pointer in window pixels).</summary>
    public InputState Input { get; set; } = new();

    /// <summary>Top left of the area the canvases cover, in window pixels (non-zero when the host letterboxes).</summary>
    public Vector2 ViewportOrigin { get; set; }

    /// <summary>Size of the area the canvases cover in window pixels; zero means the whole window (<see cref="InputState.WindowSize"/>).</summary>
    public Vector2 ViewportSize { get; set; }

    public Vector2 EffectiveViewportSize
    {
        get
        {
            var v = ViewportSize.X > 0 && ViewportSize.Y > 0 ? ViewportSize : Input.WindowSize;
            return v.X > 0 && v.Y > 0 ? v : new Vector2(1f, 1f);
        }
    }

    /// <summary>Measures text for layout; the desktop renderer replaces the headless approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>
    /// How much larger than authored every UI text is drawn (1 to 2; the player's text size). A text grows only as far
    /// as its box allows and never drops below its authored size for it (see <see cref="Text.EffectiveFontSize"/>).
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float _textScale = 1f;

    private readonly List<TextWarmup> _warmups = [];

    /// <summary>Texts the renderer should make the glyphs of in its next frames (taken with <see cref="ClearTextWarmups(int)"/>).</summary>
    public IReadOnlyList<TextWarmup> TextWarmups => _warmups;

    /// <summary>
    /// Asks the renderer to make the glyphs of <paramref name="text"/> at <paramref name="fontSize"/> canvas units before
    /// its next frame, so that a text first shown in play (a kill line, the minute banner) finds its glyphs ready
    /// and the frame that shows it allocates nothing. Nothing is kept when no renderer measures the text (headless).
    /// </summary>
    public void WarmText(string text, float fontSize, bool bold)
    {
        if (TextMeasurer is HeadlessTextMeasurer || text.Length == 0 || !(fontSize > 0f)) return;
        _warmups.Add(new TextWarmup(text, fontSize, bold));
    }

    /// <summary>
    /// As <see cref="WarmText(string, float, bool)"/>, at every size from <paramref name="minSize"/> to
    /// <paramref name="maxSize"/> canvas units: for a label in the world, whose size on screen moves with the camera.
    /// </summary>
    public void WarmText(string text, float minSize, float maxSize, bool bold)
    {
        if (TextMeasurer is HeadlessTextMeasurer || text.Length == 0 || !(minSize > 0f) || !(maxSize >= minSize)) return;
        _warmups.Add(new TextWarmup(text, minSize, bold, maxSize));
    }

    /// <summary>The renderer has made the glyphs asked for.</summary>
    public void ClearTextWarmups() => _warmups.Clear();

    /// <summary>The renderer has made the glyphs of the first <paramref name="count"/> texts asked for; the rest wait for a later frame.</summary>
    public void ClearTextWarmups(int count) => _warmups.RemoveRange(0, Math.Clamp(count, 0, _warmups.Count));

    /// <summary>How far (canvas units) a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Canvases in drawing order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal GameEngine Engine => _engine;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        _selectables.Remove(s);
        if (ReferenceEquals(Selected, s)) Select(null);
    }

    /// <summary>Lays out every canvas now (the input phase and <see cref="BuildDrawList(DrawList)"/> do this themselves).</summary>
    public void Layout()
    {
        _layoutStale = false;
        SortCanvases();
        _nodes.Clear();
        _canvasNodeStart.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvasNodeStart.Add(_nodes.Count);
            Walk(_canvases[i].Transform, i, 1f, true, default, false, null);
        }
        _canvasNodeStart.Add(_nodes.Count);
    }

    /// <summary>
    /// Appends every canvas's draw commands, bottom canvas first, in canvas units (y down, origin top left):
    /// sprite quads, text, and clip push / pop around masked (scroll) areas. Lays out first. Does not clear
    /// the list. Call after the frame's <see cref="GameEngine.Step"/>; nothing allocates once warm.
    /// </summary>
    public void BuildDrawList(DrawList list)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) Walk(_canvases[i].Transform, i, 1f, true, default, false, list);
    }

    /// <summary>Appends one canvas's draw commands (see <see cref="BuildDrawList(DrawList)"/>).</summary>
    public void BuildDrawList(DrawList list, Canvas canvas)
    {
        SortCanvases();
        int i = _canvases.IndexOf(canvas);
        if (i >= 0) Walk(canvas.Transform, i, 1f, true, default, false, list);
    }

    /// <summary>The topmost element under a window position that catches the pointer, or null (laid out as of the last layout).</summary>
    public GameObject? Raycast(Vector2 windowPosition)
    {
        if (_layoutStale) Layout();
        return RaycastNode(windowPosition, out _)?.GameObject;
    }

    // Set when an undrawn frame with an idle pointer left the layout for later.
    private bool _layoutStale;

    private RectTransform? RaycastNode(Vector2 windowPosition, out Canvas? canvas)
    {
        for (int ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            if (ci + 1 >= _canvasNodeStart.Count) continue;
            var c = _canvases[ci];
            var p = c.WindowToCanvas(windowPosition);
            for (int n = _canvasNodeStart[ci + 1] - 1; n >= _canvasNodeStart[ci]; n--)
            {
                var node = _nodes[n];
                if (node.HasClip && !node.Clip.Contains(p)) continue;
                if (!node.Rect.IsAlive || !node.Rect.ContainsCanvasPoint(p)) continue;
                canvas = c;
                return node.Rect;
            }
        }
        canvas = null;
        return null;
    }

    private void SortCanvases()
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            if (!_canvases[i].IsAlive) _canvases.RemoveAt(i);
        }
        // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    }

    private static bool Overlaps(UIRect a, UIRect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private void Walk(Transform t, int canvasIndex, float alpha, bool blocks, UIRect clip, bool hasClip, DrawList? list)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.Layout();

        bool mask = false;
        IRaycastTarget? target = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case RectMask:
                    mask = true;
                    break;
            }
            if (target == null && c is IRaycastTarget r && r.RaycastTarget) target = r;
        }

        int order = _canvases[canvasIndex].SortingOrder;
        if (list != null)
        {
            // Rows scrolled out of a clipped view are not sent to the renderer at all.
            bool visible = !hasClip || Overlaps(clip, rt.CanvasBounds);
            for (int i = 0; visible && i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.IsActiveAndEnabled) g.AddDrawCommands(list, alpha, order);
            }
        }
        else if (target != null && blocks)
        {
            _nodes.Add(new UINode { Rect = rt, CanvasIndex = canvasIndex, Clip = clip, HasClip = hasClip });
        }

        if (t.ChildCount == 0) return;
        if (mask)
        {
            var bounds = rt.CanvasBounds;
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
            list?.Add(new DrawCommand { Kind = DrawKind.ClipPush, Order = order, Clip = clip.ToVector4() });
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), canvasIndex, alpha, blocks, clip, hasClip, list);
        if (mask) list?.Add(new DrawCommand { Kind = DrawKind.ClipPop, Order = order });
    }
}

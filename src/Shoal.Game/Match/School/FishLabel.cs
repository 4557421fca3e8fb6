using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Game.Match.School;

/// <summary>The "Lv{0}. {1}" label above a leader.</summary>
public class FishLabel : Behaviour
{
    /// <summary>Labels for levels 1 to this are made together when the name is first shown.</summary>
    public const int LevelsMadeAhead = 24;

    public TextRenderer? text;

    // The labels of the current name by level, so a level change mid-match makes no string.
    private string? _name;
    private readonly string?[] _byLevel = new string?[LevelsMadeAhead + 1];

    public string Value => text?.Text ?? "";

    /// <summary>The smallest a name may look, in units of the 1080 × 1920 HUD canvas, however far the camera zooms out.</summary>
    public const float MinCanvasSize = 36f;

    /// <summary>
    /// The label's scale when a world unit spans <paramref name="perUnit"/> canvas units: 1 until the authored
    /// <paramref name="fontSize"/> would look smaller than <see cref="MinCanvasSize"/>, then just enough to keep it there.
    /// </summary>
    public static float ScaleFor(float fontSize, float perUnit) =>
        perUnit > 0f && fontSize > 0f ? Math.Max(1f, MinCanvasSize / (fontSize * perUnit)) : 1f;

    /// <summary>
    /// World units a label grown to <paramref name="scale"/> rises, so that its lower edge stays where it is at
    /// scale 1, clear of the fish (a line's box is 1.25 font sizes tall, centred on the label).
    /// </summary>
    public static float LiftFor(float fontSize, float scale) => (scale - 1f) * fontSize * 1.25f / 2f;

    /// <summary>The share of the view's width a name keeps between itself and the screen's side.</summary>
    public const float EdgeMargin = 0.02f;

    // World units between a small ring's marker and the name above it.
    private const float MarkerGap = 0.06f;

    // Font size the width is measured at (one the match warms its labels at); the width scales from there.
    private const float MeasureSize = MinCanvasSize;
    private string? _measured;
    private float _widthPerSize;
    private readonly float[] _widthByLevel = new float[LevelsMadeAhead + 1];
    private int _shownLevel;

    protected override void Awake() => text ??= GetComponent<TextRenderer>();

    /// <summary>
    /// Where a name centred at <paramref name="x"/> and <paramref name="halfWidth"/> wide on either side goes so that
    /// it reads whole between <paramref name="minX"/> and <paramref name="maxX"/> (the view's sides) with
    /// <paramref name="margin"/> to spare. Once its fish, <paramref name="slack"/> wide on either side of
    /// <paramref name="x"/>, has swum wholly out of the view, the name goes along with it instead of hanging at the edge.
    /// </summary>
    public static float KeepInView(float x, float halfWidth, float minX, float maxX, float margin, float slack)
    {
        float lo = minX + margin + halfWidth, hi = maxX - margin - halfWidth;
        float placed = lo <= hi ? Math.Clamp(x, lo, hi) : (minX + maxX) / 2f;
        if (x < minX - slack) placed += x - (minX - slack);
        else if (x > maxX + slack) placed += x - (maxX + slack);
        return placed;
    }

    /// <summary>
    /// Puts the label's holder at <paramref name="at"/>: above <paramref name="marker"/> where the small ring's marker
    /// would cross the name, and moved sideways as far as it takes to keep the whole name inside
    /// <paramref name="camera"/>'s view while any of the fish's <paramref name="body"/> shows. Only the picture moves:
    /// nothing of the match reads the label.
    /// </summary>
    public void Place(Transform holder, Vector2 at, Renderer? marker, Renderer? body, Camera2D? camera)
    {
        if (text != null && marker != null && marker.IsAlive && marker.GameObject.ActiveInHierarchy)
        {
            float half = text.EffectiveBoxSize.Y / 2f;
            var m = marker.Bounds;
            if (!m.IsEmpty && m.Min.Y < at.Y + half && at.Y - half < m.Max.Y) at.Y = m.Max.Y + half + MarkerGap;
        }
        if (camera != null && text != null && text.Text.Length > 0)
        {
            var view = camera.ViewRect;
            float half = WidthPerSize(UISystem.For(GameObject.Engine)) * text.FontSize * MathF.Abs(holder.LossyScale.Y) / 2f + text.OutlineWidth;
            var fish = body != null && body.IsAlive ? body.Bounds : Bounds2D.Empty;
            float slack = fish.IsEmpty ? 0f : fish.Size.X / 2f;
            at.X = KeepInView(at.X, half, view.Min.X, view.Max.X, view.Size.X * EdgeMargin, slack);
        }
        holder.Position = at;
    }

    // The name's drawn width for a font size of one. Every level's label is measured while the match warms its
    // labels (measuring can allocate), so a level change in play measures nothing.
    private float WidthPerSize(UISystem ui)
    {
        var words = text!.Text;
        if (_shownLevel > 0 && _widthByLevel[_shownLevel] > 0f) return _widthByLevel[_shownLevel];
        if (!ReferenceEquals(words, _measured))
        {
            _measured = words;
            _widthPerSize = Measure(ui, words);
            if (_shownLevel > 0) _widthByLevel[_shownLevel] = _widthPerSize;
        }
        return _widthPerSize;
    }

    private float Measure(UISystem ui, string words) => ui.TextMeasurer.Measure(words, MeasureSize, text!.Bold).X / MeasureSize;

    public void SetText(int level, string playerName)
    {
        if (text == null) return;
        if (!string.Equals(_name, playerName, StringComparison.Ordinal))
        {
            _name = playerName;
            for (int i = 1; i < _byLevel.Length; i++) _byLevel[i] = Format(i, playerName);
            Array.Clear(_widthByLevel);
        }
        _shownLevel = level >= 1 && level < _byLevel.Length ? level : 0;
        text.Text = _shownLevel > 0 ? _byLevel[level]! : Format(level, playerName);
    }

    /// <summary>
    /// Has the renderer make every level's label of the current name at each size from <paramref name="minSize"/>
    /// to <paramref name="maxSize"/> canvas units (see <see cref="UISystem.WarmText(string, float, float, bool)"/>).
    /// </summary>
    public void Warm(UISystem ui, float minSize, float maxSize)
    {
        if (text == null) return;
        for (int i = 1; i < _byLevel.Length; i++)
        {
            if (_byLevel[i] is not { } label) continue;
            ui.WarmText(label, minSize, maxSize, text.Bold);
            if (_widthByLevel[i] <= 0f) _widthByLevel[i] = Measure(ui, label);
        }
    }

    private static string Format(int level, string playerName) => string.Format(CultureInfo.InvariantCulture, "Lv{0}. {1}", level, playerName);
}

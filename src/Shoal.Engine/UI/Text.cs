using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>
/// A label in its element's rectangle. With <see cref="RichText"/> on, colour tags are parsed (see
/// <see cref="UI.RichText"/>) once per change of <see cref="Value"/>; the runs are reused every frame.
/// Drawn as one text command whose box is the element's rectangle in canvas units with the Transform's
/// scale applied (font size, outline and shadow scale too), and whose Transform is the element's rotation
/// about the box centre (identity when upright). Does not catch the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set, so labels never hide the button or world under them.
/// </summary>
public sealed class Text : Graphic
{
    public const float DefaultFontSize = 36f;

    private readonly List<RichTextSpan> _spans = [];
    private string _value = "";
    private string? _parsedValue;
    private bool _parsedRich;
    private bool _parsedOpenRest;
    private string _plain = "";
    private TextRun[] _runs = [];
    private Color _runsBase;
    private float _runsAlpha = -1f;
    private float _fontSize = DefaultFontSize;
    private Dictionary<string, Prepared>? _prepared;

    // A text parsed ahead of showing it: its spans and its characters without tags.
    private sealed record Prepared(RichTextSpan[] Spans, string Plain, bool Rich, bool OpenRest);

    // The size the text was last fitted at, and what it was fitted for (see EffectiveFontSize).
    private float _fitResult, _fitAuthored, _fitScale;
    private Vector2 _fitBox;
    private string? _fitText;
    private bool _fitWrap, _fitBold;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown; null becomes empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Font size in canvas units. A size that is not positive is refused with a warning.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Text '{(IsAlive ? Name : "new")}': font size {value} is not positive; keeping {_fontSize}.");
                return;
            }
            _fontSize = value;
        }
    }

    public bool Bold { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Parses colour tags; when off the string shows exactly as set.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>A colour tag left open colours the rest of the text instead of showing as typed (see <see cref="UI.RichText"/>).</summary>
    public bool OpenTagsColourRest { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 128);

    /// <summary>Shadow offset in canvas units (y down); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The characters shown, tags removed.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>
    /// Parses <paramref name="value"/> now and keeps the result, so that setting <see cref="Value"/> to it later parses
    /// nothing and makes no strings: for the few texts a label can switch between in play (the kill lines of a
    /// match), prepared while it loads. Kept with the label; parsed as the tag settings stand when it is shown.
    /// </summary>
    public void Prepare(string value)
    {
        _prepared ??= new Dictionary<string, Prepared>(StringComparer.Ordinal);
        var spans = new List<RichTextSpan>();
        if (RichText) UI.RichText.Parse(value, spans, OpenTagsColourRest);
        else if (value.Length > 0) spans.Add(new RichTextSpan(value, null));
        string plain = spans.Count switch { 0 => "", 1 => spans[0].Text, _ => Join(spans) };
        _prepared[value] = new Prepared([.. spans], plain, RichText, OpenTagsColourRest);
        // Room for the largest, so that switching between them grows nothing.
        _spans.EnsureCapacity(spans.Count);
    }

    /// <summary>
    /// Has the fonts learn this text as it stands (its characters at its size as measured and as drawn) now, while a
    /// match loads, rather than in the frame that first shows it (see <see cref="UISystem.WarmText(string, float, bool)"/>).
    /// </summary>
    public void Warm()
    {
        EnsureParsed();
        if (_plain.Length == 0) return;
        var ui = UISystem.For(GameObject.Engine);
        float size = EffectiveFontSize;
        ui.TextMeasurer.Measure(_plain, size, Bold);
        ui.WarmText(_plain, size * MathF.Abs(RectTransform.Transform.LossyScale.Y), Bold);
    }

    /// <summary>The coloured runs as drawn now (own colour and alpha folded in, groups excluded).</summary>
    public ReadOnlySpan<TextRun> Runs => BuildRuns(1f);

    /// <summary>Size the text needs: one line per '\n', wrapped at <paramref name="maxWidth"/> when <see cref="Wrap"/> is on.</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity)
    {
        EnsureParsed();
        var measurer = UISystem.For(GameObject.Engine).TextMeasurer;
        return TextWrap.Measure(measurer, _plain, EffectiveFontSize, Bold, Wrap ? maxWidth : float.PositiveInfinity);
    }

    /// <summary>
    /// The size the text is drawn and measured at: <see cref="FontSize"/> times the UI's <see cref="UISystem.TextScale"/>,
    /// or the largest size between the two whose words still fit the box, so that larger text never spills out of its
    /// box or over its neighbours. A text that did not fit at its authored size keeps that size. Measured again only when
    /// the words, the sizes or the box change.
    /// </summary>
    public float EffectiveFontSize
    {
        get
        {
            var ui = UISystem.For(GameObject.Engine);
            float scale = ui.TextScale;
            if (scale <= 1f) return _fontSize;
            EnsureParsed();
            var box = RectTransform.Rect.Size;
            if (ReferenceEquals(_fitText, _plain) && _fitAuthored == _fontSize && _fitScale == scale && _fitBox == box && _fitWrap == Wrap && _fitBold == Bold)
                return _fitResult;
            _fitText = _plain;
            _fitAuthored = _fontSize;
            _fitScale = scale;
            _fitBox = box;
            _fitWrap = Wrap;
            _fitBold = Bold;
            _fitResult = Fit(ui.TextMeasurer, box, scale);
            return _fitResult;
        }
    }

    private float Fit(ITextMeasurer measurer, Vector2 box, float scale)
    {
        float largest = _fontSize * scale;
        // A box not laid out yet says nothing about room: keep the authored size until it is.
        if (box.X <= 0f || box.Y <= 0f || _plain.Length == 0) return _plain.Length == 0 ? largest : _fontSize;
        if (Fits(measurer, box, largest)) return largest;
        if (!Fits(measurer, box, _fontSize)) return _fontSize;
        float lo = _fontSize, hi = largest;
        for (int i = 0; i < 8; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Fits(measurer, box, mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(ITextMeasurer measurer, Vector2 box, float size)
    {
        var need = TextWrap.Measure(measurer, _plain, size, Bold, Wrap ? box.X : float.PositiveInfinity);
        return need.X <= box.X + 0.5f && need.Y <= box.Y + 0.5f;
    }

    internal override void AddDrawCommands(DrawList list, float groupAlpha, int order)
    {
        if (Alpha * groupAlpha <= 0f) return;
        var runs = BuildRuns(groupAlpha);
        if (runs.Length == 0) return;
        var color = EffectiveColor(Color, groupAlpha);

        var rt = RectTransform;
        var r = rt.LocalRect;
        var m = rt.ToCanvas;
        var scale = rt.Transform.LossyScale;
        var center = Vector2.Transform(r.Center, m);
        var size = new Vector2(r.Width * MathF.Abs(scale.X), r.Height * MathF.Abs(scale.Y));
        float s = MathF.Abs(scale.Y);
        float rotation = rt.Transform.Rotation;
        var outline = OutlineColor;
        var shadow = ShadowColor;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Order = order,
            Runs = _runs,
            Color = color,
            FontSize = EffectiveFontSize * s,
            Bold = Bold,
            Align = Align,
            Wrap = Wrap,
            BoxPosition = center - size * 0.5f,
            BoxSize = size,
            Transform = rotation == 0f ? Matrix3x2.Identity : Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f), center),
            OutlineColor = outline.WithAlpha(outline.Af * Alpha * groupAlpha),
            OutlineWidth = OutlineWidth * s,
            ShadowOffset = ShadowOffset * s,
            ShadowColor = shadow.WithAlpha(shadow.Af * Alpha * groupAlpha),
        });
    }

    private void EnsureParsed()
    {
        if (string.Equals(_parsedValue, _value, StringComparison.Ordinal) && _parsedRich == RichText && _parsedOpenRest == OpenTagsColourRest) return;
        _parsedValue = _value;
        _parsedRich = RichText;
        _parsedOpenRest = OpenTagsColourRest;
        if (_prepared != null && _prepared.TryGetValue(_value, out var ready) && ready.Rich == RichText && ready.OpenRest == OpenTagsColourRest)
        {
            _spans.Clear();
            _spans.AddRange(ready.Spans);
            _plain = ready.Plain;
            KeepRuns();
            return;
        }
        if (RichText) UI.RichText.Parse(_value, _spans, OpenTagsColourRest);
        else
        {
            _spans.Clear();
            if (_value.Length > 0) _spans.Add(new RichTextSpan(_value, null));
        }
        _plain = _spans.Count switch
        {
            0 => "",
            1 => _spans[0].Text,
            _ => Join(_spans),
        };
        KeepRuns();
    }

    private void KeepRuns()
    {
        // The array is kept while the number of runs holds: drawers key their layouts on it and compare the texts.
        if (_runs.Length != _spans.Count) _runs = new TextRun[_spans.Count];
        _runsAlpha = -1f;
    }

    private static string Join(List<RichTextSpan> spans)
    {
        int length = 0;
        foreach (var s in spans) length += s.Text.Length;
        return string.Create(length, spans, static (into, spans) =>
        {
            foreach (var s in spans)
            {
                s.Text.AsSpan().CopyTo(into);
                into = into[s.Text.Length..];
            }
        });
    }

    private TextRun[] BuildRuns(float groupAlpha)
    {
        EnsureParsed();
        var baseColor = Color * StateTint;
        float alpha = Alpha * groupAlpha;
        if (baseColor == _runsBase && alpha == _runsAlpha) return _runs;
        _runsBase = baseColor;
        _runsAlpha = alpha;
        // Rewritten in place: a fade changes colours only, which drawers read from the runs as they draw.
        for (int i = 0; i < _runs.Length; i++)
        {
            var c = _spans[i].TagColor ?? baseColor;
            _runs[i] = new TextRun(_spans[i].Text, c.WithAlpha(c.Af * alpha));
        }
        return _runs;
    }
}

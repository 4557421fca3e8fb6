using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Text in the world, centred on its object's position in a box of <see cref="BoxSize"/> world units.
/// Colour tags are honoured (<see cref="RichText"/>). The object's vertical scale scales the type;
/// rotation is ignored (text always reads upright).
/// </summary>
public sealed class TextRenderer : Renderer
{
    private string _text = "";
    private Color _color = Color.White;
    private TextRun[] _runs = [];
    // Made with the renderer, so that a label first given a plain text in play (a radar arrow's level) makes no array.
    private readonly TextRun[] _oneRun = new TextRun[1];
    private readonly List<UI.RichTextSpan> _spans = new(1);
    private bool _dirty;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Colour of text outside colour tags.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            _color = value;
            _dirty = true;
        }
    }

    /// <summary>Em size in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public bool Bold { get; set; } = true;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Box the text is laid out in (world units); zero means "as wide as one line of it".</summary>
    public Vector2 BoxSize { get; set; }

    public bool Wrap { get; set; }

    public Color OutlineColor { get; set; } = new(20, 30, 60);

    /// <summary>Outline thickness in world units; zero draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shadow offset in world units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>The parsed runs of the current text.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            if (_dirty)
            {
                Reparse();
                _dirty = false;
            }
            return _runs;
        }
    }

    // Into kept storage: the array stays while the number of runs holds (drawers key layouts on it and compare texts).
    private void Reparse()
    {
        UI.RichText.Parse(_text, _spans);
        if (_runs.Length != _spans.Count) _runs = _spans.Count == 1 ? _oneRun : new TextRun[_spans.Count];
        for (int i = 0; i < _runs.Length; i++) _runs[i] = new TextRun(_spans[i].Text, _spans[i].TagColor ?? _color);
    }

    private float Scale => MathF.Abs(Transform.LossyScale.Y);

    /// <summary>The layout box in world units, centred on the object.</summary>
    public Vector2 EffectiveBoxSize
    {
        get
        {
            float size = FontSize * Scale;
            if (BoxSize.X > 0 && BoxSize.Y > 0) return BoxSize * Scale;
            int longest = 0, lines = 1, run = 0;
            foreach (var r in Runs)
            {
                foreach (char ch in r.Text)
                {
                    if (ch == '\n') { lines++; run = 0; }
                    else longest = Math.Max(longest, ++run);
                }
            }
            return new Vector2(Math.Max(1, longest) * size * 0.62f, lines * size * 1.25f);
        }
    }

    public override Bounds2D Bounds => _text.Length == 0 ? Bounds2D.Empty : Bounds2D.FromCenter(Transform.Position, EffectiveBoxSize);

    public override void Collect(DrawList list)
    {
        if (_text.Length == 0) return;
        var box = EffectiveBoxSize;
        var p = Transform.Position;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.SortingLayer = SortingLayer;
        c.Order = Order;
        _ = Runs; // parses the text if it changed
        c.Runs = _runs;
        c.FontSize = FontSize * Scale;
        c.Bold = Bold;
        c.Align = Align;
        c.Wrap = Wrap;
        // Top left as seen on screen: the smallest x and the largest y of the box.
        c.BoxPosition = new Vector2(p.X - box.X / 2f, p.Y + box.Y / 2f);
        c.BoxSize = box;
        c.Color = _color;
        c.OutlineColor = OutlineColor;
        c.OutlineWidth = OutlineWidth * Scale;
        c.ShadowOffset = ShadowOffset * Scale;
        c.ShadowColor = ShadowColor;
        c.Transform = Matrix3x2.Identity;
    }
}

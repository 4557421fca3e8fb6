using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Shoal.Engine.Rendering;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Draws a sorted <see cref="DrawList"/> into the current target through a list-to-target matrix: sprite quads
/// (flips, fills, nine-slices, grey look), polylines as soft-edged triangle strips, text runs through
/// FontStashSharp (outline, shadow, alignment, wrapping) and clip rectangles as scissors.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly TriangleBatch _batch;
    private readonly TextureCache _textures;
    private readonly Fonts _fonts;

    /// <summary>Measures text with the fonts this renderer draws with.</summary>
    public Shoal.Engine.UI.ITextMeasurer TextMeasurer => _measurer ??= new FontTextMeasurer(_fonts);

    private FontTextMeasurer? _measurer;
    // The page is made once this many frames are on screen, so the first frame (the splash) comes sooner.
    private const int FramesBeforePage = 2;
    private GpuImage _line;
    private GpuImage _white;
    private const int MaxSpareLayouts = 256;
    // Room for a busy match's labels, so that a new one (or a layout dropped for spare) grows nothing.
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new(2 * MaxSpareLayouts);
    private readonly List<LayoutKey> _stale = new(2 * MaxSpareLayouts);
    // Layouts no longer drawn, kept to be rewritten for the next new text (a fish label at a new size, a kill line).
    private readonly Stack<TextLayout> _spareLayouts = new(MaxSpareLayouts);
    private readonly System.Text.StringBuilder _word = new(64);
    private readonly Stack<XRect> _clips = new();
    private readonly Vector2[] _polygon = new Vector2[FillGeometry.MaxPoints];
    // Cut pictures: where their meshes sit in the pools below, by sprite. Sized for the pictures of a match, so
    // that one first seen mid-match makes no new arrays; past that room pictures simply draw whole.
    private readonly Dictionary<Sprite, Cover> _covers = new(64, ReferenceEqualityComparer.Instance);
    private readonly Vector2[] _coverPoints = new Vector2[16384];
    private readonly int[] _coverCorners = new int[32768];
    private readonly Vector2[] _cutPoints = new Vector2[SpriteCover.MaxVertices];
    private readonly int[] _cutCorners = new int[SpriteCover.MaxIndices];
    private readonly SpriteCover _cutter = new(1024 * 256);
    private int _coverPointsUsed;
    private int _coverCornersUsed;
    // Quads smaller than this (target pixels) draw whole: cutting them saves less fill than their extra triangles cost.
    private const float CutArea = 16384f;
    // A cut keeps SpriteCover.Margin texels of clear picture, enough for a sample one mip level down,
    // which a picture drawn at more than about half a pixel per texel never goes below.
    private const float CutPixelsPerTexel = 0.6f;
    private int _frame;

    public DrawListRenderer(GraphicsDevice device)
    {
        _batch = new TriangleBatch(device);
        _textures = new TextureCache(device);
        _fonts = new Fonts();
        PinOwnPictures();
    }

    public int DrawCalls => _batch.DrawCalls;

    /// <summary>
    /// When set, the page waits for the first scene change (or <see cref="FramesBeforePageAtLatest"/> frames): making
    /// it holds one frame for a tenth of a second or more, which the splash's filling bar would show as a stall.
    /// </summary>
    public bool PageAtSceneChange { get; set; }

    private const int FramesBeforePageAtLatest = 600;

    /// <summary>Starts a frame; <paramref name="sceneChanged"/> tells that the scene drawn is not the first one.</summary>
    public void BeginFrame(int width, int height, bool sceneChanged = false)
    {
        _frame++;
        if (!_textures.HasPage && (PageAtSceneChange ? sceneChanged || _frame > FramesBeforePageAtLatest : _frame > FramesBeforePage)) UsePage();
        _textures.BeginFrame();
        _batch.Begin(width, height);
        if (_frame % 120 == 0) DropStaleLayouts();
    }

    private void UsePage()
    {
        _textures.UsePage();
        if (_textures.PageTexture is { } page) _fonts.UsePage(page);
        PinOwnPictures();
    }

    private void PinOwnPictures()
    {
        _line = _textures.Pin(LineProfile(), LineProfileWidth, LineProfileHeight);
        _white = _textures.Pin([.. Enumerable.Repeat((byte)255, 4 * 4 * 4)], 4, 4);
    }

    /// <summary>Limits what follows to a rectangle of the target.</summary>
    public void SetClip(XRect area) => _batch.SetScissor(area);

    /// <summary>A solid rectangle in target pixels (backgrounds, bars).</summary>
    public void FillRect(XRect rect, Shoal.Engine.Rendering.Color color)
    {
        var c = Premultiply(color);
        int i = _batch.Reserve(_white.Texture, 4, 6);
        float u = _white.U(0.5f), v = _white.V(0.5f);
        _batch.Vertex(rect.Left, rect.Top, u, v, c);
        _batch.Vertex(rect.Right, rect.Top, u, v, c);
        _batch.Vertex(rect.Right, rect.Bottom, u, v, c);
        _batch.Vertex(rect.Left, rect.Bottom, u, v, c);
        _batch.Quad(i);
    }

    /// <summary>
    /// Draws the list. <paramref name="toTarget"/> maps list units to target pixels; <paramref name="pixelsPerUnit"/>
    /// is its scale (for widths and type sizes); <paramref name="yUp"/> tells that the list's y axis points up
    /// (world lists) so text boxes grow downwards on screen. Everything is clipped to <paramref name="area"/>.
    /// </summary>
    public void Draw(DrawList list, Matrix3x2 toTarget, float pixelsPerUnit, bool yUp, XRect area)
    {
        _clips.Clear();
        _clips.Push(area);
        _batch.SetScissor(area);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in c, toTarget); break;
                case DrawKind.Polyline: DrawPolyline(in c, toTarget, pixelsPerUnit); break;
                case DrawKind.Text: DrawText(in c, toTarget, pixelsPerUnit, yUp); break;
                case DrawKind.ClipPush: PushClip(in c, toTarget); break;
                case DrawKind.ClipPop: PopClip(); break;
            }
        }
    }

    /// <summary>Ends the open batch. Lists and fills leave it open, so what follows with the same texture joins it.</summary>
    public void Flush() => _batch.Flush();

    private void DrawSprite(in DrawCommand c, Matrix3x2 toTarget)
    {
        if (c.Sprite is not { } s || c.Color.A == 0) return;
        var image = _textures.Get(s.Texture, c.Grey);
        var tex = image.Texture;
        var m = c.Transform * toTarget;
        var color = Premultiply(c.Color);
        float tw = s.Texture.Width, th = s.Texture.Height;
        var src = s.Source;
        // Unit square (y up) to texture coordinates (rows from the top).
        float u0 = src.X / tw, u1 = (src.X + src.Width) / tw, v0 = (src.Y + src.Height) / th, v1 = src.Y / th;
        if (c.FlipX) (u0, u1) = (u1, u0);
        if (c.FlipY) (v0, v1) = (v1, v0);
        // Onto the part of the GPU texture the picture occupies (a linear map, so fills and slices follow).
        (u0, u1, v0, v1) = (image.U(u0), image.U(u1), image.V(v0), image.V(v1));

        if (c.Sliced && s.Border != Vector4.Zero && c.SliceSize.X > 0 && c.SliceSize.Y > 0)
        {
            DrawSliced(in c, s, tex, m, color, u0, u1, v0, v1);
            return;
        }
        if (c.Fill != FillMethod.None && c.FillAmount < 1f)
        {
            int n = FillGeometry.Build(Vector2.Zero, Vector2.One, c.Fill, c.FillAmount, c.FillClockwise, c.FillFromEnd, _polygon);
            if (n == 0) return;
            int first = _batch.Reserve(tex, n, (n - 2) * 3);
            for (int k = 0; k < n; k++)
            {
                var p = _polygon[k];
                var q = Vector2.Transform(p, m);
                _batch.Vertex(q.X, q.Y, u0 + (u1 - u0) * p.X, v0 + (v1 - v0) * p.Y, color);
            }
            for (int k = 1; k < n - 1; k++) _batch.Triangle(first, first + k, first + k + 1);
            return;
        }
        float area = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        if (area >= CutArea && !c.Grey && DrawCut(in c, s, tex, m, color, u0, u1, v0, v1)) return;
        Quad(tex, m, 0, 0, 1, 1, u0, v0, u1, v1, color);
    }

    /// <summary>
    /// A large picture drawn as only the parts of its quad that show anything, and without blending when it is
    /// opaque and covers the whole clip area (a backdrop). False when it draws as its plain quad.
    /// </summary>
    private bool DrawCut(in DrawCommand c, Sprite s, Texture2D tex, Matrix3x2 m, XColor color, float u0, float u1, float v0, float v1)
    {
        float ppx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) / s.Source.Width;
        float ppy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) / s.Source.Height;
        if (MathF.Min(ppx, ppy) < CutPixelsPerTexel) return false;
        if (s.Texture.Dynamic) return false;
        var cover = CoverOf(s);
        if (cover.Opaque && color.A == 255 && CoversClip(m, s))
        {
            _batch.Opaque = true;
            Quad(tex, m, 0, 0, 1, 1, u0, v0, u1, v1, color);
            _batch.Opaque = false;
            return true;
        }
        if (cover.Whole) return false;
        int first = _batch.Reserve(tex, cover.Points, cover.Corners);
        for (int i = 0; i < cover.Points; i++)
        {
            // The mesh is in the picture's own orientation; the quad's unit square is flipped with the picture.
            var p = _coverPoints[cover.FirstPoint + i];
            if (c.FlipX) p.X = 1f - p.X;
            if (c.FlipY) p.Y = 1f - p.Y;
            var q = Vector2.Transform(p, m);
            _batch.Vertex(q.X, q.Y, u0 + (u1 - u0) * p.X, v0 + (v1 - v0) * p.Y, color);
        }
        for (int i = 0; i < cover.Corners; i += 3)
        {
            int k = cover.FirstCorner + i;
            _batch.Triangle(first + _coverCorners[k], first + _coverCorners[k + 1], first + _coverCorners[k + 2]);
        }
        return true;
    }

    private Cover CoverOf(Sprite s)
    {
        int version = s.Texture.Version;
        bool known = _covers.TryGetValue(s, out var cover);
        if (known && cover.Version == version) return cover;
        var found = _cutter.Cut(s.Texture, s.Source, _cutPoints, _cutCorners);
        // A repainted picture keeps its mesh's room when its new mesh fits there.
        bool reuse = known && found.Vertices <= cover.PointRoom && found.Indices <= cover.CornerRoom;
        int firstPoint = reuse ? cover.FirstPoint : _coverPointsUsed, firstCorner = reuse ? cover.FirstCorner : _coverCornersUsed;
        bool whole = found.Whole || firstPoint + found.Vertices > _coverPoints.Length || firstCorner + found.Indices > _coverCorners.Length;
        int pointRoom = reuse ? cover.PointRoom : 0, cornerRoom = reuse ? cover.CornerRoom : 0;
        if (!whole)
        {
            _cutPoints.AsSpan(0, found.Vertices).CopyTo(_coverPoints.AsSpan(firstPoint));
            _cutCorners.AsSpan(0, found.Indices).CopyTo(_coverCorners.AsSpan(firstCorner));
            if (!reuse)
            {
                _coverPointsUsed += found.Vertices;
                _coverCornersUsed += found.Indices;
                pointRoom = found.Vertices;
                cornerRoom = found.Indices;
            }
        }
        cover = new Cover(version, firstPoint, whole ? 0 : found.Vertices, pointRoom, firstCorner, whole ? 0 : found.Indices, cornerRoom, whole, found.Opaque);
        _covers[s] = cover;
        return cover;
    }

    // The quad reaches at least a texel past every corner of the clip area, so no edge of the picture shows in it.
    private bool CoversClip(Matrix3x2 m, Sprite s)
    {
        if (!Matrix3x2.Invert(m, out var inverse)) return false;
        var clip = _clips.Peek();
        float ex = 1f / s.Source.Width, ey = 1f / s.Source.Height;
        return Inside(new Vector2(clip.Left, clip.Top)) && Inside(new Vector2(clip.Right, clip.Top))
            && Inside(new Vector2(clip.Left, clip.Bottom)) && Inside(new Vector2(clip.Right, clip.Bottom));

        bool Inside(Vector2 corner)
        {
            var p = Vector2.Transform(corner, inverse);
            return p.X >= ex && p.X <= 1f - ex && p.Y >= ey && p.Y <= 1f - ey;
        }
    }

    private void DrawSliced(in DrawCommand c, Sprite s, Texture2D tex, Matrix3x2 m, XColor color, float u0, float u1, float v0, float v1)
    {
        float scale = c.SliceScale > 0 ? c.SliceScale : 1f;
        var b = s.Border; // left, bottom, right, top in pixels
        // Borders as fractions of the drawn rectangle, shrunk together if the rectangle is smaller than they are.
        float l = b.X * scale / c.SliceSize.X, r = b.Z * scale / c.SliceSize.X;
        float bo = b.Y * scale / c.SliceSize.Y, t = b.W * scale / c.SliceSize.Y;
        if (l + r > 1f) { float k = 1f / (l + r); l *= k; r *= k; }
        if (bo + t > 1f) { float k = 1f / (bo + t); bo *= k; t *= k; }
        Span<float> xs = [0f, l, 1f - r, 1f];
        Span<float> ys = [0f, bo, 1f - t, 1f];
        float du = (u1 - u0) / s.Source.Width, dv = (v1 - v0) / s.Source.Height;
        Span<float> us = [u0, u0 + b.X * du, u1 - b.Z * du, u1];
        Span<float> vs = [v0, v0 + b.Y * dv, v1 - b.W * dv, v1];
        for (int yi = 0; yi < 3; yi++)
        {
            if (ys[yi + 1] - ys[yi] <= 1e-5f) continue;
            for (int xi = 0; xi < 3; xi++)
            {
                if (xs[xi + 1] - xs[xi] <= 1e-5f) continue;
                Quad(tex, m, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi], us[xi + 1], vs[yi + 1], color);
            }
        }
    }

    private void Quad(Texture2D tex, Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, XColor color)
    {
        int i = _batch.Reserve(tex, 4, 6);
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var d = Vector2.Transform(new Vector2(x1, y1), m);
        var e = Vector2.Transform(new Vector2(x0, y1), m);
        _batch.Vertex(a.X, a.Y, u0, v0, color);
        _batch.Vertex(b.X, b.Y, u1, v0, color);
        _batch.Vertex(d.X, d.Y, u1, v1, color);
        _batch.Vertex(e.X, e.Y, u0, v1, color);
        _batch.Quad(i);
    }

    private void DrawPolyline(in DrawCommand c, Matrix3x2 toTarget, float pixelsPerUnit)
    {
        if (c.Points is not { } pts || c.PointCount < 2 || c.Color.A == 0) return;
        var m = c.Transform * toTarget;
        // A little wider than asked: the soft edge of the line texture eats about a pixel on each side.
        float half = MathF.Max(0.75f, c.Width * pixelsPerUnit / 2f) + 0.75f;
        var color = Premultiply(c.Color);
        int n = Math.Min(Math.Min(c.PointCount, pts.Length), 8000); // the batch buffer holds 16,384 vertices
        var prev = Vector2.Transform(pts[0], m);
        int first = _batch.Reserve(_line.Texture, n * 2, (n - 1) * 6);
        float lu = _line.U(0.5f), top = _line.V(0f), bottom = _line.V(1f);
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Transform(pts[i], m);
            var next = i + 1 < n ? Vector2.Transform(pts[i + 1], m) : p;
            var dirIn = i > 0 ? Normalize(p - prev) : Normalize(next - p);
            var dirOut = i + 1 < n ? Normalize(next - p) : dirIn;
            var tangent = Normalize(dirIn + dirOut);
            if (tangent == Vector2.Zero) tangent = dirIn;
            var normal = new Vector2(-tangent.Y, tangent.X);
            var edge = new Vector2(-dirIn.Y, dirIn.X);
            float dot = Vector2.Dot(normal, edge);
            float miter = half / MathF.Max(0.5f, MathF.Abs(dot)); // limited so sharp corners do not spike
            var o = normal * miter;
            _batch.Vertex(p.X + o.X, p.Y + o.Y, lu, top, color);
            _batch.Vertex(p.X - o.X, p.Y - o.Y, lu, bottom, color);
            if (count > 0)
            {
                int a = first + (count - 1) * 2;
                _batch.Triangle(a, a + 1, a + 2);
                _batch.Triangle(a + 1, a + 3, a + 2);
            }
            count++;
            prev = p;
        }
    }

    /// <summary>
    /// Makes the glyphs of texts asked for ahead (see <see cref="Shoal.Engine.UI.UISystem.WarmText(string, float, bool)"/>) at the pixel
    /// sizes they draw at with <paramref name="pixelsPerUnit"/>: measured, laid out, and drawn once out of sight in no
    /// colour, so that the frame that first shows them lays them out and draws them from what the font already holds.
    /// Stops after the text that takes the work past <paramref name="budget"/> sizes drawn, and returns how many of
    /// <paramref name="texts"/>, from the first, are done.
    /// </summary>
    public int Warm(IReadOnlyList<Shoal.Engine.UI.TextWarmup> texts, float pixelsPerUnit, int budget = int.MaxValue)
    {
        int work = 0, done = 0;
        while (done < texts.Count && work < budget)
        {
            var w = texts[done++];
            int from = Math.Max(1, (int)MathF.Round(w.FontSize * pixelsPerUnit));
            int to = Math.Min(Fonts.MaxPixels, (int)MathF.Round(MathF.Max(w.FontSize, w.MaxFontSize) * pixelsPerUnit));
            for (int px = from; px <= to; px++)
            {
                var font = _fonts.Get(w.Bold, px);
                font.MeasureString(w.Text);
                font.DrawText(_batch, w.Text, new XVector2(-8192f, -8192f), XColor.Transparent);
                WarmLayout(w.Text, font);
                work++;
            }
        }
        return done;
    }

    /// <summary>Makes the copies of textures asked for ahead (see <see cref="RenderSystem.WarmTextures"/>), as a first draw of each would.</summary>
    public void WarmTextures(IReadOnlyList<Shoal.Engine.Rendering.Texture> textures)
    {
        for (int i = 0; i < textures.Count; i++) _textures.Get(textures[i]);
    }

    private TextRun[]? _warmRun;

    // A spare layout laid out once with the text, so that its lists have room when a label first shows it.
    private void WarmLayout(string text, SpriteFontBase font)
    {
        if (_spareLayouts.Count >= MaxSpareLayouts) return;
        _warmRun ??= new TextRun[1];
        _warmRun[0] = new TextRun(text, default);
        var layout = new TextLayout();
        layout.Build(_warmRun, font, 0f, _word);
        _spareLayouts.Push(layout);
    }

    private void DrawText(in DrawCommand c, Matrix3x2 toTarget, float pixelsPerUnit, bool yUp)
    {
        if (c.Runs is not { Length: > 0 } runs) return;
        int px = (int)MathF.Round(c.FontSize * pixelsPerUnit);
        if (px < 1) return;
        var font = _fonts.Get(c.Bold, px);
        var origin = Vector2.Transform(c.BoxPosition, toTarget);
        var box = c.BoxSize * pixelsPerUnit;
        float wrap = c.Wrap ? box.X : 0f;
        var key = new LayoutKey(runs, px, c.Bold, (int)wrap);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            layout = _spareLayouts.Count > 0 ? _spareLayouts.Pop() : new TextLayout();
            Build(layout, runs, font, c.Bold, px, wrap);
            _layouts[key] = layout;
        }
        else if (!layout.IsFor(runs)) Build(layout, runs, font, c.Bold, px, wrap);
        layout.LastUsedFrame = _frame;

        int col = (int)c.Align % 3, row = (int)c.Align / 3;
        float top = origin.Y + row switch { 0 => 0f, 1 => (box.Y - layout.Height) / 2f, _ => box.Y - layout.Height };
        float outline = c.OutlineWidth * pixelsPerUnit;
        var shadow = c.ShadowOffset * pixelsPerUnit;
        if (yUp) shadow.Y = -shadow.Y;
        bool hasShadow = c.ShadowColor.A > 0 && shadow != Vector2.Zero;
        bool hasOutline = c.OutlineColor.A > 0 && outline > 0.25f;

        // Shadow first, then outline, then the letters, each over the whole text so outlines never cover letters.
        if (hasShadow) DrawLayout(font, layout, runs, origin.X, top, box.X, col, shadow + (hasOutline ? Vector2.Normalize(shadow) * outline : Vector2.Zero), Premultiply(c.ShadowColor), true);
        if (hasOutline)
        {
            var oc = Premultiply(c.OutlineColor);
            int steps = outline > 2.5f ? 12 : 8;
            for (int k = 0; k < steps; k++)
            {
                float a = k * MathF.Tau / steps;
                DrawLayout(font, layout, runs, origin.X, top, box.X, col, new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, oc, true);
            }
        }
        DrawLayout(font, layout, runs, origin.X, top, box.X, col, Vector2.Zero, default, false);
    }

    private void DrawLayout(SpriteFontBase font, TextLayout layout, TextRun[] runs, float left, float top, float width, int col, Vector2 offset, XColor solid, bool useSolid)
    {
        float y = top + offset.Y;
        for (int l = 0; l < layout.LineCount; l++)
        {
            var line = layout.LineAt(l);
            float x = left + offset.X + col switch { 0 => 0f, 1 => (width - line.Width) / 2f, _ => width - line.Width };
            var pieces = line.Pieces;
            for (int k = 0; k < pieces.Count; k++)
            {
                var piece = pieces[k];
                ref readonly var run = ref runs[piece.Run];
                var color = useSolid ? solid : Premultiply(run.Color);
                font.DrawText(_batch, new StringSegment(run.Text, piece.Start, piece.Length), new XVector2(MathF.Round(x + piece.X), MathF.Round(y)), color);
            }
            y += layout.LineHeight;
        }
    }

    private void Build(TextLayout layout, TextRun[] runs, SpriteFontBase font, bool bold, int px, float wrap)
    {
        if (IsNumber(runs)) _fonts.LearnNumbers(bold, px);
        layout.Build(runs, font, wrap, _word);
    }

    // A score, a count or a clock: digits with at most a colon or point among them.
    private static bool IsNumber(TextRun[] runs)
    {
        bool digits = false;
        foreach (var run in runs)
        {
            foreach (char ch in run.Text)
            {
                if (char.IsAsciiDigit(ch)) digits = true;
                else if (ch != ':' && ch != '.' && ch != ' ') return false;
            }
        }
        return digits;
    }

    private void PushClip(in DrawCommand c, Matrix3x2 toTarget)
    {
        var a = Vector2.Transform(new Vector2(c.Clip.X, c.Clip.Y), toTarget);
        var b = Vector2.Transform(new Vector2(c.Clip.X + c.Clip.Z, c.Clip.Y + c.Clip.W), toTarget);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        var rect = new XRect(x0, y0, (int)MathF.Ceiling(max.X) - x0, (int)MathF.Ceiling(max.Y) - y0);
        rect = XRect.Intersect(rect, _clips.Peek());
        _clips.Push(rect);
        _batch.SetScissor(rect);
    }

    private void PopClip()
    {
        if (_clips.Count <= 1) return; // an unmatched pop keeps the list's own area
        _clips.Pop();
        _batch.SetScissor(_clips.Peek());
    }

    private void DropStaleLayouts()
    {
        _stale.Clear();
        foreach (var (k, v) in _layouts)
        {
            if (_frame - v.LastUsedFrame > 120) _stale.Add(k);
        }
        foreach (var k in _stale)
        {
            if (_layouts.Remove(k, out var layout) && _spareLayouts.Count < MaxSpareLayouts) _spareLayouts.Push(layout);
        }
    }

    private static Vector2 Normalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }

    internal static XColor Premultiply(Shoal.Engine.Rendering.Color c)
    {
        int a = c.A;
        return new XColor((byte)(c.R * a / 255), (byte)(c.G * a / 255), (byte)(c.B * a / 255), (byte)a);
    }

    private const int LineProfileWidth = 4;
    private const int LineProfileHeight = 32;

    /// <summary>A line cross-section: opaque in the middle, fading over the outer pixels, so strips have soft edges.</summary>
    private static byte[] LineProfile()
    {
        const int h = LineProfileHeight;
        var data = new byte[LineProfileWidth * h * 4];
        for (int y = 0; y < h; y++)
        {
            float d = MathF.Min(y + 0.5f, h - y - 0.5f) / 3f;
            byte a = (byte)(255 * Math.Clamp(d, 0f, 1f));
            for (int x = 0; x < LineProfileWidth * 4; x++) data[y * LineProfileWidth * 4 + x] = a;
        }
        return data;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    private readonly record struct Cover(int Version, int FirstPoint, int Points, int PointRoom, int FirstCorner, int Corners, int CornerRoom, bool Whole, bool Opaque);

    private readonly record struct LayoutKey(TextRun[] Runs, int Pixels, bool Bold, int Wrap)
    {
        public bool Equals(LayoutKey other) => ReferenceEquals(Runs, other.Runs) && Pixels == other.Pixels && Bold == other.Bold && Wrap == other.Wrap;

        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Runs), Pixels, Bold, Wrap);
    }
}

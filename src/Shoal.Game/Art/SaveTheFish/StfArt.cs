/*
 * Serves two kinds of sprite. Get looks up the fixed pictures in one shared atlas. Glass, Box,
 * Circle and Polygon describe the wanted shape in a text key, and Shape returns the sprite kept
 * under that key or paints one into an atlas of its own. The Picture method gives solid shapes
 * their margin, colours and outline, while GlassPicture draws glasses by itself.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.SaveTheFish;

/// <summary>
/// The level's pictures: the fixed ones in one atlas made on first use, and a picture per glass and obstacle
/// shape, painted to its size once and kept (the art is immutable, so every engine may share it).
/// </summary>
public static class StfArt
{
    /// <summary>Pixels per world unit of the shape pictures.</summary>
    public const float ShapePixelsPerUnit = 100f;

    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("stf", StfPictures.All()));
    /// <summary>
    /// Entries are not removed, so each distinct size and look adds an atlas for the rest of the
    /// run. Sizes that change from frame to frame would make this grow steadily.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Shapes = new(StringComparer.Ordinal);

    public static Sprite Get(string name) => Shared.Value.Get(name);

    /// <summary>The glass of that inner size: a clear pane with a bright rim and shine; its pivot is the bottom centre.</summary>
    public static Sprite Glass(float width, float height, bool bowl) =>
        Shape(FormattableString.Invariant($"glass:{width:0.###}:{height:0.###}:{bowl}"), () => GlassPicture(width, height, bowl));

    /// <summary>A box of that size: stone for fixed ground, wood for loose obstacles, glowing iron for hot plates.</summary>
    public static Sprite Box(float width, float height, ShapeLook look) =>
        Shape(FormattableString.Invariant($"box:{width:0.###}:{height:0.###}:{look}"), () => Picture("box", width, height, look, (c, p, pad) =>
            Painter.RoundRect(pad, pad, width * ShapePixelsPerUnit, height * ShapePixelsPerUnit, MathF.Min(12f, MathF.Min(width, height) * ShapePixelsPerUnit * 0.3f))));

    /// <summary>
    /// The key rounds to three decimals, so radii 0.5 and 0.5001 share one sprite. Radius 0.5 gives
    /// a 120 px picture: 100 px of disc and 10 px of margin on each side, with the centre at 60.
    /// </summary>
    public static Sprite Circle(float radius, ShapeLook look) =>
        Shape(FormattableString.Invariant($"circle:{radius:0.###}:{look}"), () => Picture("circle", radius * 2f, radius * 2f, look, (c, p, pad) =>
            Painter.Circle(pad + radius * ShapePixelsPerUnit, pad + radius * ShapePixelsPerUnit, radius * ShapePixelsPerUnit)));

    /// <summary>A convex polygon, its corners in world units around its centre (y up).</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> corners, ShapeLook look)
    {
        // The limits start reversed so that the first corner replaces both. The list needs at
        // least one corner for the size to mean anything.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in corners)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        // The picture's pivot sits on the object's origin, wherever that is inside the polygon.
        string key = "poly:" + look + ":" + string.Join(";", corners.Select(v => FormattableString.Invariant($"{v.X:0.###},{v.Y:0.###}")));
        var size = max - min;
        return Shape(key, () =>
        {
            var picture = Picture("poly", size.X, size.Y, look, (c, p, pad) =>
            {
                using var b = new SKPathBuilder();
                for (int i = 0; i < corners.Count; i++)
                {
                    float x = pad + (corners[i].X - min.X) * ShapePixelsPerUnit;
                    // World y points up and picture y down, so the highest corner lands at the top
                    // margin.
                    float y = pad + (max.Y - corners[i].Y) * ShapePixelsPerUnit;
                    if (i == 0) b.MoveTo(x, y);
                    else b.LineTo(x, y);
                }
                b.Close();
                return b.Detach();
            });
            float pad = Pad / ShapePixelsPerUnit;
            // The pivot is the distance from the picture's lower left corner to the origin, as a
            // share of the padded size. For x from -0.5 to 1.5 with a margin of 0.1 it is 0.6 /
            // 2.2, about 0.27.
            return picture with { Pivot = new Vector2((-min.X + pad) / (size.X + 2 * pad), (-min.Y + pad) / (size.Y + 2 * pad)) };
        });
    }

    /// <summary>
    /// Transparent margin in pixels around each shape. The outline and the hot glow spill past the
    /// path and need this room; sizes and pivots have to count it.
    /// </summary>
    private const float Pad = 10f;

    /// <summary>
    /// Parallel callers with a new key may each paint the picture, but GetOrAdd keeps one sprite
    /// and hands it to them all. Pictures can reuse plain names such as "box" because each sits in
    /// its own atlas.
    /// </summary>
    private static Sprite Shape(string key, Func<Picture> make) =>
        Shapes.GetOrAdd(key, _ =>
        {
            var picture = make();
            return AtlasPacker.Build("stf-" + key, [picture]).Get(picture.Name);
        });

    /// <summary>
    /// The shape callback receives the margin and must offset its path by it; the path it returns
    /// is disposed here after painting. Sizes are rounded up so that a fraction of a pixel is not
    /// cut off.
    /// </summary>
    private static Picture Picture(string name, float width, float height, ShapeLook look, Func<SKCanvas, Picture, float, SKPath> shape)
    {
        int w = (int)MathF.Ceiling(width * ShapePixelsPerUnit + 2 * Pad), h = (int)MathF.Ceiling(height * ShapePixelsPerUnit + 2 * Pad);
        return new Picture(name, w, h, (c, p) =>
        {
            using var path = shape(c, p, Pad);
            var bounds = path.Bounds;
            var (top, bottom) = look switch
            {
                ShapeLook.Loose => (new SKColor(0xf2, 0xb8, 0x6a), new SKColor(0xb8, 0x6a, 0x2c)),
                ShapeLook.Hot => (new SKColor(0xff, 0xb0, 0x40), new SKColor(0xd0, 0x28, 0x10)),
                _ => (new SKColor(0x9c, 0xb4, 0xc8), new SKColor(0x5a, 0x70, 0x8c)),
            };
            Painter.Fill(c, path, Painter.Vertical(top, bottom, bounds.Top, bounds.Bottom));
            if (look == ShapeLook.Loose)
            {
                // Wood grain: a few soft lines along the longer side.
                using var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0x8a, 0x4a, 0x1a, 70) };
                // The clip keeps the grain inside round or slanted shapes. It must be undone
                // before the outline, whose outer half would otherwise be lost.
                c.Save();
                c.ClipPath(path, SKClipOperation.Intersect, true);
                // The lines run left to right whatever the proportions, 11 px apart and falling 3
                // px each. A shape 40 px high gets three, at 9, 20 and 31 px.
                for (float y = bounds.Top + 9; y < bounds.Bottom; y += 11) c.DrawLine(bounds.Left, y, bounds.Right, y + 3, grain);
                c.Restore();
            }
            else if (look == ShapeLook.Hot)
            {
                using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, Color = new SKColor(0xff, 0xe0, 0x60, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f) };
                // Not clipped, so the blur also spreads outwards into the margin.
                c.DrawPath(path, glow);
            }
            Painter.Sheen(c, path, 0.35f);
            Painter.Stroke(c, path, 3.5f, Palette.Outline);
        }) { PixelsPerUnit = ShapePixelsPerUnit };
    }

    /// <summary>
    /// A bowl's sides lean out by 0.25 units at the top. A 1 by 1 glass needs 136 by 128 px, and a
    /// bowl of that size is 186 px wide. The pivot height, 10 / 128 here, lies on the glass's
    /// bottom line above the margin.
    /// </summary>
    private static Picture GlassPicture(float width, float height, bool bowl)
    {
        const float wall = 0.08f;
        float lean = bowl ? 0.25f : 0f;
        float w = (width + 2 * (wall + lean)) * ShapePixelsPerUnit + 2 * Pad;
        float h = (height + wall) * ShapePixelsPerUnit + 2 * Pad;
        float ppu = ShapePixelsPerUnit;
        return new Picture("glass", (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), (c, p) =>
        {
            float cx = p.Width / 2f, bottom = p.Height - Pad;
            float halfBottom = width / 2f * ppu, halfTop = (width / 2f + lean) * ppu, top = bottom - (height + wall) * ppu;
            // Left open at the top so that the stroke draws no lid. The pane below repeats the
            // same points and closes them for the fill, so edit both together.
            using var b = new SKPathBuilder();
            b.MoveTo(cx - halfTop, top);
            b.LineTo(cx - halfBottom, bottom - wall * ppu);
            // The corner curves in by 14 px on each side, so the glass must be wider than 0.28
            // units or the two corners cross.
            b.QuadTo(cx - halfBottom, bottom, cx - halfBottom + 14, bottom);
            b.LineTo(cx + halfBottom - 14, bottom);
            b.QuadTo(cx + halfBottom, bottom, cx + halfBottom, bottom - wall * ppu);
            b.LineTo(cx + halfTop, top);
            using var outline = b.Detach();
            using var pane = new SKPathBuilder();
            pane.MoveTo(cx - halfTop, top);
            pane.LineTo(cx - halfBottom, bottom - wall * ppu);
            pane.QuadTo(cx - halfBottom, bottom, cx - halfBottom + 14, bottom);
            pane.LineTo(cx + halfBottom - 14, bottom);
            pane.QuadTo(cx + halfBottom, bottom, cx + halfBottom, bottom - wall * ppu);
            pane.LineTo(cx + halfTop, top);
            pane.Close();
            using var panePath = pane.Detach();
            Painter.Fill(c, panePath, Painter.Horizontal(new SKColor(255, 255, 255, 70), new SKColor(200, 235, 255, 30), cx - halfTop, cx + halfTop));
            using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = wall * ppu + 5, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(outline, dark);
            // A 7 px bright line over the 13 px dark one leaves 3 px of outline on both sides of
            // the wall.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = wall * ppu - 1, Color = new SKColor(0xe6, 0xf6, 0xff), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(outline, rim);
            using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(255, 255, 255, 170), StrokeCap = SKStrokeCap.Round };
            // For a bowl the upper end shifts 12.5 px to the left to follow the leaning side.
            c.DrawLine(cx - halfBottom + 18 - lean * ppu * 0.5f, top + 20, cx - halfBottom + 16, bottom - 30, shine);
        }) { PixelsPerUnit = ppu, Pivot = new Vector2(0.5f, Pad / h) };
    }
}

/// <summary>How a shape looks: fixed stone, loose wood, or a hot plate.</summary>
public enum ShapeLook
{
    /// <summary>
    /// As the first value this is what an unset ShapeLook means; Picture paints it through its
    /// fallback colours.
    /// </summary>
    Fixed,
    Loose,
    Hot,
}

/*
 * Builds the fish's body outline and paints the body in layers onto a canvas. PaintBody takes the
 * outline from BodyPath and places most layers by its bounds. Glow and base colours go down first;
 * belly, pattern, light, shadow, sparkles and gill are then drawn under a clip to the outline. The
 * outline stroke and the mouth come last, once the clip is lifted.
 */
using SkiaSharp;

namespace Shoal.Game.Art.Skins;

public static partial class SkinPainter
{
    private const float BodyWidth = 256f;
    /// <summary>
    /// Top and bottom lie h / 2 either side of this line and the glow shrink pivots on it, so it
    /// stays the body's middle at any size.
    /// </summary>
    private const float BodyMid = 80f;

    /// <summary>The body outline facing right: a round head, a full back and a narrow tail stem.</summary>
    internal static SKPath BodyPath(SkinLook look)
    {
        float h = BodyHeight(look.Body);
        float top = BodyMid - h / 2f, bot = BodyMid + h / 2f, cy = BodyMid;
        var p = new SKPathBuilder();
        p.MoveTo(244f, cy + 4f);
        p.CubicTo(244f, top + h * 0.14f, 200f, top, 142f, top);
        p.CubicTo(86f, top, 46f, cy - h * 0.30f, 16f, cy - h * 0.16f);
        p.QuadTo(9f, cy, 16f, cy + h * 0.16f);
        p.CubicTo(46f, cy + h * 0.30f, 86f, bot, 142f, bot);
        p.CubicTo(202f, bot, 244f, bot - h * 0.18f, 244f, cy + 4f);
        p.Close();
        var path = p.Detach();
        if (SkinColors.IsSet(look.Glow))
        {
            // Leave room for the glow inside the picture.
            var shrink = SKMatrix.CreateScale(0.9f, 0.88f, BodyWidth / 2f, BodyMid);
            // Scaling about (128, 80) moves the nose from x = 244 to 232.4, which is why PaintBody
            // places gill and mouth from the path's bounds.
            path.Transform(in shrink);
        }
        return path;
    }

    private static void PaintBody(SKCanvas canvas, SkinLook look)
    {
        using var path = BodyPath(look);
        // Bounds take in curve control points: without a glow Left is 9, though the tail curve
        // itself only reaches 12.5.
        var bounds = path.Bounds;
        float top = bounds.Top, bot = bounds.Bottom, h = bounds.Height;

        if (SkinColors.IsSet(look.Glow))
        {
            using var glow = Fill(SkinColors.Alpha(look.Glow, 0.75f));
            // The outer style blurs only outside the outline, so the glow adds nothing beneath the
            // body.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 7f);
            canvas.DrawPath(path, glow);
        }

        using (var basePaint = Fill(SKColors.White))
        {
            basePaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bot), [look.Top, look.Bottom], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, basePaint);
        }

        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (SkinColors.IsSet(look.Belly))
        {
            using var belly = Fill(look.Belly);
            belly.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f);
            // The oval runs past the bottom edge on purpose; the clip trims it to the belly line.
            canvas.DrawOval(new SKRect(40f, BodyMid + h * 0.12f, 250f, bot + h * 0.25f), belly);
        }
        // Painted before light and shadow so that the marking is shaded along with the body.
        PaintPattern(canvas, look, bounds);

        using (var light = Fill(SKColors.White))
        {
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(bounds.MidX - 10f, top + h * 0.2f), bounds.Width * 0.45f,
                [SkinColors.Alpha(SKColors.White, 0.42f), SkinColors.Alpha(SKColors.White, 0f)], SKShaderTileMode.Clamp);
            canvas.DrawRect(bounds, light);
        }
        using (var shadow = Fill(SKColors.White))
        {
            var dark = SkinColors.Shade(look.Bottom, 0.25f);
            // Both stops share one dark colour, so only the opacity changes; above the start point
            // the clamp keeps it fully clear.
            shadow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, BodyMid + h * 0.1f), new SKPoint(0, bot),
                [SkinColors.Alpha(dark, 0f), SkinColors.Alpha(dark, 0.38f)], SKShaderTileMode.Clamp);
            canvas.DrawRect(bounds, shadow);
        }
        if (look.Sparkle) DrawSparkles(canvas, look, new SKRect(30f, top + 8f, 190f, bot - 10f), 8, 12f, 1);

        using (var gill = Stroke(SkinColors.Alpha(look.Outline, 0.55f), 3.5f))
        {
            float gx = bounds.Left + bounds.Width * 0.7f;
            using var arc = new SKPathBuilder();
            arc.MoveTo(gx + 4f, BodyMid - h * 0.26f);
            arc.QuadTo(gx - 10f, BodyMid, gx + 4f, BodyMid + h * 0.26f);
            canvas.DrawPath(arc, gill);
        }
        canvas.Restore();

        // Drawn after Restore, since the clip would cut away the outer half of the 4.5 wide
        // stroke.
        using (var outline = Stroke(look.Outline, 4.5f))
        {
            canvas.DrawPath(path, outline);
        }
        using (var mouth = Stroke(look.Outline, 3.5f))
        {
            float nx = bounds.Right;
            using var smile = new SKPathBuilder();
            smile.MoveTo(nx - 6f, BodyMid + 12f);
            smile.QuadTo(nx - 14f, BodyMid + 22f, nx - 26f, BodyMid + 17f);
            canvas.DrawPath(smile, mouth);
        }
    }
}

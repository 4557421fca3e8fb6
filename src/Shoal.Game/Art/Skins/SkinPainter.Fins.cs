/*
 * Supplies the outlines of the fins and tail, paints them, and paints the eye. Each outline is
 * built in its own small coordinate space, with no regard to where the part sits on the body. The
 * four fin and tail painters pick an outline, a root point and a range of ray angles, and hand
 * them to PaintFin, which does the layered drawing they share. PaintEye stands apart and uses only
 * fixed sizes and the look's iris colour.
 */
using SkiaSharp;

namespace Shoal.Game.Art.Skins;

public static partial class SkinPainter
{
    /// <summary>The top fin: its base along the bottom edge (hidden under the back), sweeping back to the left.</summary>
    internal static SKPath TopFinPath(FinShape shape)
    {
        // Each case starts at the front of the base (x = 80 or 84, y = 66) and ends at its back (x
        // = 16 or 18, y = 66), so the Close after the switch draws the straight base. A new shape
        // must keep to this, because PaintFinBottom also relies on the base lying at y = 66.
        var p = new SKPathBuilder();
        switch (shape)
        {
            case FinShape.Pointed:
                p.MoveTo(80f, 66f);
                p.CubicTo(70f, 40f, 42f, 14f, 8f, 6f);
                p.CubicTo(14f, 30f, 16f, 50f, 18f, 66f);
                break;
            case FinShape.Flowing:
                p.MoveTo(84f, 66f);
                p.CubicTo(78f, 24f, 44f, 4f, 5f, 10f);
                p.CubicTo(16f, 20f, 8f, 30f, 16f, 38f);
                p.CubicTo(9f, 46f, 18f, 54f, 16f, 66f);
                break;
            case FinShape.Spiky:
                p.MoveTo(84f, 66f);
                // Pairs of x and y, one per spine tip, running from front to back; the loop reads
                // two values at a time, so the length must stay even.
                float[] tips = [74f, 5f, 60f, 3f, 46f, 5f, 32f, 9f, 18f, 16f, 7f, 28f];
                for (int i = 0; i < tips.Length; i += 2)
                {
                    // The notch before each tip sits 3 to its right and gets lower towards the
                    // back: i = 0 gives a notch at (77, 36) and a tip at (74, 5), i = 10 a notch
                    // at (10, 44) and a tip at (7, 28).
                    p.LineTo(tips[i] + 3f, 36f + i * 0.8f);
                    p.LineTo(tips[i], tips[i + 1]);
                }
                p.LineTo(12f, 48f);
                p.LineTo(16f, 66f);
                break;
            case FinShape.Ragged:
                p.MoveTo(80f, 66f);
                p.CubicTo(78f, 36f, 60f, 12f, 38f, 9f);
                // Here the x and y pairs hold both peaks and dips, so they are joined directly
                // with no computed notches.
                float[] torn = [30f, 16f, 24f, 8f, 16f, 20f, 8f, 18f, 12f, 34f, 6f, 42f, 14f, 52f];
                for (int i = 0; i < torn.Length; i += 2) p.LineTo(torn[i], torn[i + 1]);
                p.LineTo(16f, 66f);
                break;
            // Any shape without a case of its own gets this rounded fin.
            default:
                p.MoveTo(80f, 66f);
                p.CubicTo(78f, 30f, 52f, 8f, 24f, 9f);
                p.CubicTo(9f, 10f, 8f, 42f, 16f, 66f);
                break;
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>The side fin in its own space: root at the left middle, pointing right, symmetric about y = 32.</summary>
    internal static SKPath SideFinPath(FinShape shape)
    {
        // Every case begins on the upper root corner at x = 4 and ends on the lower one, and Close
        // joins them. The Ragged points are not mirrored about y = 32, so flipping that fin
        // changes its look.
        var p = new SKPathBuilder();
        switch (shape)
        {
            case FinShape.Pointed:
                p.MoveTo(4f, 26f);
                p.CubicTo(30f, 12f, 64f, 18f, 92f, 32f);
                p.CubicTo(64f, 46f, 30f, 52f, 4f, 38f);
                break;
            case FinShape.Flowing:
                p.MoveTo(4f, 24f);
                p.CubicTo(30f, 4f, 70f, 10f, 92f, 22f);
                p.QuadTo(84f, 32f, 92f, 42f);
                p.CubicTo(70f, 54f, 30f, 60f, 4f, 40f);
                break;
            case FinShape.Spiky:
                p.MoveTo(4f, 26f);
                float[] spines = [40f, 8f, 66f, 14f, 92f, 26f, 92f, 38f, 66f, 50f, 40f, 56f];
                for (int i = 0; i < spines.Length; i += 2)
                {
                    float backX = spines[i] - 10f;
                    // The notch lies 10 left of its tip and at 55% of the tip's distance from the
                    // centre line: the tip (40, 8) gets a notch at (30, 18.8).
                    p.LineTo(backX, 32f + (spines[i + 1] - 32f) * 0.55f);
                    p.LineTo(spines[i], spines[i + 1]);
                }
                p.LineTo(4f, 38f);
                break;
            case FinShape.Ragged:
                p.MoveTo(4f, 26f);
                p.CubicTo(24f, 8f, 56f, 8f, 74f, 14f);
                float[] torn = [80f, 22f, 90f, 20f, 86f, 32f, 92f, 40f, 80f, 44f, 74f, 52f];
                for (int i = 0; i < torn.Length; i += 2) p.LineTo(torn[i], torn[i + 1]);
                p.CubicTo(56f, 58f, 24f, 56f, 4f, 38f);
                break;
            default:
                p.MoveTo(4f, 26f);
                p.CubicTo(24f, 6f, 70f, 6f, 88f, 22f);
                p.QuadTo(94f, 32f, 88f, 42f);
                p.CubicTo(70f, 58f, 24f, 58f, 4f, 38f);
                break;
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>The tail in its own space: root at the left middle, pointing right, symmetric about y = 64.</summary>
    internal static SKPath TailPath(TailShape shape)
    {
        // All cases run from (4, 50) over the tip side to (4, 78), so the root edge has the same
        // place and height for each tail. Only Ragged is uneven about y = 64.
        var p = new SKPathBuilder();
        switch (shape)
        {
            case TailShape.Fan:
                p.MoveTo(4f, 50f);
                p.CubicTo(46f, 36f, 86f, 8f, 112f, 12f);
                p.CubicTo(126f, 40f, 126f, 88f, 112f, 116f);
                p.CubicTo(86f, 120f, 46f, 92f, 4f, 78f);
                break;
            case TailShape.Lyre:
                p.MoveTo(4f, 50f);
                p.CubicTo(40f, 42f, 90f, 22f, 124f, 5f);
                p.CubicTo(104f, 34f, 88f, 54f, 78f, 64f);
                p.CubicTo(88f, 74f, 104f, 94f, 124f, 123f);
                p.CubicTo(90f, 106f, 40f, 86f, 4f, 78f);
                break;
            case TailShape.Ragged:
                p.MoveTo(4f, 50f);
                p.CubicTo(46f, 36f, 80f, 12f, 104f, 12f);
                // The pairs go down the trailing edge, from below the upper corner at (104, 12) to
                // the lower corner at (104, 116), where the closing curve takes over.
                float[] torn = [112f, 26f, 122f, 30f, 114f, 46f, 124f, 58f, 114f, 68f, 122f, 84f, 112f, 96f, 118f, 112f, 104f, 116f];
                for (int i = 0; i < torn.Length; i += 2) p.LineTo(torn[i], torn[i + 1]);
                p.CubicTo(80f, 116f, 46f, 92f, 4f, 78f);
                break;
            default:
                p.MoveTo(4f, 50f);
                p.CubicTo(40f, 40f, 80f, 12f, 120f, 9f);
                p.CubicTo(112f, 36f, 98f, 54f, 90f, 64f);
                p.CubicTo(98f, 74f, 112f, 92f, 120f, 119f);
                p.CubicTo(80f, 116f, 40f, 88f, 4f, 78f);
                break;
        }
        p.Close();
        return p.Detach();
    }

    private static void PaintFinTop(SKCanvas canvas, SkinLook look)
    {
        using var path = TopFinPath(look.Fins);
        // Angles are in degrees with y pointing down, so negative ones point up: the rays fan from
        // nearly straight back to up and slightly forward.
        PaintFin(canvas, look, path, new SKPoint(48f, 66f), -168f, -62f, 3f);
    }

    private static void PaintFinBottom(SKCanvas canvas, SkinLook look)
    {
        using var path = TopFinPath(look.Fins);
        // The bottom fin is a smaller copy of the top fin hanging from the belly.
        var hang = SKMatrix.Concat(SKMatrix.CreateScale(0.8f, -0.8f, 48f, 0f), SKMatrix.CreateTranslation(0f, -66f));
        // The shift acts first and the flip second: the base at y = 66 lands on 0, and a point at
        // y = 6 goes to -60 and then to 48. The root at y = -2 therefore sits just above the base,
        // and the ray angles are the top fin's with the signs turned.
        path.Transform(in hang);
        PaintFin(canvas, look, path, new SKPoint(48f, -2f), 62f, 168f, 3f);
    }

    private static void PaintFinSide(SKCanvas canvas, SkinLook look)
    {
        using var path = SideFinPath(look.Fins);
        PaintFin(canvas, look, path, new SKPoint(2f, 32f), -30f, 30f, 3f);
    }

    private static void PaintTail(SKCanvas canvas, SkinLook look)
    {
        using var path = TailPath(look.Tail);
        // The root lies 4 left of the outline, so the rays have already spread a little where the
        // tail begins.
        PaintFin(canvas, look, path, new SKPoint(0f, 64f), -42f, 42f, 3.5f);
    }

    /// <summary>A soft membrane: see-through towards the edge, rays from the root, an edge band and the outline.</summary>
    private static void PaintFin(SKCanvas canvas, SkinLook look, SKPath path, SKPoint root, float fromDeg, float toDeg, float outlineWidth)
    {
        var b = path.Bounds;
        // Sets both the gradient radius and the ray length. The plain tail is 116 by 110, which
        // gives 127.6.
        float reach = MathF.Max(b.Width, b.Height) * 1.1f;
        if (SkinColors.IsSet(look.Glow))
        {
            using var glow = Fill(SkinColors.Alpha(look.Glow, 0.55f));
            // With the outer style nothing is drawn inside the fin, where a glow would show
            // through the see-through membrane.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 4f);
            canvas.DrawPath(path, glow);
        }
        using (var membrane = Fill(SKColors.White))
        {
            membrane.Shader = SKShader.CreateRadialGradient(root, reach,
                [SkinColors.Alpha(look.FinColor, Math.Min(1f, look.FinAlpha + 0.1f)), SkinColors.Alpha(SkinColors.Lighten(look.FinColor, 0.15f), look.FinAlpha * 0.72f)],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(path, membrane);
        }
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (SkinColors.IsSet(look.FinEdge))
        {
            // The stroke is centred on the outline, so the clip leaves only its inner 4.5 as the
            // edge band.
            using var edge = Stroke(SkinColors.Alpha(look.FinEdge, 0.9f), 9f);
            canvas.DrawPath(path, edge);
        }
        using (var ray = Stroke(SkinColors.Alpha(SkinColors.Shade(look.FinColor, 0.55f), 0.32f), 2f))
        {
            for (int i = 0; i < 7; i++)
            {
                // Puts each ray in the middle of one of seven equal slices, so none lies on the
                // limits: -42 to 42 gives -36, -24 and so on up to 36.
                float a = (fromDeg + (toDeg - fromDeg) * (i + 0.5f) / 7f) * MathF.PI / 180f;
                canvas.DrawLine(root, new SKPoint(root.X + MathF.Cos(a) * reach, root.Y + MathF.Sin(a) * reach), ray);
            }
        }
        using (var light = Fill(SKColors.White))
        {
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(b.MidX, b.MidY), reach * 0.5f,
                [SkinColors.Alpha(SKColors.White, 0.28f), SkinColors.Alpha(SKColors.White, 0f)], SKShaderTileMode.Clamp);
            canvas.DrawRect(b, light);
        }
        if (look.Sparkle) DrawSparkles(canvas, look, b, 3, 8f, 9);
        canvas.Restore();
        // Comes after Restore so that the full stroke width shows, and on top of the edge band and
        // the ray ends.
        using var outline = Stroke(SkinColors.Alpha(look.Outline, 0.95f), outlineWidth);
        canvas.DrawPath(path, outline);
    }

    private static void PaintEye(SKCanvas canvas, SkinLook look)
    {
        // The eyeball spans 4 to 44 on both axes, and its outline reaches out to 45.5.
        const float c = 24f, r = 20f;
        using (var white = Fill(SKColors.White))
        {
            white.Shader = SKShader.CreateLinearGradient(new SKPoint(0, c - r), new SKPoint(0, c + r),
                [SKColors.White, new SKColor(0xd8, 0xe4, 0xf0)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, r, white);
        }
        using (var iris = Fill(SKColors.White))
        {
            // The iris is moved towards the front so that the eye looks ahead. Its farthest point
            // is about 16.6 from the eye's centre, inside the radius of 20, so no clip is needed.
            var center = new SKPoint(c + 4f, c + 1f);
            iris.Shader = SKShader.CreateRadialGradient(center, 13f, [SkinColors.Lighten(look.Iris, 0.35f), look.Iris], SKShaderTileMode.Clamp);
            canvas.DrawCircle(center, 12.5f, iris);
        }
        using (var pupil = Fill(new SKColor(0x0c, 0x0e, 0x1c)))
        {
            canvas.DrawCircle(c + 5f, c + 1f, 7.5f, pupil);
        }
        using (var shine = Fill(SKColors.White))
        {
            // Both highlights overlap the pupil's rim, so they must be drawn after it.
            canvas.DrawCircle(c, c - 5f, 4.6f, shine);
            canvas.DrawCircle(c + 9f, c + 6f, 2f, shine);
        }
        using var outline = Stroke(new SKColor(0x10, 0x14, 0x2a), 3f);
        canvas.DrawCircle(c, c, r, outline);
    }
}

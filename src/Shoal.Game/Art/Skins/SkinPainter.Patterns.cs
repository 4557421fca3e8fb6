/*
 * Draws the marking on the body, one method for each pattern, chosen by PaintPattern from the
 * look. PaintBody calls it with its clip to the outline still in force, so the patterns measure
 * from the body's bounds and may freely draw past the edge. Spots, Rust, Caps and Creases scatter
 * their marks with a generator from RandomFor, while the others follow a fixed layout. NearEye
 * keeps the first three of those off the upper front of the head.
 */
using SkiaSharp;

namespace Shoal.Game.Art.Skins;

public static partial class SkinPainter
{
    /// <summary>Paints the look's marking inside the body clip; <paramref name="b"/> is the body's bounds.</summary>
    private static void PaintPattern(SKCanvas canvas, SkinLook look, SKRect b)
    {
        // A pattern with no case here draws nothing and leaves the plain body.
        switch (look.Pattern)
        {
            case SkinPattern.Gradient: Gradient(canvas, look, b); break;
            case SkinPattern.Stripes: Stripes(canvas, look, b); break;
            case SkinPattern.Spots: Spots(canvas, look, b); break;
            case SkinPattern.Scales: Scales(canvas, look, b); break;
            case SkinPattern.Glow: GlowLine(canvas, look, b); break;
            case SkinPattern.Rust: Rust(canvas, look, b); break;
            case SkinPattern.OilSheen: OilSheen(canvas, look, b); break;
            case SkinPattern.Caps: Caps(canvas, look, b); break;
            case SkinPattern.Rings: Rings(canvas, look, b); break;
            case SkinPattern.Hazard: Hazard(canvas, look, b); break;
            case SkinPattern.Tread: Tread(canvas, look, b); break;
            case SkinPattern.Creases: Creases(canvas, look, b); break;
        }
    }

    /// <summary>
    /// True in the front 32% of the body, from the top down to 4 below the middle. With bounds from
    /// x = 9 to 244 that means x above 168.8. Only the mark's centre is tested, so its rim may
    /// still reach in.
    /// </summary>
    private static bool NearEye(SKRect b, float x, float y) => x > b.Left + b.Width * 0.68f && y < b.MidY + 4f;

    private static void Gradient(SKCanvas canvas, SkinLook look, SKRect b)
    {
        // Without a second colour the front end becomes fully clear, so only the tail end is
        // tinted.
        var front = SkinColors.IsSet(look.PatternColor2) ? look.PatternColor2 : SkinColors.Alpha(look.PatternColor, 0f);
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            [look.PatternColor, SkinColors.Alpha(look.PatternColor, 0f), SkinColors.Alpha(front, 0f), front],
            [0f, 0.38f, 0.72f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(b, paint);
    }

    private static void Stripes(SKCanvas canvas, SkinLook look, SKRect b)
    {
        // A count of zero or less still gives one stripe.
        int n = Math.Max(1, look.PatternCount);
        float width = n <= 3 ? 20f : 11f;
        // The edge is 9 wider than the band drawn over it, so 4.5 shows on either side.
        using var edge = Stroke(look.PatternColor2, width + 9f);
        using var band = Stroke(look.PatternColor, width);
        for (int i = 0; i < n; i++)
        {
            // Spreads the stripes evenly from 20% to 76% of the length: three land at 20%, 48% and
            // 76%. A single stripe is set to the middle, 48%, because the general formula would
            // divide zero by zero.
            float x = b.Left + b.Width * (0.2f + 0.56f * (n == 1 ? 0.5f : i / (float)(n - 1)));
            using var p = new SKPathBuilder();
            // Starting and ending 6 beyond the body hides the stroke ends behind the clip.
            p.MoveTo(x + 6f, b.Top - 6f);
            p.QuadTo(x - 14f, b.MidY, x + 6f, b.Bottom + 6f);
            if (SkinColors.IsSet(look.PatternColor2)) canvas.DrawPath(p, edge);
            canvas.DrawPath(p, band);
        }
    }

    private static void Spots(SKCanvas canvas, SkinLook look, SKRect b)
    {
        var rng = RandomFor(look, 2);
        using var spot = Fill(look.PatternColor);
        using var ring = Stroke(look.PatternColor2, 3f);
        int placed = 0;
        // Rejected positions cost a try but do not count as placed. The limit ends the loop if too
        // few positions are accepted, and the look then gets fewer spots.
        for (int tries = 0; placed < look.PatternCount && tries < 400; tries++)
        {
            float x = rng.Range(b.Left + 12f, b.Right - 8f);
            float y = rng.Range(b.Top + 6f, b.Bottom - 6f);
            // The radius is drawn only after this test, so a change to the test or to the order of
            // Range calls shifts every later spot.
            if (NearEye(b, x, y)) continue;
            float r = rng.Range(4.5f, 10f);
            canvas.DrawCircle(x, y, r, spot);
            if (SkinColors.IsSet(look.PatternColor2)) canvas.DrawCircle(x, y, r + 1.5f, ring);
            placed++;
        }
    }

    private static void Scales(SKCanvas canvas, SkinLook look, SKRect b)
    {
        using var line = Stroke(SkinColors.Alpha(look.PatternColor, 0.7f), 2.5f);
        using var fill = Fill(SkinColors.Alpha(SkinColors.Lighten(look.PatternColor, 0.3f), 0.22f));
        const float step = 15f;
        int row = 0;
        // Rows are 12 apart but scales are 15 high, so each row overlaps the one above. Running
        // one step past the bottom covers the lower edge.
        for (float y = b.Top + 4f; y < b.Bottom + step; y += step * 0.8f, row++)
        {
            // Odd rows shift by half a scale, 7.5, to give the brick layout, and all stop at 72%
            // of the length to leave the head plain.
            for (float x = b.Left + (row % 2) * step / 2f; x < b.Left + b.Width * 0.72f; x += step)
            {
                var oval = new SKRect(x - step / 2f, y - step / 2f, x + step / 2f, y + step / 2f);
                using var arc = new SKPathBuilder();
                // Scales open towards the head: each is a crescent on its back edge.
                arc.AddArc(oval, 90f, 180f);
                // Filling closes the arc with a straight line, while the stroke follows only the
                // curve, so no line shows on the open side.
                canvas.DrawPath(arc, fill);
                canvas.DrawPath(arc, line);
            }
        }
    }

    private static void GlowLine(SKCanvas canvas, SkinLook look, SKRect b)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(b.Left, b.MidY + 4f);
        p.CubicTo(b.Left + b.Width * 0.3f, b.MidY - 8f, b.Left + b.Width * 0.6f, b.MidY - 10f, b.Right - 30f, b.MidY - 2f);
        // The wide blurred halo goes down first and the narrow bright core over it, which makes
        // the line look lit.
        using var halo = Stroke(SkinColors.Alpha(look.PatternColor, 0.85f), 20f);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        canvas.DrawPath(p, halo);
        using var core = Stroke(SkinColors.Lighten(look.PatternColor, 0.55f), 7f);
        canvas.DrawPath(p, core);
        if (!SkinColors.IsSet(look.PatternColor2)) return;
        using var dotHalo = Fill(SkinColors.Alpha(look.PatternColor2, 0.9f));
        dotHalo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
        using var dot = Fill(SkinColors.Lighten(look.PatternColor2, 0.6f));
        for (int i = 0; i < look.PatternCount; i++)
        {
            // The divisor is kept at 1 or more so that a single dot does not divide by zero; it
            // sits at 18% of the length. Five dots run from 18% to 73%.
            float x = b.Left + b.Width * (0.18f + 0.55f * i / Math.Max(1, look.PatternCount - 1));
            // The sine moves the dots up to 3 off a straight row.
            float y = b.MidY + b.Height * 0.24f - MathF.Sin(i * 0.9f) * 3f;
            canvas.DrawCircle(x, y, 5f, dotHalo);
            canvas.DrawCircle(x, y, 2.6f, dot);
        }
    }

    private static void Rust(SKCanvas canvas, SkinLook look, SKRect b)
    {
        var rng = RandomFor(look, 3);
        using var blotch = Fill(SkinColors.Alpha(look.PatternColor, 0.8f));
        blotch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        using var pit = Fill(SkinColors.Alpha(SkinColors.Shade(look.PatternColor, 0.4f), 0.7f));
        // PatternCount is the number of attempts here, not of patches: a position near the eye is
        // skipped and not replaced.
        for (int i = 0; i < look.PatternCount; i++)
        {
            float x = rng.Range(b.Left + 14f, b.Right - 40f);
            float y = rng.Range(b.Top + 10f, b.Bottom - 8f);
            if (NearEye(b, x, y)) continue;
            // Four overlapping circles around one point make an uneven blotch, and a small dark
            // pit goes on top.
            for (int k = 0; k < 4; k++) canvas.DrawCircle(x + rng.Range(-9f, 9f), y + rng.Range(-6f, 6f), rng.Range(4f, 9f), blotch);
            canvas.DrawCircle(x + rng.Range(-4f, 4f), y + rng.Range(-3f, 3f), rng.Range(1.5f, 2.8f), pit);
        }
        // The second colour also switches the seam on; without it only the blotches are drawn.
        if (!SkinColors.IsSet(look.PatternColor2)) return;
        // A seam with rivets along the back, like an old tin.
        using var seam = Stroke(SkinColors.Alpha(look.Outline, 0.5f), 2.5f);
        float sy = b.Top + b.Height * 0.24f;
        canvas.DrawLine(b.Left + 20f, sy + 6f, b.Right - 60f, sy, seam);
        using var rivet = Fill(look.PatternColor2);
        using var rivetLine = Stroke(SkinColors.Alpha(look.Outline, 0.8f), 1.8f);
        using var shine = Fill(SkinColors.Alpha(SKColors.White, 0.8f));
        for (float x = b.Left + 34f; x < b.Right - 64f; x += 30f)
        {
            // Follows the slope of the seam, which falls from sy + 6 to sy over its length of
            // b.Width - 80. On a body 235 wide the first rivet, 14 along, sits at about sy + 5.5.
            float y = sy + 6f - (x - b.Left - 20f) / (b.Width - 80f) * 6f;
            canvas.DrawCircle(x, y, 4.2f, rivet);
            canvas.DrawCircle(x, y, 4.2f, rivetLine);
            canvas.DrawCircle(x - 1.3f, y - 1.4f, 1.4f, shine);
        }
    }

    private static void OilSheen(SKCanvas canvas, SkinLook look, SKRect b)
    {
        SKColor[] sheen = [new(0xb0, 0x5c, 0xff), new(0x2e, 0xe6, 0xd0), new(0xff, 0xd2, 0x4a), new(0xff, 0x5c, 0xc8)];
        for (int i = 0; i < 4; i++)
        {
            using var band = Stroke(SkinColors.Alpha(sheen[i], 0.5f), 13f);
            // Screen blending can only lighten, so the bands tint the body like a film and
            // brighten where they overlap.
            band.BlendMode = SKBlendMode.Screen;
            band.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            using var p = new SKPathBuilder();
            // The four bands start at 22%, 39%, 56% and 73% of the body's height.
            float y0 = b.Top + b.Height * (0.22f + 0.17f * i);
            p.MoveTo(b.Left - 10f, y0);
            // Each pass adds a curve ending at x + 20. The last x is always more than Right - 20,
            // so the band runs past the nose for any body width.
            for (float x = b.Left; x <= b.Right + 20f; x += 40f)
            {
                // Using i as the phase and swapping the sign on odd bands keeps neighbouring bands
                // from waving in step.
                p.QuadTo(x + 10f, y0 + (i % 2 == 0 ? -14f : 14f) * MathF.Sin(x * 0.02f + i), x + 20f, y0 + 5f * MathF.Cos(x * 0.03f + i));
            }
            canvas.DrawPath(p, band);
        }
        using var drop = Fill(SkinColors.Alpha(SKColors.White, 0.55f));
        canvas.DrawOval(new SKRect(b.Left + b.Width * 0.42f, b.Top + 10f, b.Left + b.Width * 0.52f, b.Top + 18f), drop);
    }

    private static void Caps(SKCanvas canvas, SkinLook look, SKRect b)
    {
        var rng = RandomFor(look, 4);
        using var capFill = Fill(look.PatternColor);
        using var capLine = Stroke(SkinColors.Shade(look.PatternColor, 0.45f), 2f);
        using var inner = Fill(SkinColors.IsSet(look.PatternColor2) ? look.PatternColor2 : SkinColors.Lighten(look.PatternColor, 0.35f));
        using var shine = Fill(SkinColors.Alpha(SKColors.White, 0.7f));
        var spots = new List<SKPoint>();
        // All centres are settled before anything is drawn. The try limit stops the search on a
        // crowded body, which then gets fewer caps than PatternCount.
        for (int tries = 0; spots.Count < look.PatternCount && tries < 300; tries++)
        {
            var c = new SKPoint(rng.Range(b.Left + 26f, b.Right - 50f), rng.Range(b.Top + 18f, b.Bottom - 16f));
            // The largest cap has a radius of 18 and its line adds 1, so caps 40 apart can never
            // touch.
            if (NearEye(b, c.X, c.Y) || spots.Any(s => SKPoint.Distance(s, c) < 40f)) continue;
            spots.Add(c);
        }
        foreach (var c in spots)
        {
            float r = rng.Range(15f, 18f);
            using var crimp = new SKPathBuilder();
            const int teeth = 18;
            // Steps of 10 degrees switch between the full radius and 86% of it, which gives 18
            // teeth; for r = 15 the dips lie at 12.9. The last step falls on the first point
            // again.
            for (int k = 0; k <= teeth * 2; k++)
            {
                float a = k * MathF.PI / teeth;
                float rr = k % 2 == 0 ? r : r * 0.86f;
                var pt = new SKPoint(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
                if (k == 0) crimp.MoveTo(pt);
                else crimp.LineTo(pt);
            }
            crimp.Close();
            canvas.DrawPath(crimp, capFill);
            canvas.DrawPath(crimp, capLine);
            canvas.DrawCircle(c.X, c.Y, r * 0.62f, inner);
            using (var print = Stroke(SkinColors.Alpha(look.PatternColor, 0.75f), 2.2f))
            {
                canvas.DrawCircle(c.X, c.Y, r * 0.36f, print);
            }
            canvas.DrawCircle(c.X - r * 0.32f, c.Y - r * 0.34f, r * 0.16f, shine);
        }
    }

    private static void Rings(SKCanvas canvas, SkinLook look, SKRect b)
    {
        using var ring = Stroke(SkinColors.Alpha(look.PatternColor, 0.85f), 5.5f);
        using var shine = Stroke(SkinColors.Alpha(SKColors.White, 0.6f), 1.8f);
        // The rings are always two rows of three, sized from the body; PatternCount plays no part.
        float w = b.Width * 0.2f, h = b.Height * 0.3f;
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Rings are 4 apart but their strokes are 5.5 wide, so neighbours overlap by 1.5
                // and look joined.
                float x = b.Left + b.Width * 0.13f + col * (w + 4f);
                float y = b.MidY - h - 1f + row * (h + 4f);
                var r = new SKRect(x, y, x + w, y + h);
                canvas.DrawRoundRect(r, w * 0.45f, h * 0.45f, ring);
                // Shrinks the rectangle only after the ring is drawn, so that the highlight runs
                // along the inner side of the stroke.
                r.Inflate(-3.5f, -3.5f);
                using var arc = new SKPathBuilder();
                // Runs from 200 to 270 degrees, which is the upper left part of the ring up to its
                // top.
                arc.AddArc(r, 200f, 70f);
                canvas.DrawPath(arc, shine);
            }
        }
    }

    private static void Hazard(SKCanvas canvas, SkinLook look, SKRect b)
    {
        var band = new SKRect(b.Left + b.Width * 0.3f, b.Top - 4f, b.Left + b.Width * 0.62f, b.Bottom + 4f);
        using var yellow = Fill(look.PatternColor2);
        canvas.DrawRect(band, yellow);
        canvas.Save();
        // Adds to the body clip, so the slanted bars stay within both the band and the body.
        canvas.ClipRect(band);
        using var dark = Fill(look.PatternColor);
        // Bars are 13 wide every 26, so dark and ground colour share the band equally. Each leans
        // right by 0.7 of the height, and starting a full height to the left makes sure the upper
        // left corner is covered.
        for (float x = band.Left - b.Height; x < band.Right + b.Height; x += 26f)
        {
            using var p = new SKPathBuilder();
            p.MoveTo(x, b.Bottom);
            p.LineTo(x + 13f, b.Bottom);
            p.LineTo(x + 13f + b.Height * 0.7f, b.Top);
            p.LineTo(x + b.Height * 0.7f, b.Top);
            p.Close();
            canvas.DrawPath(p, dark);
        }
        canvas.Restore();
        // Drawn after the band clip is lifted, which would otherwise hide half of each rim line.
        using var rim = Stroke(SkinColors.Alpha(look.Outline, 0.7f), 3f);
        canvas.DrawLine(band.Left, band.Top, band.Left, band.Bottom, rim);
        canvas.DrawLine(band.Right, band.Top, band.Right, band.Bottom, rim);
    }

    private static void Tread(SKCanvas canvas, SkinLook look, SKRect b)
    {
        using var groove = Stroke(look.PatternColor, 6f);
        // Sets chevrons 22 apart, pointing to the head, and stops before 70% of the length: a body
        // 235 wide gets seven.
        for (float x = b.Left + 24f; x < b.Left + b.Width * 0.7f; x += 22f)
        {
            using var p = new SKPathBuilder();
            p.MoveTo(x, b.Top + 6f);
            p.LineTo(x + 11f, b.MidY);
            p.LineTo(x, b.Bottom - 6f);
            canvas.DrawPath(p, groove);
        }
        using var rim = Stroke(SkinColors.Alpha(SkinColors.Lighten(look.Top, 0.35f), 0.6f), 3f);
        canvas.DrawLine(b.Left + 16f, b.MidY, b.Left + b.Width * 0.72f, b.MidY - 2f, rim);
    }

    private static void Creases(SKCanvas canvas, SkinLook look, SKRect b)
    {
        var rng = RandomFor(look, 5);
        using var light = Stroke(SkinColors.Alpha(look.PatternColor, 0.8f), 2.5f);
        using var dark = Stroke(SkinColors.Alpha(look.PatternColor2, 0.45f), 2f);
        for (int i = 0; i < look.PatternCount; i++)
        {
            // The three steps below add at most 66 to x, so a start no later than Right - 70 ends
            // at least 4 short of the nose bound.
            float x = rng.Range(b.Left + 20f, b.Right - 70f);
            float y = rng.Range(b.Top + 10f, b.Bottom - 12f);
            using var p = new SKPathBuilder();
            p.MoveTo(x, y);
            for (int k = 0; k < 3; k++)
            {
                x += rng.Range(10f, 22f);
                y += rng.Range(-10f, 10f);
                p.LineTo(x, y);
            }
            canvas.DrawPath(p, light);
            canvas.Save();
            // Draws the same line again slightly down and to the right as its shadow. Save and
            // Restore keep this shift from adding up from crease to crease.
            canvas.Translate(1.5f, 2.5f);
            canvas.DrawPath(p, dark);
            canvas.Restore();
        }
    }
}

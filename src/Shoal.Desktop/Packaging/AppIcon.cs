using Shoal.Game.Art;
using Shoal.Game.Art.Skins;
using SkiaSharp;

namespace Shoal.Desktop.Packaging;

/// <summary>
/// The game's icon, painted by the game's own art: the starting clownfish leading two small fish across a
/// rounded square of lagoon water. Used for the window and for the desktop launcher.
/// </summary>
public static class AppIcon
{
    /// <summary>The size of the launcher's PNG; the window gets the same picture.</summary>
    public const int Size = 256;

    /// <summary>The icon as a premultiplied bitmap of <paramref name="size"/> × <paramref name="size"/>.</summary>
    public static SKBitmap Render(int size = Size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 256f);
        Paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The icon's pixels as straight-alpha RGBA rows, top down (what window systems take).</summary>
    public static byte[] StraightRgba(int size)
    {
        using var premul = Render(size);
        var pixels = premul.GetPixelSpan().ToArray();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (int k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Min(255, (pixels[i + k] * 255 + a / 2) / a);
        }
        return pixels;
    }

    /// <summary>Writes the icon as a PNG of <see cref="Size"/> pixels.</summary>
    public static void WritePng(string path)
    {
        using var bitmap = Render();
        PngExport.Write(bitmap, path);
    }

    private static void Paint(SKCanvas c)
    {
        using var tile = Painter.RoundRect(8, 8, 240, 240, 56);
        Painter.Shadow(c, tile, 4, 5, Palette.DeepSeaDark.WithAlpha(110));
        Painter.Fill(c, tile, Painter.Vertical([Palette.SeaLight, Palette.Sea, Palette.DeepSea], [0f, 0.55f, 1f], 8, 248));

        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        using (var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(34) })
        {
            foreach (float x in new[] { 40f, 120f, 190f })
            {
                using var b = new SKPathBuilder();
                b.MoveTo(x, 0);
                b.LineTo(x + 26, 0);
                b.LineTo(x - 30, 256);
                b.LineTo(x - 70, 256);
                b.Close();
                using var path = b.Detach();
                c.DrawPath(path, ray);
            }
        }
        using (var sand = Painter.Ellipse(128, 262, 170, 46)) Painter.Fill(c, sand, Painter.Vertical(Palette.Sand, Palette.SandShade, 216, 262));
        c.Restore();

        using (var fish = new SkinFish(SkinLooks.GetOrDefault("reef_clown")))
        {
            DrawFish(c, fish, 66, 74, 0.2f);
            DrawFish(c, fish, 58, 178, 0.17f);
            DrawFish(c, fish, 146, 126, 0.44f);
        }

        using var bubble = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = SKColors.White.WithAlpha(200) };
        foreach (var (x, y, r) in new[] { (214f, 70f, 9f), (200f, 44f, 6f), (222f, 28f, 4f) }) c.DrawCircle(x, y, r, bubble);
        Painter.Stroke(c, tile, 5f, Palette.Outline);
    }

    private static void DrawFish(SKCanvas c, SkinFish fish, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        c.Translate(-SkinFish.Center.X, -SkinFish.Center.Y);
        fish.Draw(c);
        c.Restore();
    }
}

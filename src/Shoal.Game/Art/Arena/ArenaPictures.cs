using System.Collections.Concurrent;
using System.Numerics;
using Shoal.Engine.Rendering;
using SkiaSharp;

namespace Shoal.Game.Art.Arena;

/// <summary>
/// The arena's pictures, painted once on first use and shared: the sea, its surface and light rays, the floor,
/// sand and rock walls of each side, the decorations, the drifting motes and the match's own markers.
/// </summary>
public static class ArenaPictures
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static Sprite Get(string name, Func<Sprite> paint) => Cache.GetOrAdd(name, _ => paint());

    private static readonly SKColor Outline = new(0x16, 0x22, 0x44);

    /// <summary>"BG": the water column, light at the top and deep below.</summary>
    public static Sprite Sea(ArenaTheme t) => Get("sea/" + t.Name, () => Bitmaps.Sprite("sea/" + t.Name, 64, 512, c =>
    {
        using var p = ArenaCanvas.Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512),
            [t.SeaTop, t.SeaMid, t.SeaBottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp));
        c.DrawRect(0, 0, 64, 512, p);
    }));

    /// <summary>"sky": the bright underside of the water surface, with a wavy lower edge.</summary>
    public static Sprite Surface(ArenaTheme t) => Get("surface/" + t.Name, () => Bitmaps.Sprite("surface/" + t.Name, 1024, 128, c =>
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(0, 0);
        pathB.LineTo(1024, 0);
        for (int x = 1024; x >= 0; x -= 8) pathB.LineTo(x, 70 + 10 * MathF.Sin(x * 0.045f) + 5 * MathF.Sin(x * 0.13f));
        pathB.Close();
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(0, 90, t.Surface, t.Surface.WithAlpha(90)));
        using var path = pathB.Detach();
        c.DrawPath(path, fill);
        using var glint = ArenaCanvas.Stroke(SKColors.White.WithAlpha(150), 4);
        using var edgeB = new SKPathBuilder();
        for (int x = 0; x <= 1024; x += 8)
        {
            float y = 68 + 10 * MathF.Sin(x * 0.045f) + 5 * MathF.Sin(x * 0.13f);
            if (x == 0) edgeB.MoveTo(x, y);
            else edgeB.LineTo(x, y);
        }
        using var edge = edgeB.Detach();
        c.DrawPath(edge, glint);
    }, new Vector2(0.5f, 0.5f), 16f));

    /// <summary>One shaft of light from the surface: bright at the top, fading downwards and at its sides.</summary>
    public static Sprite LightRay(ArenaTheme t) => Get("ray/" + t.Name, () => Bitmaps.Sprite("ray/" + t.Name, 128, 512, c =>
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(40, 0);
        pathB.LineTo(88, 0);
        pathB.LineTo(128, 512);
        pathB.LineTo(0, 512);
        pathB.Close();
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(0, 512, t.Ray.WithAlpha(120), t.Ray.WithAlpha(0)));
        using var blur = new SKPaint { IsAntialias = true, Shader = fill.Shader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        using var path = pathB.Detach();
        c.DrawPath(path, blur);
    }, new Vector2(0.5f, 1f), 16f));

    /// <summary>"ground": the rocky seabed silhouette along the bottom of the arena.</summary>
    public static Sprite Floor(ArenaTheme t) => Get("floor/" + t.Name, () => Bitmaps.Sprite("floor/" + t.Name, 1024, 160, c =>
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(0, 160);
        for (int x = 0; x <= 1024; x += 8) pathB.LineTo(x, 46 + 14 * MathF.Sin(x * 0.021f + 1f) + 8 * MathF.Sin(x * 0.067f));
        pathB.LineTo(1024, 160);
        pathB.Close();
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(20, 160, t.Floor, t.FloorShade));
        using var path = pathB.Detach();
        c.DrawPath(path, fill);
        using var rim = ArenaCanvas.Stroke(t.RockLight.WithAlpha(110), 3);
        c.DrawPath(path, rim);
    }, new Vector2(0.5f, 0.75f), 16f));

    /// <summary>"sand": a sandy strip with soft ripples and a few pebbles.</summary>
    public static Sprite Sand(ArenaTheme t) => Get("sand/" + t.Name, () => Bitmaps.Sprite("sand/" + t.Name, 1024, 128, c =>
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(0, 128);
        for (int x = 0; x <= 1024; x += 8) pathB.LineTo(x, 30 + 6 * MathF.Sin(x * 0.03f));
        pathB.LineTo(1024, 128);
        pathB.Close();
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(24, 128, t.Sand, t.SandShade));
        using var path = pathB.Detach();
        c.DrawPath(path, fill);
        using var ripple = ArenaCanvas.Stroke(t.SandShade.WithAlpha(140), 3);
        for (int row = 0; row < 3; row++)
        {
            using var rB = new SKPathBuilder();
            float y0 = 60 + row * 22;
            for (int x = 0; x <= 1024; x += 8)
            {
                float y = y0 + 4 * MathF.Sin(x * 0.05f + row * 1.7f);
                if (x == 0) rB.MoveTo(x, y);
                else rB.LineTo(x, y);
            }
            using var r = rB.Detach();
            c.DrawPath(r, ripple);
        }
        var rng = new SeededDots(7);
        using var pebble = ArenaCanvas.Fill(t.SandShade);
        for (int i = 0; i < 40; i++) c.DrawOval(rng.Next(0, 1024), rng.Next(50, 124), rng.Next(3, 7), rng.Next(2, 4), pebble);
    }, new Vector2(0.5f, 0.8f), 16f));

    /// <summary>"rock left" / "rock right": a tall column of stacked boulders framing the arena's side.</summary>
    public static Sprite RockWall(ArenaTheme t) => Get("rockwall/" + t.Name, () => Bitmaps.Sprite("rockwall/" + t.Name, 192, 1024, c =>
    {
        var rng = new SeededDots(11);
        using var shade = ArenaCanvas.Fill(t.RockShade);
        c.DrawRect(48, 0, 96, 1024, shade);
        for (int y = -40; y < 1064; y += 70)
        {
            float cx = 96 + rng.Next(-30, 30), w = rng.Next(70, 100), h = rng.Next(60, 90);
            var rect = new SKRect(cx - w, y - h / 2, cx + w, y + h / 2);
            using var body = ArenaCanvas.Fill(SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                [t.RockLight, t.Rock, t.RockShade], [0f, 0.45f, 1f], SKShaderTileMode.Clamp));
            c.DrawRoundRect(rect, w * 0.6f, h * 0.6f, body);
            using var line = ArenaCanvas.Stroke(Outline.WithAlpha(170), 4);
            c.DrawRoundRect(rect, w * 0.6f, h * 0.6f, line);
        }
    }, new Vector2(0.5f, 0.5f), 16f));

    /// <summary>A soft round speck that drifts through the water.</summary>
    public static Sprite Mote(ArenaTheme t) => Get("mote/" + t.Name, () => Bitmaps.Sprite("mote/" + t.Name, 32, 32, c =>
    {
        using var p = ArenaCanvas.Fill(ArenaCanvas.Radial(new SKPoint(16, 16), 16, t.Mote.WithAlpha(220), t.Mote.WithAlpha(0)));
        c.DrawCircle(16, 16, 16, p);
    }, null, 64f));

    /// <summary>A bubble: a clear ring with a highlight at the top left.</summary>
    public static Sprite Bubble => Get("bubble", () => Bitmaps.Sprite("bubble", 48, 48, c =>
    {
        using var fill = ArenaCanvas.Fill(new SKColor(255, 255, 255, 40));
        c.DrawCircle(24, 24, 20, fill);
        using var ring = ArenaCanvas.Stroke(new SKColor(255, 255, 255, 200), 3);
        c.DrawCircle(24, 24, 20, ring);
        using var glint = ArenaCanvas.Fill(new SKColor(255, 255, 255, 230));
        c.DrawOval(16, 15, 6, 4, glint);
    }, null, 96f));

    /// <summary>A scrap of floating litter for the polluted sea: a flake of plastic in one of a few colours.</summary>
    public static Sprite Debris => Get("debris", () => Bitmaps.Sprite("debris", 32, 32, c =>
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(6, 10);
        pathB.LineTo(24, 5);
        pathB.LineTo(27, 20);
        pathB.LineTo(10, 27);
        pathB.Close();
        using var fill = ArenaCanvas.Fill(new SKColor(255, 255, 255, 210));
        using var path = pathB.Detach();
        c.DrawPath(path, fill);
        using var line = ArenaCanvas.Stroke(new SKColor(0, 0, 0, 90), 2);
        c.DrawPath(path, line);
    }, null, 64f));

    /// <summary>The catch circle drawn around a leader: a soft ring, brighter at its edge.</summary>
    public static Sprite MagnetRing => Get("magnet", () => Bitmaps.Sprite("magnet", 256, 256, c =>
    {
        using var glow = ArenaCanvas.Fill(ArenaCanvas.Radial(new SKPoint(128, 128), 128,
            new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 36)));
        c.DrawCircle(128, 128, 126, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 150), PathEffect = SKPathEffect.CreateDash([18, 12], 0) };
        c.DrawCircle(128, 128, 122, ring);
    }, null, 128f * 0.5f));

    /// <summary>The marker above a leader's ring: a rounded triangle pointing down at the fish.</summary>
    public static Sprite Marker => Get("marker", () => Bitmaps.Sprite("marker", 64, 64, c =>
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(8, 12);
        pathB.LineTo(56, 12);
        pathB.LineTo(32, 54);
        pathB.Close();
        using var fill = ArenaCanvas.Fill(SKColors.White);
        using var line = ArenaCanvas.Stroke(Outline, 4);
        using var path = pathB.Detach();
        c.DrawPath(path, fill);
        c.DrawPath(path, line);
    }, null, 96f));

    /// <summary>A bright spark of the burst where a leader dies.</summary>
    public static Sprite Spark => Get("spark", () => Bitmaps.Sprite("spark", 64, 64, c =>
    {
        using var glow = ArenaCanvas.Fill(ArenaCanvas.Radial(new SKPoint(32, 32), 32, SKColors.White, new SKColor(255, 255, 255, 0)));
        c.DrawCircle(32, 32, 32, glow);
        using var starB = new SKPathBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f, r = i % 2 == 0 ? 30 : 10;
            var p = new SKPoint(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
            if (i == 0) starB.MoveTo(p);
            else starB.LineTo(p);
        }
        starB.Close();
        using var fill = ArenaCanvas.Fill(SKColors.White);
        using var star = starB.Detach();
        c.DrawPath(star, fill);
    }, null, 64f));

    /// <summary>The badge that pops above a leader when its level rises.</summary>
    public static Sprite LevelUpBadge => Get("levelup", () => Bitmaps.Sprite("levelup", 320, 112, c =>
    {
        var rect = new SKRect(10, 14, 310, 98);
        using var shadow = ArenaCanvas.Blur(new SKColor(0, 0, 0, 90), 5);
        c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 6), 42, 42, shadow);
        using var fill = ArenaCanvas.Fill(ArenaCanvas.Vertical(rect.Top, rect.Bottom, new SKColor(0xff, 0xe3, 0x4d), new SKColor(0xff, 0x9f, 0x00)));
        c.DrawRoundRect(rect, 42, 42, fill);
        using var line = ArenaCanvas.Stroke(Outline, 6);
        c.DrawRoundRect(rect, 42, 42, line);
        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 54);
        using var text = ArenaCanvas.Fill(SKColors.White);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Outline, StrokeJoin = SKStrokeJoin.Round };
        c.DrawText("LEVEL UP!", 160, 76, SKTextAlign.Center, font, outline);
        c.DrawText("LEVEL UP!", 160, 76, SKTextAlign.Center, font, text);
    }, null, 64f));

    /// <summary>A plain white square, tinted for dimming layers and placeholders.</summary>
    public static Sprite Solid => Get("solid", () => Bitmaps.Sprite("solid", 8, 8, c => c.Clear(SKColors.White)));

    /// <summary>Deterministic draws for painting, so the pictures are the same on every run.</summary>
    private sealed class SeededDots(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 1u;

        public float Next(float min, float max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return min + (max - min) * (_state % 10000) / 10000f;
        }
    }
}

using SkiaSharp;

namespace Shoal.Game.Art.Skins;

/// <summary>Colour arithmetic for the skin painter.</summary>
public static class SkinColors
{
    /// <summary>Parses "#rrggbb" or "#aarrggbb".</summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>The colour darkened towards a deep navy by <paramref name="keep"/> (0 = navy, 1 = unchanged).</summary>
    public static SKColor Shade(SKColor c, float keep)
    {
        var navy = new SKColor(0x10, 0x14, 0x2a);
        return Mix(navy, c, keep);
    }

    public static SKColor Lighten(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    public static bool IsSet(SKColor c) => c.Alpha > 0;
}

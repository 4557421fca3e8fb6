/*
 * Holds a colour as four bytes and converts it to and from 0..1 floats and hex text. Float input
 * goes through ToByte, which clamps before it rounds, while tinting multiplies the bytes directly
 * and drops the fraction. The span overload of TryParseHex does all the parsing: the string
 * overload forwards to it, and FromHex turns its false into an exception.
 */
using System.Globalization;

namespace Shoal.Engine.Rendering;

/// <summary>An sRGB colour with straight (not premultiplied) alpha, 8 bits a channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Blue = new(0, 0, 255);
    public static readonly Color Grey = new(128, 128, 128);

    /// <summary>From channels in [0, 1]; values outside are clamped.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    /// <summary>
    /// Replaces the alpha rather than scaling the present one; R, G and B stay as they are because
    /// alpha is straight.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Multiplies each channel (tinting).</summary>
    public static Color operator *(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>
    /// Blends all four channels separately, alpha included. The differences are ints, so a falling
    /// channel works too: 255 to 0 at t = 0.25 gives 191.25, stored as 191.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a t outside 0..1 could push a channel past the byte range before the
        // cast.
        t = Math.Clamp(t, 0f, 1f);
        return new(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the # is optional).</summary>
    public static bool TryParseHex(string? text, out Color color) => TryParseHex(text.AsSpan(), out color);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the # is optional) without allocating.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves white in the out parameter.
        color = White;
        scoped ReadOnlySpan<char> s = text.Trim().TrimStart('#');
        Span<char> wide = stackalloc char[6];
        if (s.Length == 3)
        {
            // Doubles each digit, so "f80" becomes "ff8800" and then follows the six-digit path.
            for (int i = 0; i < 3; i++) wide[2 * i] = wide[2 * i + 1] = s[i];
            s = wide;
        }
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so the value moves up a byte and gets an opaque one: ffcd00
        // becomes ffcd00ff, the same layout as eight digits.
        if (s.Length == 6) v = (v << 8) | 0xff;
        color = new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Parses a hex colour; throws <see cref="FormatException"/> naming the text if it is not one.</summary>
    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour such as #ffcd00.");

    /// <summary>
    /// Alpha is left out only at 255, the value TryParseHex fills in for six digits, so the text
    /// parses back to the same colour.
    /// </summary>
    public string ToHex() => A == 255 ? $"#{R:x2}{G:x2}{B:x2}" : $"#{R:x2}{G:x2}{B:x2}{A:x2}";

    public override string ToString() => ToHex();

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

using System.Numerics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Tests.Kit.Access;

/// <summary>The colour blindnesses a palette is checked under: none, and the full (dichromat) forms of each cone.</summary>
public enum Deficiency { None, Protan, Deutan, Tritan }

/// <summary>
/// How a colour looks to a dichromat, after Machado, Oliveira and Fernandes (2009): a 3 × 3 matrix per deficiency at
/// full severity, applied to linear RGB, then clamped and encoded back to sRGB.
/// </summary>
internal static class ColourVision
{
    private static readonly Dictionary<Deficiency, Matrix4x4> Matrices = new()
    {
        [Deficiency.Protan] = Rows(
            (0.152286f, 1.052583f, -0.204868f),
            (0.114503f, 0.786281f, 0.099216f),
            (-0.003882f, -0.048116f, 1.051998f)),
        [Deficiency.Deutan] = Rows(
            (0.367322f, 0.860646f, -0.227968f),
            (0.280085f, 0.672501f, 0.047413f),
            (-0.011820f, 0.042940f, 0.968881f)),
        [Deficiency.Tritan] = Rows(
            (1.255528f, -0.076749f, -0.178779f),
            (-0.078411f, 0.930809f, 0.147602f),
            (0.004733f, 0.691367f, 0.303900f)),
    };

    /// <summary>The colour as seen with <paramref name="deficiency"/>, in sRGB 0 to 1.</summary>
    public static Vector3 Simulate(Color c, Deficiency deficiency)
    {
        var srgb = new Vector3(c.R, c.G, c.B) / 255f;
        if (deficiency == Deficiency.None) return srgb;
        var linear = new Vector3(ToLinear(srgb.X), ToLinear(srgb.Y), ToLinear(srgb.Z));
        var seen = Vector3.Transform(linear, Matrix4x4.Transpose(Matrices[deficiency]));
        seen = Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
        return new Vector3(ToSrgb(seen.X), ToSrgb(seen.Y), ToSrgb(seen.Z));
    }

    // Row-major rows of a 3 × 3 matrix, in the upper left of a 4 × 4.
    private static Matrix4x4 Rows((float, float, float) r0, (float, float, float) r1, (float, float, float) r2) => new(
        r0.Item1, r0.Item2, r0.Item3, 0f,
        r1.Item1, r1.Item2, r1.Item3, 0f,
        r2.Item1, r2.Item2, r2.Item3, 0f,
        0f, 0f, 0f, 1f);

    public static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    public static float ToSrgb(float v) => v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
}

namespace Shoal.Engine.Audio;

/// <summary>Conversions between linear volume and decibels, as the mixer's gains are set.</summary>
public static class Decibels
{
    /// <summary>The quietest gain: treated as silence.</summary>
    public const float Min = -80f;

    /// <summary>The loudest gain a mixer group accepts.</summary>
    public const float Max = 20f;

    /// <summary>Smallest linear volume converted (−80 dB).</summary>
    public const float MinLinear = 0.0001f;

    /// <summary>
    /// 20 × log10(v) with v clamped to [<paramref name="minLinear"/>, <paramref name="maxLinear"/>]:
    /// 1 → 0 dB, 0.3 → −10.46 dB, 0.0001 (and anything quieter, NaN included) → −80 dB.
    /// </summary>
    public static float FromLinear(float volume, float minLinear = MinLinear, float maxLinear = 10000f)
    {
        if (float.IsNaN(volume)) volume = minLinear;
        return 20f * MathF.Log10(Math.Clamp(volume, minLinear, maxLinear));
    }

    /// <summary>10^(dB / 20); at or below <see cref="Min"/> it is exactly 0, so "off" is silent.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Min) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }
}

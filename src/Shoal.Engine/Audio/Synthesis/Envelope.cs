namespace Shoal.Engine.Audio.Synthesis;

/// <summary>
/// Attack–decay–sustain–release: rise to full over <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (0–1) over <see cref="Decay"/>, hold while the note lasts, then fade to
/// silence over <see cref="Release"/> after it. A note's sound lasts its length plus the release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short fades in and out, full level in between: a plain beep without clicks.</summary>
    public static Envelope Gate => new(0.004f, 0f, 1f, 0.02f);

    /// <summary>Instant attack, quick fall to nothing: plucks, pops, blips.</summary>
    public static Envelope Pluck => new(0.002f, 0.12f, 0f, 0.03f);

    /// <summary>A hit that dies away fast: drums, clicks, bites.</summary>
    public static Envelope Percussive => new(0.001f, 0.06f, 0f, 0.02f);

    /// <summary>A bell-like note with a long tail.</summary>
    public static Envelope Bell => new(0.002f, 0.35f, 0.15f, 0.4f);

    /// <summary>Slow swell and fade for pads and drones.</summary>
    public static Envelope Pad => new(0.08f, 0.1f, 0.8f, 0.25f);

    /// <summary>The level (0–1) at <paramref name="t"/> seconds after the start of a note held for <paramref name="held"/> seconds.</summary>
    public float LevelAt(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return HeldLevel(t);
        float release = MathF.Max(Release, 0.002f);
        float fromLevel = HeldLevel(held);
        float r = (t - held) / release;
        return r >= 1f ? 0f : fromLevel * (1f - r) * (1f - r);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        if (t < Decay) return 1f - (1f - sustain) * (t / Decay);
        return sustain;
    }
}

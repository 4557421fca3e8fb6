using Shoal.Engine.Audio.Synthesis;

namespace Shoal.Game.Audio;

/// <summary>The game's synth voices, shared by the effects and the two music loops.</summary>
internal static class Instruments
{
    /// <summary>A round, soft pluck for melodies.</summary>
    public static Tone Pluck => Tone.Triangle(440).Shaped(0.003f, 0.18f, 0.25f, 0.12f).LowPassed(5200);

    /// <summary>A bright thin square lead with a little vibrato.</summary>
    public static Tone Lead => Tone.Square(440).WithDuty(0.25f).Shaped(0.004f, 0.09f, 0.45f, 0.08f).LowPassed(4200).WithVibrato(5.5f, 0.08f);

    /// <summary>A mellow bass that bounces.</summary>
    public static Tone Bass => Tone.Triangle(110).Shaped(0.004f, 0.12f, 0.55f, 0.06f).LowPassed(900).AtLevel(0.9f);

    /// <summary>A short off-beat chord stab.</summary>
    public static Tone Stab => Tone.Square(220).WithDuty(0.4f).Shaped(0.004f, 0.08f, 0.2f, 0.06f).LowPassed(2200).AtLevel(0.16f);

    /// <summary>A soft held chord under the tune.</summary>
    public static Tone Pad => Tone.Triangle(220).Shaped(0.25f, 0.3f, 0.7f, 0.4f).LowPassed(1400).WithVibrato(4.5f, 0.06f).AtLevel(0.09f);

    /// <summary>A bell with a long tail for chimes.</summary>
    public static Tone Bell => Tone.Sine(880).Shaped(0.002f, 0.2f, 0.12f, 0.18f).AtLevel(0.55f);

    /// <summary>A sparkle an octave or two above a chime.</summary>
    public static Tone Glint => Tone.Triangle(1760).Shaped(0.002f, 0.08f, 0f, 0.1f).AtLevel(0.25f);

    public static Tone Kick => Tone.Sine(160).SweepTo(45).Lasting(0.11f).Shaped(0.001f, 0.1f, 0.2f, 0.05f).AtLevel(0.9f);

    public static Tone Snare => Tone.WhiteNoise().Lasting(0.06f).Shaped(0.001f, 0.07f, 0f, 0.05f).HighPassed(1200).LowPassed(8000).AtLevel(0.35f);

    public static Tone SnareBody => Tone.Triangle(190).SweepTo(140).Lasting(0.05f).Shaped(Envelope.Percussive).AtLevel(0.35f);

    public static Tone Hat => Tone.WhiteNoise().Lasting(0.02f).Shaped(0.001f, 0.025f, 0f, 0.02f).HighPassed(7000).AtLevel(0.16f);

    public static Tone Shaker => Tone.WhiteNoise().Lasting(0.03f).Shaped(0.01f, 0.03f, 0f, 0.03f).HighPassed(5000).AtLevel(0.08f);
}

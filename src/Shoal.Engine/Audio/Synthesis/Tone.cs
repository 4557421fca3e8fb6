namespace Shoal.Engine.Audio.Synthesis;

/// <summary>
/// One layer of a sound: an oscillator at a pitch (optionally sweeping), shaped by an envelope, placed
/// at a start time in the recipe. Immutable: every method returns a changed copy, so a tone can be
/// kept as an instrument and reused, e.g. <c>Tone.Square(440).Lasting(0.1f).Shaped(Envelope.Pluck)</c>.
/// </summary>
public sealed record Tone
{
    private Tone(Waveform wave, float frequency)
    {
        Wave = wave;
        Frequency = frequency;
    }

    public Waveform Wave { get; init; }

    /// <summary>Start pitch in Hz.</summary>
    public float Frequency { get; init; }

    /// <summary>Pitch at the end of the note when it sweeps (exponentially); null holds the pitch.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Seconds the note is held; the envelope's release follows.</summary>
    public float Length { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>Linear level, 1 is full scale before mixing.</summary>
    public float Level { get; init; } = 0.5f;

    /// <summary>Seconds from the start of the recipe.</summary>
    public float Offset { get; init; }

    /// <summary>Fraction of a square wave's period spent high (0.5 is square, 0.125 thin and nasal).</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    public float VibratoSemitones { get; init; }

    /// <summary>Cut-off of a gentle low-pass in Hz; 0 is off.</summary>
    public float LowPass { get; init; }

    /// <summary>Cut-off of a gentle high-pass in Hz; 0 is off.</summary>
    public float HighPass { get; init; }

    /// <summary>Seed of a noise layer; the same seed gives the same noise.</summary>
    public int Seed { get; init; } = 1;

    public static Tone Sine(float hz) => new(Waveform.Sine, hz);

    public static Tone Square(float hz) => new(Waveform.Square, hz);

    public static Tone Triangle(float hz) => new(Waveform.Triangle, hz);

    public static Tone Saw(float hz) => new(Waveform.Saw, hz);

    public static Tone WhiteNoise() => new(Waveform.WhiteNoise, 0f);

    public static Tone PinkNoise() => new(Waveform.PinkNoise, 0f);

    /// <summary>A tone of <paramref name="wave"/> at a note name ("A4") or frequency text ("440").</summary>
    public static Tone Of(Waveform wave, string note) => new(wave, Note.Parse(note));

    public Tone Lasting(float seconds) => this with { Length = MathF.Max(0f, seconds) };

    /// <summary>Sweeps exponentially from the start pitch to <paramref name="hz"/> over the note's length.</summary>
    public Tone SweepTo(float hz) => this with { EndFrequency = hz };

    public Tone Shaped(Envelope envelope) => this with { Envelope = envelope };

    public Tone Shaped(float attack, float decay, float sustain, float release) => this with { Envelope = new Envelope(attack, decay, sustain, release) };

    /// <summary>Sets the level in decibels below full scale (−6 is half).</summary>
    public Tone AtDecibels(float decibels) => this with { Level = Decibels.ToLinear(decibels) };

    public Tone AtLevel(float linear) => this with { Level = MathF.Max(0f, linear) };

    /// <summary>Places the tone <paramref name="seconds"/> after the start of the recipe.</summary>
    public Tone StartingAt(float seconds) => this with { Offset = MathF.Max(0f, seconds) };

    public Tone WithDuty(float duty) => this with { Duty = Math.Clamp(duty, 0.01f, 0.99f) };

    public Tone WithVibrato(float rateHz, float semitones) => this with { VibratoRate = rateHz, VibratoSemitones = semitones };

    public Tone LowPassed(float hz) => this with { LowPass = MathF.Max(0f, hz) };

    public Tone HighPassed(float hz) => this with { HighPass = MathF.Max(0f, hz) };

    public Tone Seeded(int seed) => this with { Seed = seed };

    /// <summary>Moves the pitch (and a sweep's end) to start at <paramref name="hz"/>.</summary>
    public Tone Pitched(float hz)
    {
        float? end = EndFrequency;
        if (end is { } e && Frequency > 0f) end = e * hz / Frequency;
        return this with { Frequency = hz, EndFrequency = end };
    }

    /// <summary>Moves the pitch (and a sweep's end) by <paramref name="semitones"/>.</summary>
    public Tone Transposed(float semitones)
    {
        float ratio = MathF.Pow(2f, semitones / 12f);
        return this with { Frequency = Frequency * ratio, EndFrequency = EndFrequency * ratio };
    }

    /// <summary>Seconds from the tone's start until it is silent (length plus release).</summary>
    public float SoundingLength => Length + MathF.Max(Envelope.Release, 0.002f);
}

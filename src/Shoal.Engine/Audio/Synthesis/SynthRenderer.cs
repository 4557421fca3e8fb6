/*
 * Mixes every tone of a recipe into one double-precision buffer, then turns that buffer into float
 * samples. Render fixes the length, and RenderTone adds each tone in turn, with its own phase,
 * filter states and noise generator, so tones meet only in the sum. Oscillate supplies the raw
 * wave, using PolyBlep at the jumps of saws and squares. Tail fade, peak gain and limiter follow
 * in that order, because each works on the result of the one before.
 */
namespace Shoal.Engine.Audio.Synthesis;

/// <summary>Turns a recipe into samples: oscillators, envelopes, filters, the mix and its limiter.</summary>
internal static class SynthRenderer
{
    /// <summary>Samples up to this level pass untouched (−1 dBFS); louder ones bend smoothly towards ±1.</summary>
    internal const double LimiterThreshold = 0.891;

    public static float[] Render(SynthRecipe recipe)
    {
        int rate = recipe.SampleRate;
        bool loop = recipe.LoopLength.HasValue;
        // Loop length wins over fixed length, which wins over the end of the last release. A
        // recipe without tones still yields one silent sample.
        double seconds = recipe.LoopLength ?? recipe.FixedLength ?? SoundingEnd(recipe);
        int n = Math.Max(1, (int)Math.Round(seconds * rate));
        var mix = new double[n];
        for (int i = 0; i < recipe.Tones.Count; i++) RenderTone(recipe.Tones[i], i, rate, mix, loop);
        if (!loop && recipe.FixedLength.HasValue) FadeTail(mix, rate);

        double peak = 0;
        foreach (double s in mix) peak = Math.Max(peak, Math.Abs(s));
        // A practically silent mix keeps gain 1 instead of being divided by a peak near zero. For
        // −6 dB and a peak of 2, the gain is 0.501 / 2 ≈ 0.25.
        double gain = recipe.TargetPeakDecibels is { } db && peak > 1e-9 ? Math.Pow(10, db / 20.0) / peak : 1.0;

        var output = new float[n];
        for (int i = 0; i < n; i++) output[i] = (float)Math.Clamp(SoftLimit(mix[i] * gain), -1.0, 1.0);
        return output;
    }

    private static double SoundingEnd(SynthRecipe recipe)
    {
        double end = 0;
        foreach (var t in recipe.Tones) end = Math.Max(end, t.Offset + t.SoundingLength);
        return end;
    }

    internal static double SoftLimit(double x)
    {
        double a = Math.Abs(x);
        if (a <= LimiterThreshold) return x;
        // The tanh curve leaves the threshold with slope 1, so there is no kink: 0.5 stays 0.5,
        // while 1.0 becomes about 0.974.
        double room = 1.0 - LimiterThreshold;
        return Math.Sign(x) * (LimiterThreshold + room * Math.Tanh((a - LimiterThreshold) / room));
    }

    private static void RenderTone(Tone tone, int layer, int rate, double[] mix, bool loop)
    {
        int start = (int)Math.Round(tone.Offset * rate);
        int count = (int)Math.Ceiling(tone.SoundingLength * rate);
        double phase = 0, lowState = 0, highState = 0;
        // One-pole smoothing factor: 1000 Hz at 44100 gives about 0.133. With no cutoff, 1 lets
        // the input straight through.
        double lowA = tone.LowPass > 0 ? 1 - Math.Exp(-2 * Math.PI * tone.LowPass / rate) : 1;
        double highA = tone.HighPass > 0 ? 1 - Math.Exp(-2 * Math.PI * tone.HighPass / rate) : 0;
        // The tone's position is part of the seed, so reordering noise tones changes the samples.
        var noise = new NoiseSource(tone.Seed * 7919 + layer);
        double f0 = tone.Frequency;
        double f1 = tone.EndFrequency ?? tone.Frequency;
        double hold = Math.Max(tone.Length, 1e-6);
        bool sweeps = f0 != f1;
        bool vibrato = tone.VibratoSemitones != 0 && tone.VibratoRate > 0;
        for (int i = 0; i < count; i++)
        {
            int index = start + i;
            if (index >= mix.Length)
            {
                if (!loop) break;
                // The modulo also folds tails longer than the whole loop, going round as often as
                // needed.
                index %= mix.Length;
            }
            double t = (double)i / rate;
            double f = f0;
            if (sweeps)
            {
                double u = Math.Min(t / hold, 1.0);
                // Moves by equal ratios, so 200 to 800 Hz passes 400 halfway; a zero end has no
                // ratio and goes linearly. The release stays at the end pitch.
                f = f0 > 0 && f1 > 0 ? f0 * Math.Pow(f1 / f0, u) : f0 + (f1 - f0) * u;
            }
            if (vibrato)
                f *= Math.Pow(2, tone.VibratoSemitones * Math.Sin(2 * Math.PI * tone.VibratoRate * t) / 12);
            double dt = Math.Clamp(f / rate, 0, 0.5);
            double x = Oscillate(tone.Wave, phase, dt, tone.Duty, ref noise);
            // Accumulating phase, rather than computing it from time, keeps the wave continuous
            // while the frequency changes.
            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            lowState += lowA * (x - lowState);
            x = lowState;
            if (highA > 0)
            {
                highState += highA * (x - highState);
                x -= highState;
            }
            mix[index] += x * tone.Level * tone.Envelope.LevelAt((float)t, tone.Length);
        }
    }

    /// <summary>
    /// The noise source is a struct, so it goes by reference; a copy would repeat the same value
    /// every sample.
    /// </summary>
    private static double Oscillate(Waveform wave, double phase, double dt, float duty, ref NoiseSource noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Waveform.Triangle:
                return 1 - 4 * Math.Abs(phase - 0.5);
            case Waveform.Saw:
                return 2 * phase - 1 - PolyBlep(phase, dt);
            case Waveform.Square:
                double d = Math.Clamp(duty, 0.01, 0.99);
                double sq = phase < d ? 1 : -1;
                sq += PolyBlep(phase, dt);
                // Rotates the phase so that the falling edge at the duty point sits at 0, where
                // PolyBlep expects a jump.
                double shifted = phase - d;
                if (shifted < 0) shifted += 1;
                sq -= PolyBlep(shifted, dt);
                // Keep a thin pulse centred on zero so that mixing it does not add a DC offset.
                return sq - (2 * d - 1);
            case Waveform.WhiteNoise:
                return noise.NextWhite();
            case Waveform.PinkNoise:
                return noise.NextPink();
            default:
                return 0;
        }
    }

    // Smooths the jump of a saw or square over one sample, which removes most of the aliasing.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        // Just after the jump the correction runs from −1 to 0, so a square at phase 0 starts at 1
        // − 1 = 0, midway.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static void FadeTail(double[] mix, int rate)
    {
        // Five milliseconds, 220 samples at 44100, or the whole buffer if shorter; the last sample
        // becomes exactly 0.
        int fade = Math.Min(mix.Length, rate / 200);
        for (int i = 0; i < fade; i++) mix[mix.Length - 1 - i] *= (double)i / fade;
    }

    /// <summary>A small seeded generator (xorshift) and a pink filter: same seed, same noise.</summary>
    private struct NoiseSource(int seed)
    {
        /// <summary>
        /// Setting the low bit keeps the state from being zero, which xorshift could never leave.
        /// </summary>
        private uint _state = (uint)seed * 2654435761u | 1u;
        private double _b0, _b1, _b2, _b3, _b4, _b5, _b6;

        public double NextWhite()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }

        public double NextPink()
        {
            double w = NextWhite();
            _b0 = 0.99886 * _b0 + w * 0.0555179;
            _b1 = 0.99332 * _b1 + w * 0.0750759;
            _b2 = 0.96900 * _b2 + w * 0.1538520;
            _b3 = 0.86650 * _b3 + w * 0.3104856;
            _b4 = 0.55000 * _b4 + w * 0.5329522;
            _b5 = -0.7616 * _b5 - w * 0.0168980;
            double pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362;
            // Stored after the sum, so this term carries the previous sample's white value.
            _b6 = w * 0.115926;
            return pink * 0.11;
        }
    }
}

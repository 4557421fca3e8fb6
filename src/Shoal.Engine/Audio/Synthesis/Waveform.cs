namespace Shoal.Engine.Audio.Synthesis;

/// <summary>The oscillator of a <see cref="Tone"/>. Noise ignores the frequency.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    WhiteNoise,
    PinkNoise,
}

/*
 * Checks the conversion between linear volume and decibels, and how AudioMixer stores group levels
 * and combines them. The mixer tests set a level with SetVolume (linear) or SetFloat (decibels)
 * and read it back with GetFloat, or as a combined linear gain with GainOf.
 */
using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 20 · log10(volume), so 0.3 gives −10.4576 and 3.2 gives 10.103. The floor is
    /// −80, reached at 0.0001 and shared by zero and NaN.
    /// </summary>
    [Theory]
    // volume, gain in dB with volumes up to 1, gain in dB with loud volumes allowed
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -10.4576f, -10.4576f)]
    [InlineData(0.0001f, -80f, -80f)]
    [InlineData(3.2f, 0f, 10.103f)]
    [InlineData(0f, -80f, -80f)]
    [InlineData(float.NaN, -80f, -80f)]
    public void VolumeBecomesDecibels(float volume, float switchDb, float loudDb)
    {
        Assert.Equal(switchDb, Decibels.FromLinear(volume, maxLinear: 1f), 3);
        Assert.Equal(loudDb, Decibels.FromLinear(volume), 3);

        var mixer = new AudioMixer();
        Assert.True(mixer.SetVolume(AudioMixer.EffectsGroup, volume));
        Assert.True(mixer.GetFloat(AudioMixer.EffectsGroup, out float stored));
        // The mixer stores the loud variant: 3.2 stays above 0 dB.
        Assert.Equal(loudDb, stored, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(10.103f, 3.2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsBecomeLinearGainAndMinus80IsSilence(float db, float linear)
    {
        Assert.Equal(linear, Decibels.ToLinear(db), 3);
    }

    [Fact]
    public void GroupGainsMultiplyDownFromMasterAndAreClamped()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.MasterGroup, -6.0206f);
        mixer.SetFloat(AudioMixer.MusicGroup, 50f);
        Assert.True(mixer.GetFloat(AudioMixer.MusicGroup, out float music));
        Assert.Equal(Decibels.Max, music);
        // 50 dB is held at the maximum, a factor of 10, and −6.0206 dB on the master halves it.
        Assert.Equal(0.5f * 10f, mixer.GainOf(AudioMixer.MusicGroup), 3);
        Assert.Equal(0.5f, mixer.GainOf(AudioMixer.EffectsGroup), 3);
        // An unknown group gets the master gain alone.
        Assert.Equal(0.5f, mixer.GainOf("NoSuchGroup"), 3);
    }

    [Fact]
    public void UnknownParameterOrNaNIsReportedAndIgnored()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.EffectsGroup, -3f);
        var log = new MemoryLogSink();
        using (Log.AddSink(log))
        {
            Assert.False(mixer.SetFloat("Voices", -10f));
            Assert.False(mixer.SetFloat(AudioMixer.EffectsGroup, float.NaN));
        }
        Assert.True(log.Contains("'Voices'"));
        Assert.True(log.Contains("NaN"));
        Assert.False(mixer.GetFloat("Voices", out _));
        Assert.True(mixer.GetFloat(AudioMixer.EffectsGroup, out float sfx));
        Assert.Equal(-3f, sfx);
    }
}

/*
 * Measures the game's sound clips by their samples: length, peak, loudness, loop seam and
 * distinctness, plus the WAV bytes written from one of them. The tests walk GameSounds.Names and
 * split it with IsMusic, so a sound added to that list is held to the same limits without a change
 * here.
 */
using Shoal.Game.Audio;

namespace Shoal.Game.Tests.Kit;

public class GameSoundTests
{
    public static TheoryData<string> Names() => [.. GameSounds.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundHasItsLengthAndLoudness(string name)
    {
        var clip = GameSounds.Get(name);
        // Peak in decibels relative to a full scale of 1: a peak of 0.5 gives about -6.0, inside
        // the effects' range, and 0.67 gives about -3.5, inside the music's.
        float peakDb = 20f * MathF.Log10(clip.Peak());
        if (GameSounds.IsMusic(name))
        {
            Assert.InRange(clip.Length, 20f, 40f);
            Assert.InRange(peakDb, -4f, -3f);
            // Across the loop point the wave moves no more than it usually does from one sample to the next.
            var s = clip.Samples;
            double mean = 0;
            for (int i = 1; i < s.Length; i++) mean += MathF.Abs(s[i] - s[i - 1]);
            mean /= s.Length - 1;
            Assert.True(MathF.Abs(s[0] - s[^1]) <= 2 * mean, $"{name} jumps by {MathF.Abs(s[0] - s[^1])} at its loop point (usual step {mean})");
        }
        else
        {
            Assert.InRange(clip.Length, 0.05f, 0.6f);
            Assert.InRange(peakDb, -6.5f, -5.5f);
        }
    }

    private static double RmsDb(string name)
    {
        var s = GameSounds.Get(name).Samples;
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += (double)s[i] * s[i];
        // Ten times the log of the mean square equals twenty times the log of the RMS, so no
        // square root is needed.
        return 10.0 * Math.Log10(sum / s.Length);
    }

    // The mix: each music loop's RMS within 4 dB of the effects' average RMS, so neither drowns the other.
    [Fact]
    public void MusicSitsWithinFourDecibelsOfTheEffects()
    {
        var effects = GameSounds.Names.Where(n => !GameSounds.IsMusic(n)).Select(RmsDb).ToList();
        double average = effects.Average();
        foreach (var music in GameSounds.Names.Where(GameSounds.IsMusic))
            Assert.InRange(RmsDb(music), average - 4.0, average + 4.0);
    }

    [Fact]
    public void CombosGrowLongerStreakByStreakAndEverySoundDiffers()
    {
        var lengths = Enumerable.Range(1, GameSounds.ComboCount).Select(i => GameSounds.Get(GameSounds.ComboKill(i)).Length).ToList();
        Assert.Equal(lengths.Order(), lengths);
        // The sorted comparison alone would let equal lengths pass; with this one the lengths must
        // strictly increase.
        Assert.Equal(lengths.Count, lengths.Distinct().Count());
        var fingerprints = GameSounds.Names.Select(n => (GameSounds.Get(n).FrameCount, GameSounds.Get(n).Samples[GameSounds.Get(n).FrameCount / 3])).ToList();
        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    [Fact]
    public void AWavFileCarriesTheClipAs16BitPcm()
    {
        var clip = GameSounds.Get(GameSounds.Button);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        var bytes = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header, then two bytes per frame, which holds only for a single channel. The
        // sample rate sits at byte 24.
        Assert.Equal(44 + clip.FrameCount * 2, bytes.Length);
        Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
        // Widened to int first, because Math.Abs throws on the short value -32768.
        int loudest = Enumerable.Range(0, clip.FrameCount).Max(i => Math.Abs((int)BitConverter.ToInt16(bytes, 44 + 2 * i)));
        Assert.Equal(Math.Round(clip.Peak() * 32767), loudest, 0);
    }
}

/*
 * Encodes each rendered clip as a WAV header followed by its samples, with WriteAll calling Write
 * once per name in GameSounds, whose Get renders a sound not yet cached.
 */
using Shoal.Engine.Audio;

namespace Shoal.Game.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening and measuring outside the game.</summary>
public static class WavFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // This size leaves out the first 8 bytes: 36 is the rest of the 44-byte header, so 1000
        // samples give 2000 data bytes and 2036 here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping comes before the cast because a sample of 1.5 would scale past the 16-bit range
        // and wrap to a negative value.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }

    /// <summary>Writes every game sound into <paramref name="directory"/> as NAME.wav; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var name in GameSounds.Names)
        {
            var path = Path.Combine(directory, name + ".wav");
            using (var file = File.Create(path)) Write(file, GameSounds.Get(name));
            written.Add(path);
        }
        return written;
    }
}

using System.Globalization;
using Shoal.Desktop.Audio;
using Shoal.Engine.Audio;

namespace Shoal.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class AudioDeviceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shoal-audio-" + Guid.NewGuid().ToString("N"));

    public AudioDeviceTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    [Fact]
    public void WithNoAudioDeviceTheGameRunsSilentAndSaysSoOnce()
    {
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["--frames", "30", "--data-dir", _folder], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            // No backend of that name exists, so OpenAL finds no device at all.
            ["ALSOFT_DRIVERS"] = "no-such-driver",
            ["ALSOFT_CONF"] = null,
        });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        int lines = result.Errors.Split('\n').Count(l => l.Contains(MonoGameAudioDevice.NoDeviceMessage, StringComparison.Ordinal));
        Assert.Equal(1, lines);
        Assert.DoesNotContain("Exception", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSoundLibrariesOwnComplaintsStayOffTheTerminal()
    {
        // OpenAL's own choice of backends: on a machine without a sound card ALSA and OpenAL complain on standard error.
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["--frames", "10", "--data-dir", _folder], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            ["ALSOFT_DRIVERS"] = null,
            ["ALSOFT_CONF"] = null,
            ["ALSOFT_LOGLEVEL"] = null,
        });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("ALSA lib", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[ALSOFT]", result.Errors, StringComparison.Ordinal);
    }

    [SoxFact]
    public void AToneThroughTheRealDeviceIsRecordedWithItsLengthAndPitch()
    {
        string wav = Path.Combine(_folder, "out.wav");
        string conf = Path.Combine(_folder, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\nfrequency = 44100\nchannels = stereo\nsample-type = int16\n\n[wave]\nfile = {wav}\n");
        var result = ChildProcess.Run("Shoal.Desktop.Tests.dll", ["play-tone", "440", "1.0", "110", _folder], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            ["ALSOFT_DRIVERS"] = null,
            ["ALSOFT_CONF"] = conf,
        });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("device OpenAL", result.Output, StringComparison.Ordinal);

        var m = Sox.Analyse(wav);
        string figures = string.Create(CultureInfo.InvariantCulture,
            $"file {m.FileSeconds:0.000} s, sound {m.SoundingSeconds:0.000} s, rough {m.RoughFrequency:0.0} Hz, spectrum peak {m.SpectralPeak:0.0} Hz, max {m.MaxAmplitude:0.000}");
        Console.WriteLine("recording: " + figures);
        Assert.True(m.FileSeconds > m.SoundingSeconds, figures);
        // The wave writer mixes on its own thread in real time and drops a period or two (about 20 ms each) when
        // the machine is starved, so the lower bound leaves room for that; a cut or doubled tone is far outside.
        Assert.InRange(m.SoundingSeconds, 0.92, 1.06);
        Assert.InRange(m.RoughFrequency, 430, 450);
        Assert.InRange(m.SpectralPeak, 425, 455);
        // Normalised to −6 dBFS; the device's pan law for a mono voice in stereo takes a little more off.
        Assert.InRange(m.MaxAmplitude, 0.2, 0.55);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(1.5f, 0.585f)]
    public void PitchRatiosBecomeFrameworkOctaves(float ratio, float octaves) =>
        Assert.Equal(octaves, MonoGameAudioDevice.ToOctaves(ratio), 3);

    [Fact]
    public void PcmIsSixteenBitLittleEndianAndClamped()
    {
        var clip = new AudioClip("pcm", [0f, 1f, -1f, 0.5f, 2f, float.NaN], 8000);
        var pcm = MonoGameAudioDevice.ToPcm16(clip);
        short[] values = [.. Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(pcm, 2 * i))];
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, values);
    }
}

/*
 * Renders the game's sounds, saves them through WavFile and reports measurements of each one. Run
 * asks for every sound once under a stopwatch, writes the files, then walks the names again to
 * measure the samples. The tab-separated table goes to standard output and the closing line to
 * standard error, so the table can be redirected by itself.
 */
using System.Globalization;
using Shoal.Game.Audio;

namespace Shoal.Desktop;

/// <summary>
/// <c>tools --write-sounds DIR</c>: writes every game sound as a WAV file and prints each one's length, peak
/// and loudness, and for the music loops the jump at the loop point next to the largest step inside the loop.
/// </summary>
public static class SoundTool
{
    public const string Option = "--write-sounds";

    public static int Run(string directory)
    {
        // Filled before anything is written, so that the time spent on synthesis is reported apart
        // from the time spent writing files.
        var renderMs = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var name in GameSounds.Names)
        {
            var one = System.Diagnostics.Stopwatch.StartNew();
            GameSounds.Get(name);
            renderMs[name] = one.ElapsedMilliseconds;
        }
        IReadOnlyList<string> files;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            files = WavFile.WriteAll(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written ends the run with 1 before any table line is
            // printed; other exceptions pass through.
            Console.Error.WriteLine($"The sounds cannot be written to '{directory}': {e.Message}");
            return 1;
        }
        watch.Stop();
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine("name\tseconds\tpeak dBFS\trms dBFS\tloop seam\tsynth ms");
        foreach (var name in GameSounds.Names)
        {
            var clip = GameSounds.Get(name);
            var s = clip.Samples;
            double sum = 0, maxStep = 0;
            for (int i = 0; i < s.Length; i++)
            {
                sum += s[i] * (double)s[i];
                if (i > 0) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
            }
            // The divisor is at least 1, so an empty clip gives 0 instead of NaN.
            double rms = Math.Sqrt(sum / Math.Max(1, s.Length));
            string seam = GameSounds.IsMusic(name) ? string.Create(ci, $"{Math.Abs(s[0] - s[^1]):0.0000} (max step {maxStep:0.0000})") : "-";
            Console.WriteLine(string.Create(ci, $"{name}\t{clip.Length:0.000}\t{Db(clip.Peak()):0.0}\t{Db((float)rms):0.0}\t{seam}\t{renderMs[name]}"));
        }
        Console.Error.WriteLine($"{files.Count} sounds written to '{directory}' in {watch.ElapsedMilliseconds} ms after {renderMs.Values.Sum()} ms of synthesis.");
        return 0;
    }

    /// <summary>
    /// Amplitude to decibels: 1 gives 0 and 0.5 about -6.0. Zero has no finite logarithm, so
    /// silence is shown as -120.
    /// </summary>
    private static double Db(float linear) => linear > 0 ? 20 * Math.Log10(linear) : -120;
}

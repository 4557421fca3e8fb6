using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Shoal.Desktop.Tests;

/// <summary>Measures recordings with the sox command-line tool.</summary>
internal static partial class Sox
{
    public static readonly string? Path = Find();

    public sealed record Measure(double FileSeconds, double SoundingSeconds, double RoughFrequency, double SpectralPeak, double MaxAmplitude);

    /// <summary>
    /// Length of the whole file, then, mixed to mono with leading and trailing silence trimmed, the length of the sound,
    /// sox's rough frequency, the strongest frequency of its spectrum and the peak amplitude.
    /// </summary>
    public static Measure Analyse(string wav)
    {
        var whole = Stat(wav, []);
        // Down to one channel first: sox reads the rough frequency off interleaved samples otherwise.
        string[] trim = ["remix", "-", "silence", "1", "0.005", "1%", "reverse", "silence", "1", "0.005", "1%", "reverse"];
        var sound = Stat(wav, [.. trim, "stat"]);
        var spectrum = Run(wav, [.. trim, "stat", "-freq"]);
        double bestFreq = 0, bestPower = double.MinValue;
        foreach (Match m in SpectrumLine().Matches(spectrum))
        {
            double f = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            double power = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (power > bestPower) (bestFreq, bestPower) = (f, power);
        }
        return new Measure(Value(whole, "Length (seconds)"), Value(sound, "Length (seconds)"), Value(sound, "Rough   frequency"), bestFreq, Value(sound, "Maximum amplitude"));
    }

    private static string Stat(string wav, string[] effects) => Run(wav, effects.Length == 0 ? ["stat"] : effects);

    private static string Run(string wav, string[] effects)
    {
        var info = new ProcessStartInfo(Path!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { wav, "-n" }.Concat(effects)) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string text = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"sox failed on {wav}: {text}");
        return text + stdout.GetAwaiter().GetResult();
    }

    private static double Value(string statOutput, string label)
    {
        foreach (string line in statOutput.Split('\n'))
        {
            if (!line.StartsWith(label, StringComparison.Ordinal)) continue;
            string v = line[(line.IndexOf(':') + 1)..].Trim();
            return double.Parse(v, CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"sox printed no '{label}':\n{statOutput}");
    }

    private static string? Find()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = System.IO.Path.Combine(dir, "sox");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [GeneratedRegex(@"^\s*([0-9.]+)\s+([0-9.eE+-]+)\s*$", RegexOptions.Multiline)]
    private static partial Regex SpectrumLine();
}

/// <summary>A fact that is skipped, saying why, on a machine without sox.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (Sox.Path == null) Skip = "sox is not installed (apt-get install sox); the recording cannot be measured.";
    }
}

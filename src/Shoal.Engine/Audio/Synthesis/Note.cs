using System.Globalization;

namespace Shoal.Engine.Audio.Synthesis;

/// <summary>Musical pitches in hertz, equal temperament with A4 = 440 Hz.</summary>
public static class Note
{
    private static readonly int[] Offsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The frequency of MIDI note <paramref name="midi"/> (69 is A4).</summary>
    public static float FromMidi(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary><paramref name="hz"/> moved by <paramref name="semitones"/> (12 is an octave up).</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// Parses a note name such as "A4", "C#5", "Eb3" (octave 4 holds middle C) or a plain frequency
    /// such as "440"; throws <see cref="FormatException"/> naming the text otherwise.
    /// </summary>
    public static float Parse(string name)
    {
        if (TryParse(name, out float hz)) return hz;
        throw new FormatException($"'{name}' is not a note (like A4, C#5, Eb3) or a frequency in Hz.");
    }

    public static bool TryParse(string? name, out float hz)
    {
        hz = 0f;
        if (string.IsNullOrWhiteSpace(name)) return false;
        name = name.Trim();
        if (char.IsDigit(name[0]))
        {
            return float.TryParse(name, NumberStyles.Float, CultureInfo.InvariantCulture, out hz) && hz > 0f && float.IsFinite(hz);
        }
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        int semitone = Offsets[letter - 'A'];
        int i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9) return false;
        hz = FromMidi((octave + 1) * 12 + semitone);
        return true;
    }
}

using System.Text;
using Shoal.Engine.Audio.Synthesis;

namespace Shoal.Game.Audio;

/// <summary>
/// The two music loops: a relaxed, bouncy menu tune and a faster match tune, each longer than 20 s and
/// folded into a seamless loop (tails of the last bar ring on into the first). Peak −3.5 dBFS, which puts
/// their RMS (about −20 dBFS) within 4 dB of the effects' average RMS (about −18 dBFS), below any clipping.
/// </summary>
internal static class MusicRecipes
{
    public const float Peak = -3.5f;

    private static readonly Dictionary<string, (string Bass, string Fifth, string Stab)> Chords = new(StringComparer.Ordinal)
    {
        ["C"] = ("C3", "G3", "E4+G4+C5"),
        ["Am"] = ("A2", "E3", "E4+A4+C5"),
        ["F"] = ("F2", "C3", "F4+A4+C5"),
        ["G"] = ("G2", "D3", "D4+G4+B4"),
        ["Dm"] = ("D3", "A3", "D4+F4+A4"),
        ["Em"] = ("E3", "B3", "E4+G4+B4"),
        ["E"] = ("E3", "B3", "E4+G#4+B4"),
    };

    /// <summary>Relaxed and bouncy: 100 beats a minute, twelve bars in C major (28.8 s).</summary>
    public static SynthRecipe Menu()
    {
        const float step = 0.3f;
        string[] bars = ["C", "Am", "F", "G", "C", "Am", "Dm", "G", "F", "G", "Em", "Dm"];
        string melody =
            "E5 - G5 . C6 - G5 . | A5 - E5 . C5 - E5 . | F5 - A5 . C6 - A5 G5 | G5 - - . D5 - - . | " +
            "E5 - G5 . C6 - D6 . | E6 - C6 . A5 - C6 . | D6 - A5 . F5 - A5 . | G5 - B5 . D6 - - . | " +
            "C6 - A5 . F5 - A5 C6 | B5 - G5 . D5 - G5 B5 | G5 - E5 . A5 - C6 . | D6 - C6 . B5 - G5 .";
        var r = new SynthRecipe(GameSounds.BgmMenu);
        r.Sequence(Instruments.Pluck.AtLevel(0.55f), step, melody, gate: 0.85f);
        r.Sequence(Instruments.Glint.AtLevel(0.06f).Transposed(12), step, melody, gate: 0.5f);
        r.Sequence(Instruments.Bass, step, BassLine(bars, bouncy: true), gate: 0.6f);
        r.Sequence(Instruments.Stab, step, Stabs(bars, offBeats: true), gate: 0.45f);
        r.Sequence(Instruments.Pad, step, Pads(bars), gate: 0.92f);
        Drums(r, bars.Length, step, kicks: [0, 4], snares: [2, 6], hatLevel: 0.45f);
        return r.AsLoop(bars.Length * 8 * step).NormalizeTo(Peak);
    }

    /// <summary>Faster and driving: 132 beats a minute, twelve bars in A minor (21.8 s).</summary>
    public static SynthRecipe Match()
    {
        const float step = 60f / 132f / 2f;
        string[] bars = ["Am", "F", "C", "G", "Am", "F", "C", "E", "F", "G", "Am", "E"];
        string melody =
            "A5 . C6 A5 E6 . C6 . | F5 . A5 C6 A5 . F5 . | G5 . C6 E6 D6 . C6 . | B5 - G5 . D6 - B5 . | " +
            "A5 . C6 A5 E6 . G6 . | F6 - E6 . D6 - C6 . | E6 . D6 C6 G5 . C6 . | B5 - - . G#5 - E5 . | " +
            "A5 . C6 F6 E6 . C6 . | D6 . B5 G5 D6 . G6 . | E6 - C6 . A5 - C6 . | B5 - G#5 . E5 - B4 .";
        var r = new SynthRecipe(GameSounds.BgmIngame);
        r.Sequence(Instruments.Lead.AtLevel(0.3f), step, melody, gate: 0.8f);
        r.Sequence(Instruments.Pluck.AtLevel(0.3f).Transposed(-12), step, melody, gate: 0.7f);
        r.Sequence(Instruments.Bass, step, BassLine(bars, bouncy: false), gate: 0.55f);
        r.Sequence(Instruments.Stab.AtLevel(0.12f), step, Stabs(bars, offBeats: false), gate: 0.35f);
        r.Sequence(Instruments.Pad.AtLevel(0.06f), step, Pads(bars), gate: 0.9f);
        Drums(r, bars.Length, step, kicks: [0, 2, 4, 6], snares: [2, 6], hatLevel: 1f);
        return r.AsLoop(bars.Length * 8 * step).NormalizeTo(Peak);
    }

    /// <summary>Eight steps a bar: root–fifth bounces for the menu, an octave pump for the match.</summary>
    private static string BassLine(string[] bars, bool bouncy)
    {
        var sb = new StringBuilder();
        foreach (var name in bars)
        {
            var (root, fifth, _) = Chords[name];
            string up = Octave(root);
            sb.Append(bouncy
                ? $"{root} . {fifth} . {up} . {fifth} {root} | "
                : $"{root} {up} {root} {up} {root} {up} {fifth} {up} | ");
        }
        return sb.ToString();
    }

    private static string Stabs(string[] bars, bool offBeats)
    {
        var sb = new StringBuilder();
        foreach (var name in bars)
        {
            string s = Chords[name].Stab;
            sb.Append(offBeats ? $". {s} . {s} . {s} . {s} | " : $"{s} . . {s} . . {s} . | ");
        }
        return sb.ToString();
    }

    /// <summary>The bar's chord held for the whole bar.</summary>
    private static string Pads(string[] bars)
    {
        var sb = new StringBuilder();
        foreach (var name in bars) sb.Append(Chords[name].Stab).Append(" - - - - - - - | ");
        return sb.ToString();
    }

    private static void Drums(SynthRecipe r, int barCount, float step, int[] kicks, int[] snares, float hatLevel)
    {
        for (int bar = 0; bar < barCount; bar++)
        {
            for (int i = 0; i < 8; i++)
            {
                float t = (bar * 8 + i) * step;
                if (Array.IndexOf(kicks, i) >= 0) r.Add(Instruments.Kick, t);
                if (Array.IndexOf(snares, i) >= 0)
                {
                    r.Add(Instruments.Snare.Seeded(bar * 8 + i), t);
                    r.Add(Instruments.SnareBody, t);
                }
                var hat = Instruments.Hat.Seeded(1000 + bar * 8 + i);
                r.Add(hat with { Level = hat.Level * hatLevel * (i % 2 == 1 ? 1f : 0.55f) }, t);
                r.Add(Instruments.Shaker.Seeded(5000 + bar * 8 + i), t + step / 2f);
            }
        }
    }

    /// <summary>The same note an octave up ("C3" → "C4").</summary>
    private static string Octave(string note)
    {
        int i = note.Length - 1;
        while (i > 0 && (char.IsDigit(note[i - 1]) || note[i - 1] == '-')) i--;
        return note[..i] + (int.Parse(note[i..], System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

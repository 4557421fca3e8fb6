namespace Shoal.Engine.Audio.Synthesis;

/// <summary>
/// A sound written as code: tones placed in time, chords, arpeggios and step sequences, rendered to
/// an <see cref="AudioClip"/> at start-up. Rendering is deterministic (the same recipe gives the same
/// samples; noise is seeded) and never clips: the mix goes through a soft limiter that keeps every
/// sample within ±1. A loop recipe wraps the tails of its last notes onto its start, so it repeats
/// without a seam.
/// <code>
/// var levelUp = new SynthRecipe("level_up")
///     .Arpeggio(Tone.Square(0).WithDuty(0.25f).Lasting(0.08f).Shaped(Envelope.Pluck), 0.06f, "C5 E5 G5 C6")
///     .NormalizeTo(-6)
///     .Render();
/// var menu = new SynthRecipe("menu_loop")
///     .Sequence(Tone.Triangle(0).Shaped(Envelope.Pluck), 0.25f, "C4 E4 G4 E4 | F4 - A4 . | G4 B4 D5 B4 | C5+E5 - - .")
///     .AsLoop()
///     .NormalizeTo(-14)
///     .Render();
/// </code>
/// </summary>
public sealed class SynthRecipe
{
    public const int DefaultSampleRate = 44100;

    private readonly List<Tone> _tones = [];
    private float _sequenceEnd;

    public SynthRecipe(string name, int sampleRate = DefaultSampleRate)
    {
        Name = string.IsNullOrWhiteSpace(name) ? "synth" : name;
        SampleRate = Math.Clamp(sampleRate, 8000, 192000);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public IReadOnlyList<Tone> Tones => _tones;

    /// <summary>Peak level wanted in dBFS, or null to leave the mix as it is (still limited to ±1).</summary>
    public float? TargetPeakDecibels { get; private set; }

    /// <summary>Length of one loop in seconds when the recipe is a loop.</summary>
    public float? LoopLength { get; private set; }

    /// <summary>A fixed length in seconds (silence padded or the end cut with a short fade), or null.</summary>
    public float? FixedLength { get; private set; }

    /// <summary>Where the next <see cref="Then"/> tone starts: the end of the latest note's hold.</summary>
    public float Cursor { get; private set; }

    /// <summary>Adds a tone at its own <see cref="Tone.Offset"/>.</summary>
    public SynthRecipe Add(Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        _tones.Add(tone);
        Cursor = MathF.Max(Cursor, tone.Offset + tone.Length);
        return this;
    }

    /// <summary>Adds a tone starting at <paramref name="seconds"/>.</summary>
    public SynthRecipe Add(Tone tone, float seconds) => Add(tone.StartingAt(seconds));

    /// <summary>Layers every tone of <paramref name="other"/> into this recipe, moved <paramref name="at"/> seconds later.</summary>
    public SynthRecipe Add(SynthRecipe other, float at = 0f)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var tone in other.Tones) Add(tone.StartingAt(tone.Offset + at));
        _sequenceEnd = MathF.Max(_sequenceEnd, other._sequenceEnd + at);
        return this;
    }

    /// <summary>Adds a tone right after the previous one's hold ends, plus <paramref name="gap"/> seconds.</summary>
    public SynthRecipe Then(Tone tone, float gap = 0f) => Add(tone.StartingAt(Cursor + gap));

    /// <summary>Plays <paramref name="instrument"/> at every note of <paramref name="notes"/> ("C4 E4 G4") at once.</summary>
    public SynthRecipe Chord(Tone instrument, string notes, float at = 0f)
    {
        foreach (float hz in ParseNotes(notes)) Add(instrument.Pitched(hz), at);
        return this;
    }

    /// <summary>Plays the notes one after another, each <paramref name="step"/> seconds after the last.</summary>
    public SynthRecipe Arpeggio(Tone instrument, float step, string notes, float at = 0f)
    {
        float t = at;
        foreach (float hz in ParseNotes(notes))
        {
            Add(instrument.Pitched(hz), t);
            t += step;
        }
        return this;
    }

    /// <summary>
    /// A step sequence: one token per step of <paramref name="step"/> seconds. A token is a note ("A4",
    /// "C#5", "440"), a chord ("C4+E4+G4"), "." for a rest or "-" to hold the previous note one step more;
    /// "|" marks bars and is skipped. Each note is held for its steps times <paramref name="gate"/>.
    /// Several sequences starting at the same time play together (melody, bass, drums).
    /// </summary>
    public SynthRecipe Sequence(Tone instrument, float step, string pattern, float at = 0f, float gate = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "A sequence step must be longer than 0 s.");
        var tokens = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var pending = new List<float>();
        int pendingStart = 0, pendingSteps = 0, index = 0;
        void Flush()
        {
            foreach (float hz in pending) Add(instrument.Pitched(hz).Lasting(pendingSteps * step * gate), at + pendingStart * step);
            pending.Clear();
        }
        foreach (string token in tokens)
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (pending.Count > 0) pendingSteps++;
            }
            else
            {
                Flush();
                if (token != ".")
                {
                    pending.AddRange(ParseNotes(token.Replace('+', ' ')));
                    pendingStart = index;
                    pendingSteps = 1;
                }
            }
            index++;
        }
        Flush();
        _sequenceEnd = MathF.Max(_sequenceEnd, at + index * step);
        return this;
    }

    /// <summary>
    /// Makes the recipe a seamless loop of <paramref name="seconds"/> (by default the end of the longest
    /// sequence, or of the latest note's hold): sound past the end is folded onto the start.
    /// </summary>
    public SynthRecipe AsLoop(float? seconds = null)
    {
        float length = seconds ?? (_sequenceEnd > 0f ? _sequenceEnd : Cursor);
        if (!(length > 0f)) throw new InvalidOperationException($"Loop '{Name}' has no length: add notes first or give one.");
        LoopLength = length;
        return this;
    }

    /// <summary>Fixes the clip's length in seconds (not for loops, which have their own).</summary>
    public SynthRecipe WithLength(float seconds)
    {
        FixedLength = MathF.Max(1f / SampleRate, seconds);
        return this;
    }

    /// <summary>Scales the mix so that its peak is at <paramref name="decibels"/> dBFS (−6 is half scale); at most 0.</summary>
    public SynthRecipe NormalizeTo(float decibels)
    {
        TargetPeakDecibels = MathF.Min(0f, decibels);
        return this;
    }

    /// <summary>Renders the samples (mono, float) into a clip named after the recipe.</summary>
    public AudioClip Render() => new(Name, SynthRenderer.Render(this), SampleRate);

    private static List<float> ParseNotes(string notes)
    {
        var list = new List<float>();
        foreach (string token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)) list.Add(Note.Parse(token));
        return list;
    }
}

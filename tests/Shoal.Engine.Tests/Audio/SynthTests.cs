/*
 * Renders small synthesised sounds and checks their samples for repeatability, peak, pitch, length
 * and a smooth loop seam; further tests cover tone offsets and the parsing of note names. Make
 * builds a recipe from a short name so that theory rows can be plain strings, and MaxAbs measures
 * a stretch of samples.
 */
using Shoal.Engine.Audio.Synthesis;

namespace Shoal.Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string> Recipes => ["pop", "chord", "noise", "loop", "loud"];

    /// <summary>
    /// Builds a new recipe on each call, so two renders share no recipe object. A name without an
    /// arm of its own gets the loud recipe.
    /// </summary>
    private static SynthRecipe Make(string kind) => kind switch
    {
        "pop" => new SynthRecipe("pop").Add(Tone.Sine(600).SweepTo(300).Lasting(0.08f).Shaped(Envelope.Pluck)).NormalizeTo(-6),
        "chord" => new SynthRecipe("chord").Chord(Tone.Saw(0).Lasting(0.4f).Shaped(Envelope.Pad).LowPassed(2000), "C4 E4 G4 C5"),
        "noise" => new SynthRecipe("noise").Add(Tone.PinkNoise().Lasting(0.3f).Shaped(Envelope.Percussive).AtLevel(1f))
            .Add(Tone.WhiteNoise().Lasting(0.2f).HighPassed(3000).AtLevel(1f), 0.05f),
        "loop" => new SynthRecipe("loop")
            .Sequence(Tone.Triangle(0).Shaped(Envelope.Bell), 0.25f, "C4 E4 G4 E4 | C5+E5 - - .")
            .Sequence(Tone.Square(0).WithDuty(0.25f).AtLevel(0.3f), 0.5f, "C2 G2 C2 G2")
            .AsLoop().NormalizeTo(-14),
        // Far over full scale on purpose: the limiter must hold it.
        _ => new SynthRecipe("loud").Chord(Tone.Square(0).AtLevel(3f).Lasting(0.3f), "A3 C#4 E4 A4 C#5 E5"),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void RenderingIsDeterministicAndNeverClips(string kind)
    {
        var a = Make(kind).Render();
        var b = Make(kind).Render();
        // Compared sample by sample without tolerance, so the noise tones must repeat exactly too.
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.True(a.Peak() <= 1.0f, $"peak {a.Peak()}");
        // Rules out silence, which would pass the other checks.
        Assert.True(a.Peak() > 0.01f);
        foreach (float s in a.Samples) Assert.True(float.IsFinite(s));
    }

    /// <summary>
    /// The target peak is 10^(dBFS / 20): −6 gives about 0.5012 and −14 about 0.1995.
    /// </summary>
    [Theory]
    // target dBFS, lowest and highest peak expected (above −1 dBFS the limiter bends the peak down a little)
    [InlineData(-6f, 0.5007f, 0.5017f)]
    [InlineData(-14f, 0.1992f, 0.2002f)]
    [InlineData(-0.5f, 0.891f, 0.944f)]
    public void NormalisationHitsTheTargetPeak(float dbfs, float lowest, float highest)
    {
        var clip = new SynthRecipe("beep").Add(Tone.Triangle(440).Lasting(0.2f)).NormalizeTo(dbfs).Render();
        Assert.InRange(clip.Peak(), lowest, highest);
    }

    [Theory]
    // frequency, seconds
    [InlineData(440f, 0.5f)]
    [InlineData(1000f, 0.25f)]
    [InlineData(110f, 1f)]
    public void ASineHasItsPitchAndLength(float hz, float seconds)
    {
        var clip = new SynthRecipe("sine").Add(Tone.Sine(hz).Lasting(seconds).Shaped(new Envelope(0f, 0f, 1f, 0f))).Render();
        Assert.Equal(seconds + 0.002f, clip.Length, 3);
        int upward = 0;
        var s = clip.Samples;
        // A sine crosses zero upward once per cycle, so 440 Hz over 0.5 s gives about 220
        // crossings, and dividing by the seconds gives 440 again. The 2 % margin absorbs a
        // crossing lost or gained at the ends.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) upward++;
        Assert.InRange(upward / seconds, hz * 0.98f, hz * 1.02f);
    }

    [Fact]
    public void ALoopFoldsItsTailOntoItsStartAndKeepsItsLength()
    {
        var instrument = Tone.Sine(0).Shaped(new Envelope(0.001f, 0f, 1f, 0.2f));
        // Three silent steps and one note, each 0.25 s, make 1 s. The note fills the last step, so
        // its 0.2 s release runs past the end: the loop folds it back, the plain render grows
        // longer.
        var loop = new SynthRecipe("loop").Sequence(instrument, 0.25f, ". . . A4", gate: 1f).AsLoop().Render();
        var once = new SynthRecipe("once").Sequence(instrument, 0.25f, ". . . A4", gate: 1f).Render();
        Assert.Equal(1f, loop.Length, 3);
        Assert.True(once.Length > 1.1f);
        // The release after the last step sounds at the start of the loop, so the seam is continuous.
        Assert.True(MaxAbs(loop.Samples[..2000]) > 0.05f);
        Assert.True(MathF.Abs(loop.Samples[^1] - loop.Samples[0]) < 0.1f);
    }

    [Fact]
    public void LayeringARecipeShiftsItsTonesAndTheThenCursorFollowsHolds()
    {
        var blip = new SynthRecipe("blip").Then(Tone.Square(880).Lasting(0.05f)).Then(Tone.Square(1320).Lasting(0.05f), gap: 0.02f);
        // The second tone starts after the first one's 0.05 s plus the gap of 0.02.
        Assert.Equal([0f, 0.07f], blip.Tones.Select(t => t.Offset).ToArray());
        var combo = new SynthRecipe("combo").Add(Tone.Sine(220).Lasting(0.3f)).Add(blip, at: 0.1f);
        Assert.Equal([0f, 0.1f, 0.17f], combo.Tones.Select(t => MathF.Round(t.Offset, 4)).ToArray());
        // The layered blip ends at 0.1 + 0.12 = 0.22, before the sine does, so the cursor stays at
        // 0.3.
        Assert.Equal(0.3f, combo.Cursor, 4);
    }

    /// <summary>
    /// C# and Db name the same pitch, and a bare number is taken as a frequency.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Db4", 277.183f)]
    [InlineData("Eb3", 155.563f)]
    [InlineData("330", 330f)]
    public void NotesParse(string name, float hz) => Assert.Equal(hz, Note.Parse(name), 2);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("-5")]
    public void BadNotesAreNamedInTheError(string name)
    {
        // The added x spoils the second note, so "C" becomes "Cx". The valid A4 before it shows
        // that the message names the note at fault.
        var e = Assert.Throws<FormatException>(() => new SynthRecipe("bad").Sequence(Tone.Sine(0), 0.1f, "A4 " + name + "x"));
        Assert.Contains(name + "x", e.Message);
    }

    private static float MaxAbs(ReadOnlySpan<float> s)
    {
        float m = 0f;
        foreach (float v in s) m = MathF.Max(m, MathF.Abs(v));
        return m;
    }
}

/*
 * Builds the game's sound effects as recipes of layered tones. Each method starts a recipe under
 * its GameSounds name through Fx, adds tones, chords and arpeggios at start times in seconds, and
 * ends with NormalizeTo(Peak). Layers without a start time begin at 0. Many start times are worked
 * out by hand from the step and note count of a run before them, so a change of tempo means
 * changing those times too.
 */
using Shoal.Engine.Audio.Synthesis;

namespace Shoal.Game.Audio;

/// <summary>
/// The game's sound effects as synth recipes: short (0.05–0.6 s), bright, each with its own shape, all
/// normalised to one peak level (−6 dBFS).
/// </summary>
internal static class EffectRecipes
{
    /// <summary>
    /// In decibels, where 0 is full scale: -6 is about half the full amplitude. Because the
    /// finished mix is brought to this peak, AtLevel sets the balance between the layers of a
    /// sound, not its final loudness.
    /// </summary>
    public const float Peak = -6f;

    private static SynthRecipe Fx(string name) => new(name);

    /// <summary>
    /// The 6 ms of high noise starts together with the falling tone and gives the press its click.
    /// </summary>
    public static SynthRecipe Button() => Fx(GameSounds.Button)
        .Add(Tone.Sine(1250).SweepTo(700).Lasting(0.035f).Shaped(0.001f, 0.035f, 0f, 0.02f))
        .Add(Tone.WhiteNoise().Lasting(0.006f).Shaped(0.0005f, 0.006f, 0f, 0.004f).HighPassed(3000).AtLevel(0.25f))
        .NormalizeTo(Peak);

    /// <summary>
    /// The rising sweep lasts 0.12 s, so the first glint at 0.09 s overlaps its end and the second
    /// at 0.13 s follows it. PopupClose mirrors this with a falling sweep.
    /// </summary>
    public static SynthRecipe PopupOpen() => Fx(GameSounds.PopupOpen)
        .Add(Tone.Sine(380).SweepTo(1100).Lasting(0.12f).Shaped(0.004f, 0.1f, 0.3f, 0.05f))
        .Add(Instruments.Glint.Pitched(Note.Parse("E6")).Lasting(0.05f), 0.09f)
        .Add(Instruments.Glint.Pitched(Note.Parse("B6")).Lasting(0.05f), 0.13f)
        .NormalizeTo(Peak);

    public static SynthRecipe PopupClose() => Fx(GameSounds.PopupClose)
        .Add(Tone.Sine(1000).SweepTo(340).Lasting(0.13f).Shaped(0.003f, 0.11f, 0.25f, 0.05f))
        .Add(Instruments.Glint.Pitched(Note.Parse("G5")).Lasting(0.04f).AtLevel(0.18f), 0.02f)
        .NormalizeTo(Peak);

    /// <summary>
    /// Three notes of 0.07 s fill the time up to 0.21 s, which is where the chord, kick and noise
    /// all land. A change to the step or the number of notes must move all three.
    /// </summary>
    public static SynthRecipe StartGame() => Fx(GameSounds.StartGame)
        .Arpeggio(Instruments.Lead.Lasting(0.07f), 0.07f, "G4 C5 E5")
        .Chord(Instruments.Lead.Lasting(0.26f).Shaped(0.004f, 0.2f, 0.5f, 0.12f), "G5 C6", 0.21f)
        .Add(Instruments.Kick, 0.21f)
        .Add(Tone.WhiteNoise().Lasting(0.18f).Shaped(0.01f, 0.2f, 0f, 0.1f).HighPassed(6000).AtLevel(0.12f), 0.21f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The quiet triangle starts an octave above the sine (640 against 320 Hz) and is shorter, so
    /// it only brightens the start.
    /// </summary>
    public static SynthRecipe EatMiniFish() => Fx(GameSounds.EatMiniFish)
        .Add(Tone.Sine(320).SweepTo(950).Lasting(0.045f).Shaped(0.001f, 0.045f, 0f, 0.03f))
        .Add(Tone.Triangle(640).SweepTo(1900).Lasting(0.03f).Shaped(Envelope.Percussive).AtLevel(0.2f))
        .NormalizeTo(Peak);

    /// <summary>Five combo sounds; each is higher, longer and fuller than the one before.</summary>
    public static SynthRecipe ComboKill(int level)
    {
        // Clamping comes first because the level picks both the sound's name and the array entry:
        // 0 gives the first sound and 9 the fifth.
        level = Math.Clamp(level, 1, 5);
        // Entry n has n + 1 notes, and the end time below depends on that. Keep the count when
        // changing notes.
        string[] arps = ["C5 G5", "D5 F#5 A5", "E5 G#5 B5 E6", "F5 A5 C6 F6 A6", "G5 B5 D6 G6 B6 D7"];
        // The step shrinks from 0.07 s at level 1 to 0.05 s at level 5. The run still grows
        // longer, from 2 * 0.07 = 0.14 s to 6 * 0.05 = 0.3 s, because notes are added faster than
        // the step falls.
        float step = 0.075f - level * 0.005f;
        var r = Fx(GameSounds.ComboKill(level))
            .Arpeggio(Instruments.Lead.Lasting(step), step, arps[level - 1]);
        // The moment just after the run's last note, level + 1 steps from the start. The bell, and
        // at higher levels the noise and the glints, start here.
        float end = step * (level + 1);
        // Repeats the run's last and highest note as a bell, G5 at level 1 and D7 at level 5. The
        // result of the call is dropped: these methods change r itself, and so do the calls below.
        r.Chord(Instruments.Bell.Lasting(0.04f + level * 0.012f), arps[level - 1].Split(' ')[^1], end);
        // The levels add up: 5 has all the layers of 2, 3 and 4 too. This one doubles the run an
        // octave lower.
        if (level >= 2) r.Arpeggio(Instruments.Pluck.Lasting(step).AtLevel(0.35f).Transposed(-12), step, arps[level - 1]);
        if (level >= 3) r.Add(Instruments.Kick, 0f);
        if (level >= 4) r.Add(Tone.WhiteNoise().Lasting(0.15f).Shaped(0.02f, 0.15f, 0f, 0.1f).HighPassed(7000).AtLevel(0.12f), end);
        if (level >= 5) r.Arpeggio(Instruments.Glint.Lasting(0.03f), 0.03f, "G6 B6 D7 G7", end);
        return r.NormalizeTo(Peak);
    }

    /// <summary>
    /// Two stages: a low growl of saw and filtered noise for about 0.36 s, then a sharp hit at 0.4
    /// s with a softer one at 0.5 s. Lengthening the growl would run it into the hit.
    /// </summary>
    public static SynthRecipe BossAttack() => Fx(GameSounds.BossAttack)
        .Add(Tone.Saw(85).SweepTo(55).Lasting(0.36f).Shaped(0.03f, 0.2f, 0.7f, 0.08f).LowPassed(600).WithVibrato(14f, 0.7f))
        .Add(Tone.PinkNoise().Lasting(0.32f).Shaped(0.03f, 0.2f, 0.5f, 0.08f).LowPassed(700).AtLevel(0.5f))
        .Add(Tone.WhiteNoise().Lasting(0.05f).Shaped(0.001f, 0.05f, 0f, 0.04f).HighPassed(1500).AtLevel(0.6f), 0.4f)
        .Add(Tone.Square(140).SweepTo(60).Lasting(0.08f).Shaped(Envelope.Percussive).LowPassed(1200).AtLevel(0.7f), 0.4f)
        .Add(Tone.WhiteNoise().Lasting(0.04f).Shaped(0.001f, 0.04f, 0f, 0.03f).HighPassed(2500).AtLevel(0.45f), 0.5f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The sine stays an octave below the square for the whole fall (260 to 75 against 520 to 150
    /// Hz), as both last 0.42 s. Change their pitches and lengths together.
    /// </summary>
    public static SynthRecipe MainFishEaten() => Fx(GameSounds.MainFishEaten)
        .Add(Tone.Square(520).WithDuty(0.3f).SweepTo(150).Lasting(0.42f).Shaped(0.005f, 0.3f, 0.5f, 0.08f).LowPassed(2400).WithVibrato(7f, 0.5f))
        .Add(Tone.Sine(260).SweepTo(75).Lasting(0.42f).Shaped(0.005f, 0.3f, 0.5f, 0.08f).AtLevel(0.4f))
        .Add(Tone.WhiteNoise().Lasting(0.04f).Shaped(Envelope.Percussive).HighPassed(2000).AtLevel(0.4f))
        .NormalizeTo(Peak);

    /// <summary>
    /// The second tone starts at 0.32 s, just as the first ends, and at the same 2100 Hz, so the
    /// two are heard as one long note that drops at the end.
    /// </summary>
    public static SynthRecipe TimeOver() => Fx(GameSounds.TimeOver)
        .Add(Tone.Sine(2100).Lasting(0.32f).Shaped(0.01f, 0.05f, 0.9f, 0.02f).WithVibrato(28f, 0.6f))
        .Add(Tone.Sine(2100).SweepTo(1300).Lasting(0.16f).Shaped(0.002f, 0.05f, 0.9f, 0.06f), 0.32f)
        .Add(Tone.PinkNoise().Lasting(0.45f).Shaped(0.02f, 0.1f, 0.6f, 0.05f).HighPassed(1800).AtLevel(0.08f))
        .NormalizeTo(Peak);

    /// <summary>
    /// The glints play the same four notes an octave higher in step with the lead. The bell comes
    /// at 4 * 0.06 = 0.24 s, right after the last of them.
    /// </summary>
    public static SynthRecipe LevelUp() => Fx(GameSounds.LevelUp)
        .Arpeggio(Instruments.Lead.Lasting(0.06f), 0.06f, "C5 E5 G5 C6")
        .Arpeggio(Instruments.Glint.Lasting(0.05f), 0.06f, "C6 E6 G6 C7")
        .Add(Instruments.Bell.Pitched(Note.Parse("C6")).Lasting(0.1f), 0.24f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The pluck doubles the falling run an octave lower, so both note lists must keep the same
    /// length and step.
    /// </summary>
    public static SynthRecipe LevelDown() => Fx(GameSounds.LevelDown)
        .Arpeggio(Instruments.Lead.Lasting(0.07f).LowPassed(2600), 0.07f, "C6 A5 F5 D5")
        .Arpeggio(Instruments.Pluck.Lasting(0.07f).AtLevel(0.4f), 0.07f, "C5 A4 F4 D4")
        .NormalizeTo(Peak);

    /// <summary>
    /// The second, lower tone starts 0.05 s after the first ends. The saw at 58 Hz, about two
    /// octaves below the first, runs under both and binds them together.
    /// </summary>
    public static SynthRecipe BossWarning() => Fx(GameSounds.BossWarning)
        .Add(Tone.Square(233).WithDuty(0.35f).Lasting(0.14f).Shaped(0.004f, 0.05f, 0.8f, 0.04f).LowPassed(1800))
        .Add(Tone.Square(175).WithDuty(0.35f).Lasting(0.22f).Shaped(0.004f, 0.05f, 0.8f, 0.08f).LowPassed(1600).WithVibrato(9f, 0.4f), 0.19f)
        .Add(Tone.Saw(58).Lasting(0.4f).Shaped(0.02f, 0.1f, 0.8f, 0.08f).LowPassed(300).AtLevel(0.5f))
        .NormalizeTo(Peak);

    /// <summary>
    /// Two equal beeps with a gap of 0.04 s. The sine an octave below lasts 0.14 s, which is 0.09 +
    /// 0.05, so it fills the gap and ends with the second beep.
    /// </summary>
    public static SynthRecipe EatHigherLevel() => Fx(GameSounds.EatHigherLevel)
        .Add(Tone.Square(988).WithDuty(0.5f).Lasting(0.05f).Shaped(Envelope.Gate).LowPassed(4000))
        .Add(Tone.Square(988).WithDuty(0.5f).Lasting(0.05f).Shaped(Envelope.Gate).LowPassed(4000), 0.09f)
        .Add(Tone.Sine(494).Lasting(0.14f).Shaped(0.003f, 0.05f, 0.5f, 0.04f).AtLevel(0.3f))
        .NormalizeTo(Peak);

    /// <summary>
    /// Two equal rising chirps with 0.03 s between them; the noise tick marks only the second.
    /// </summary>
    public static SynthRecipe EatEqualLevel() => Fx(GameSounds.EatEqualLevel)
        .Add(Tone.Triangle(660).SweepTo(880).Lasting(0.05f).Shaped(Envelope.Pluck))
        .Add(Tone.Triangle(660).SweepTo(880).Lasting(0.05f).Shaped(Envelope.Pluck), 0.08f)
        .Add(Tone.WhiteNoise().Lasting(0.01f).Shaped(Envelope.Percussive).HighPassed(3000).AtLevel(0.25f), 0.08f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The two filters together keep the noise between about 300 and 2500 Hz. The short high note
    /// at 0.08 s comes in as the falling tone ends.
    /// </summary>
    public static SynthRecipe EatLowerLevel() => Fx(GameSounds.EatLowerLevel)
        .Add(Tone.WhiteNoise().Lasting(0.06f).Shaped(0.001f, 0.06f, 0f, 0.04f).LowPassed(2500).HighPassed(300).AtLevel(0.7f))
        .Add(Tone.Sine(700).SweepTo(180).Lasting(0.09f).Shaped(0.001f, 0.08f, 0.1f, 0.04f))
        .Add(Tone.Triangle(1047).Lasting(0.06f).Shaped(Envelope.Pluck).AtLevel(0.3f), 0.08f)
        .NormalizeTo(Peak);

    public static SynthRecipe LuckySpin()
    {
        var r = Fx(GameSounds.LuckySpin);
        float t = 0f, gap = 0.065f;
        // Eight ticks rise from 1400 to 2030 Hz while each gap is 12 % shorter than the last: they
        // fall at 0, 0.065, 0.122 s and so on.
        for (int i = 0; i < 8; i++)
        {
            r.Add(Tone.Square(1400 + i * 90).WithDuty(0.3f).Lasting(0.012f).Shaped(0.0005f, 0.015f, 0f, 0.01f).LowPassed(5000).AtLevel(0.6f), t);
            r.Add(Tone.WhiteNoise().Lasting(0.006f).Shaped(Envelope.Percussive).HighPassed(4000).AtLevel(0.2f), t);
            t += gap;
            gap *= 0.88f;
        }
        // After the loop t is one gap past the last tick, about 0.347 s, so the bell falls where a
        // ninth tick would have come.
        r.Add(Instruments.Bell.Pitched(Note.Parse("A5")).Lasting(0.05f), t);
        return r.NormalizeTo(Peak);
    }

    /// <summary>
    /// Bell notes last 0.1 s but start every 0.07 s, so they ring into each other. The glints join
    /// at 0.14 s, together with the third bell note, and on the same D6.
    /// </summary>
    public static SynthRecipe UnlockSkin() => Fx(GameSounds.UnlockSkin)
        .Arpeggio(Instruments.Bell.Lasting(0.1f), 0.07f, "G5 B5 D6 G6")
        .Arpeggio(Instruments.Glint.Lasting(0.03f), 0.035f, "D6 G6 B6 D7 G7 B7", 0.14f)
        .Add(Tone.WhiteNoise().Lasting(0.25f).Shaped(0.05f, 0.2f, 0f, 0.1f).HighPassed(8000).AtLevel(0.1f), 0.1f)
        .NormalizeTo(Peak);

    public static SynthRecipe ClaimSkin() => Fx(GameSounds.ClaimSkin)
        .Chord(Instruments.Bell.Lasting(0.2f), "C6 E6 G6")
        .Chord(Instruments.Lead.Lasting(0.08f).AtLevel(0.25f), "C5 G5")
        .Arpeggio(Instruments.Glint.Lasting(0.03f), 0.04f, "C7 G6 E7", 0.08f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The bell has the same pitch and start as the second square tone, so it colours that note and
    /// isn't heard as a third one.
    /// </summary>
    public static SynthRecipe CurrencyFly() => Fx(GameSounds.CurrencyFly)
        .Add(Tone.Square(1976).WithDuty(0.5f).Lasting(0.04f).Shaped(0.001f, 0.05f, 0.2f, 0.03f).LowPassed(6000).AtLevel(0.45f))
        .Add(Tone.Square(2637).WithDuty(0.5f).Lasting(0.1f).Shaped(0.001f, 0.12f, 0.15f, 0.06f).LowPassed(6000).AtLevel(0.45f), 0.05f)
        .Add(Instruments.Bell.Pitched(2637).Lasting(0.1f).AtLevel(0.3f), 0.05f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The last lead note and the glint an octave above it both start at 0.16 s and sound as one
    /// bright note.
    /// </summary>
    public static SynthRecipe ItemReceive() => Fx(GameSounds.ItemReceive)
        .Add(Tone.Sine(260).SweepTo(700).Lasting(0.06f).Shaped(0.002f, 0.06f, 0.2f, 0.03f))
        .Add(Instruments.Lead.Pitched(Note.Parse("A5")).Lasting(0.07f), 0.08f)
        .Add(Instruments.Lead.Pitched(Note.Parse("E6")).Lasting(0.12f), 0.16f)
        .Add(Instruments.Glint.Pitched(Note.Parse("E7")).Lasting(0.05f), 0.16f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The fall begins at 0.18 s, where the rise ends, and at the same 1500 Hz, so the pitch turns
    /// without a jump.
    /// </summary>
    public static SynthRecipe SwapSide() => Fx(GameSounds.SwapSide)
        .Add(Tone.Sine(300).SweepTo(1500).Lasting(0.18f).Shaped(0.02f, 0.16f, 0.4f, 0.05f).AtLevel(0.5f))
        .Add(Tone.Sine(1500).SweepTo(500).Lasting(0.14f).Shaped(0.005f, 0.12f, 0.3f, 0.05f).AtLevel(0.5f), 0.18f)
        .Add(Tone.PinkNoise().Lasting(0.3f).Shaped(0.08f, 0.2f, 0.2f, 0.05f).HighPassed(900).AtLevel(0.35f))
        .NormalizeTo(Peak);

    /// <summary>
    /// The quieter rising tone starts at 0.03 s, 5 ms before the main drop ends, so there is no gap
    /// between them.
    /// </summary>
    public static SynthRecipe WaterTap() => Fx(GameSounds.WaterTap)
        .Add(Tone.Sine(1500).SweepTo(420).Lasting(0.035f).Shaped(0.0008f, 0.035f, 0f, 0.03f))
        .Add(Tone.Sine(900).SweepTo(1300).Lasting(0.03f).Shaped(0.001f, 0.03f, 0f, 0.02f).AtLevel(0.2f), 0.03f)
        .NormalizeTo(Peak);

    /// <summary>
    /// The three opening notes end at 3 * 0.065 = 0.195 s, and both chords follow at 0.2 s. The
    /// glints wait until 0.24 s so that they are heard after the chord's attack.
    /// </summary>
    public static SynthRecipe Win() => Fx(GameSounds.Win)
        .Arpeggio(Instruments.Lead.Lasting(0.065f), 0.065f, "C5 E5 G5")
        .Chord(Instruments.Lead.Lasting(0.22f).Shaped(0.004f, 0.15f, 0.5f, 0.1f), "C6 E6", 0.2f)
        .Chord(Instruments.Bell.Lasting(0.2f), "G6 C7", 0.2f)
        .Arpeggio(Instruments.Glint.Lasting(0.03f), 0.035f, "E7 G7 C8", 0.24f)
        .NormalizeTo(Peak);
}

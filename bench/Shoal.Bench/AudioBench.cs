/*
 * Times synthesis first, then playback. Run renders a music recipe and 20 short effects under one
 * stopwatch, before any host exists. It then spreads the effect clips over 64 players on a
 * headless host and hands a local step function to FrameStats.Measure, which restarts stopped
 * players and runs one frame per call. Both synthesis times are published as figures beside the
 * frame statistics.
 */
using System.Diagnostics;
using Shoal.Engine.Audio;
using Shoal.Engine.Audio.Synthesis;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Bench;

/// <summary>Start-up cost of synthesising a music loop and a set of effects; frame cost of 64 busy players.</summary>
public static class AudioBench
{
    public const int PlayerCount = 64;

    public static int Run(string[] args)
    {
        Log.ClearSinks();
        var clock = Stopwatch.StartNew();
        // Building the recipe is timed along with rendering it. The second MusicLoop call below
        // only counts notes, after both times are read.
        var loop = MusicLoop().Render();
        double loopMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var effects = new List<AudioClip>();
        for (int i = 0; i < 20; i++) effects.Add(Effect(i).Render());
        double effectsMs = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"synth: {loop.Length:F1} s loop ({MusicLoop().Tones.Count} notes) {loopMs:F1} ms; 20 effects {effectsMs:F1} ms");

        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var players = new List<SoundPlayer>();
        for (int i = 0; i < PlayerCount; i++)
        {
            var p = new GameObject("sfx" + i).AddComponent(new SoundPlayer { Clip = effects[i % effects.Count], Loop = i % 8 == 0 });
            players.Add(p);
        }
        int frame = 0;
        void Step()
        {
            // Restart a few finished one-shots every frame, as a busy match does.
            for (int i = frame % 4; i < players.Count; i += 4)
            {
                // Each player is checked once in four frames, 16 per frame. The delay varies by
                // index: player 4 gets 0.05, player 5 gets 0.1, player 6 none.
                if (!players[i].IsPlaying) players[i].PlayDelayed(i % 3 * 0.05f);
            }
            frame++;
            host.RunFrame();
        }
        var r = FrameStats.Measure(Step, warmup: 600, frames: 3000);
        BenchResults.Publish(new BenchResult("audio", $"{PlayerCount} players", r) { Figures = [new("synth loop ms", loopMs, "F1"), new("20 effects ms", effectsMs, "F1")] });
        return 0;
    }

    private static SynthRecipe MusicLoop()
    {
        var lead = Tone.Triangle(0).Shaped(Envelope.Pluck).AtLevel(0.4f);
        var bass = Tone.Square(0).WithDuty(0.25f).LowPassed(900).Shaped(Envelope.Pluck).AtLevel(0.3f);
        var hat = Tone.WhiteNoise().HighPassed(6000).Shaped(Envelope.Percussive).AtLevel(0.15f);
        var recipe = new SynthRecipe("bench_loop");
        string melody = "C5 E5 G5 E5 | A4 C5 E5 C5 | F4 A4 C5 A4 | G4 B4 D5 B4 ";
        string bassLine = "C3 - G2 - | A2 - E2 - | F2 - C3 - | G2 - D3 - ";
        for (int bar = 0; bar < 5; bar++)
        {
            // Each of the three strings holds 16 entries, bar lines aside. At 0.25 each they fill
            // 4, the offset between passes, so a string of another length would no longer line up.
            recipe.Sequence(lead, 0.25f, melody, at: bar * 4f);
            recipe.Sequence(bass, 0.25f, bassLine, at: bar * 4f);
            recipe.Sequence(hat, 0.25f, string.Concat(Enumerable.Repeat("A4 . A4 A4 ", 4)), at: bar * 4f);
        }
        return recipe.AsLoop().NormalizeTo(-14);
    }

    /// <summary>
    /// Effect 0 sweeps from 300 to 900, effect 19 from 1060 to 2040.
    /// </summary>
    private static SynthRecipe Effect(int i) =>
        new SynthRecipe("fx" + i)
            .Add(Tone.Sine(300 + 40 * i).SweepTo(900 + 60 * i).Lasting(0.12f).Shaped(Envelope.Pluck))
            .Add(Tone.PinkNoise().Lasting(0.05f).Shaped(Envelope.Percussive).Seeded(i).AtLevel(0.2f))
            .NormalizeTo(-6);
}

using System.Collections.Concurrent;
using System.Numerics;
using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Authoring;
using Xunit.Abstractions;

namespace Shoal.Game.Tests.SaveTheFish;

/// <summary>
/// Every shipped level, replayed headless: each reference solution wins, and the level is lost when nothing
/// steers the water. The levels run in parallel (one engine per level, each on its own thread); the table of
/// drops, ink and stars goes to the test output.
/// </summary>
public sealed class AllLevelsTests(ITestOutputHelper output)
{
    private sealed record Row(int Level, LevelReplayResult[] Solutions, LevelReplayResult Idle, LevelReplayResult Throwaway);

    [Fact]
    public void EveryLevelIsWonByEachReferenceSolutionAndLostUnsteered()
    {
        string directory = LevelScenes.DefaultDirectory;
        int count = LevelLoader.CountLevels(directory);
        Assert.Equal(LevelPlan.Last, count);
        var rows = new ConcurrentBag<Row>();
        Parallel.For(1, count + 1, number =>
        {
            var level = LevelLoader.Load(Path.Combine(directory, LevelLoader.FileName(number)));
            var solutions = new LevelReplayResult[level.solutions.Count];
            for (int s = 0; s < solutions.Length; s++)
            {
                var strokes = level.solutions[s].strokes.Select(k => (IReadOnlyList<Vector2>)LevelLoader.Points(k)).ToList();
                // Stopped at the winning drop: the stars are fixed there, and the panel two seconds later adds nothing.
                solutions[s] = LevelJudge.Run(number, level, strokes, 1, untilWon: true) with { Solution = s };
            }
            var idle = LevelJudge.Run(number, level, [], 1);
            var throwaway = LevelJudge.Unsteered(number, level);
            rows.Add(new Row(number, solutions, idle, throwaway));
        });

        var sorted = rows.OrderBy(r => r.Level).ToList();
        output.WriteLine("level  solution  frames to the win  ink%  stars  unsteered");
        foreach (var row in sorted)
            foreach (var s in row.Solutions)
                output.WriteLine($"{row.Level,5}  {s.Solution + 1,8}  {s.Frames,17}  {s.InkLeft,4}  {s.Stars,5}  {row.Throwaway.Outcome} ({row.Throwaway.Drops} drops)");
        var stars = sorted.GroupBy(r => r.Solutions[0].Stars).OrderBy(g => g.Key).Select(g => $"{g.Key} stars: {g.Count()}");
        output.WriteLine("first solutions by stars: " + string.Join(", ", stars));

        var faults = new List<string>();
        foreach (var row in sorted)
        {
            foreach (var s in row.Solutions)
                if (!s.Won || s.Drops < GlassFill.Needed) faults.Add($"level {row.Level} solution {s.Solution + 1} {s.Outcome} with {s.Drops} drops");
            // Nothing drawn: the taps never open.
            if (row.Idle.Won || row.Idle.Drops != 0) faults.Add($"level {row.Level} with nothing drawn: {row.Idle.ToJson()}");
            // A throwaway line starts the water without steering it.
            if (!row.Throwaway.Started || row.Throwaway.Outcome != "failed") faults.Add($"level {row.Level} unsteered: {row.Throwaway.ToJson()}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

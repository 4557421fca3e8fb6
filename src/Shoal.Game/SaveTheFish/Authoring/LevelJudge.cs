using System.Numerics;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>What the judge found for one layout.</summary>
public sealed record LevelVerdict(bool Good, string Reason, LevelReplayResult? Solved)
{
    public static LevelVerdict Bad(string reason, LevelReplayResult? run = null) => new(false, reason, run);
}

/// <summary>
/// Decides whether a layout is worth keeping: its strokes must win with drops to spare, still win when drawn a
/// little off and with other jitter in the taps, and the level must be lost when the water runs unsteered.
/// </summary>
public static class LevelJudge
{
    /// <summary>Drops the glass must hold when the level-complete panel comes up (the win needs 71).</summary>
    public const int MarginDrops = 84;

    /// <summary>Drops a slightly misdrawn solution must still bring.</summary>
    public const int ShakenDrops = 76;

    /// <summary>
    /// Throwaway lines, low down where the water has already missed: the first that is not cut short by
    /// something in its way starts the water without steering it.
    /// </summary>
    public static readonly Vector2[][] Throwaways =
    [
        [new(-2.7f, -3.6f), new(-1.6f, -3.6f)],
        [new(1.6f, -3.6f), new(2.7f, -3.6f)],
        [new(-0.55f, -3.6f), new(0.55f, -3.6f)],
        [new(-2.7f, -2.4f), new(-1.6f, -2.4f)],
        [new(1.6f, -2.4f), new(2.7f, -2.4f)],
    ];

    /// <summary>The level played with the first throwaway line that starts the water.</summary>
    public static LevelReplayResult Unsteered(int number, LevelData level)
    {
        LevelReplayResult? last = null;
        foreach (var line in Throwaways)
        {
            last = Run(number, level, [line], 1);
            if (last.Started) return last;
        }
        return last!;
    }

    public static LevelVerdict Judge(int number, LevelData level)
    {
        var strokes = level.solutions[0].strokes.Select(s => (IReadOnlyList<Vector2>)LevelLoader.Points(s)).ToList();
        var solved = Run(number, level, strokes, 1);
        if (!solved.Won) return LevelVerdict.Bad($"solution {solved.Outcome} with {solved.Drops} drops", solved);
        if (solved.Drops < MarginDrops) return LevelVerdict.Bad($"solution won with only {solved.Drops} drops", solved);
        foreach (var (shift, seed) in new[] { (new Vector2(0.05f, 0.04f), 2), (new Vector2(-0.05f, -0.04f), 3) })
        {
            var shaken = Run(number, level, strokes.Select(s => (IReadOnlyList<Vector2>)s.Select(p => p + shift).ToList()).ToList(), seed);
            if (!shaken.Won || shaken.Drops < ShakenDrops) return LevelVerdict.Bad($"shifted by {shift} the solution {shaken.Outcome} with {shaken.Drops} drops", solved);
        }
        var idle = Unsteered(number, level);
        if (!idle.Started) return LevelVerdict.Bad("no throwaway line starts the water", solved);
        if (idle.Outcome != "failed" || idle.Drops >= GlassFill.Needed / 2) return LevelVerdict.Bad($"unsteered water brings {idle.Drops} drops ({idle.Outcome})", solved);
        return new LevelVerdict(true, "", solved);
    }

    /// <summary>Plays <paramref name="strokes"/> on <paramref name="level"/> from memory; <paramref name="untilWon"/> stops at the winning drop.</summary>
    public static LevelReplayResult Run(int number, LevelData level, IReadOnlyList<IReadOnlyList<Vector2>> strokes, int seed, bool untilWon = false)
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-author-" + Guid.NewGuid().ToString("N"));
        try
        {
            return LevelReplay.Play(LevelReplay.Start(number, dir, level, seed), number, 0, strokes, untilWon: untilWon);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

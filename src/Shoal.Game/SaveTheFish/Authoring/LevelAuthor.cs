using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Authoring;

/// <summary>One level the author kept: its file text and how its reference solution did.</summary>
public sealed record AuthoredLevel(int Number, int Attempt, string Text, LevelReplayResult Solved);

/// <summary>
/// Makes levels from the plan: draws a layout, saves and reloads it as the level file would be, and keeps the first
/// draw that the judge passes. The same seed makes the same levels.
/// </summary>
public static class LevelAuthor
{
    public static AuthoredLevel? Make(int number, int seed, int attempts, TextWriter? log = null, string? rejects = null)
    {
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var r = new RandomSource(unchecked(seed * 7919 + number * 104729 + attempt * 31));
            var sketch = LevelPlan.Draw(number, r, simpler: attempt >= attempts / 2);
            if (sketch == null)
            {
                Say(log, $"level {number} try {attempt}: the draw did not fit");
                continue;
            }
            string text = LevelWriter.Write(sketch.Finish());
            LevelData level;
            try
            {
                level = LevelLoader.Parse(LevelLoader.FileName(number), text);
            }
            catch (Shoal.Game.Data.ContentException e)
            {
                Say(log, $"level {number} try {attempt}: not a valid file ({e.Message})");
                continue;
            }
            var verdict = LevelJudge.Judge(number, level);
            if (verdict.Good) return new AuthoredLevel(number, attempt, text, verdict.Solved!);
            Say(log, $"level {number} try {attempt}: {verdict.Reason}");
            if (rejects != null) File.WriteAllText(Path.Combine(rejects, $"{number:000}-{attempt:00}.json"), text);
        }
        return null;
    }

    private static void Say(TextWriter? log, string line)
    {
        if (log == null) return;
        lock (log) log.WriteLine(line);
    }
}

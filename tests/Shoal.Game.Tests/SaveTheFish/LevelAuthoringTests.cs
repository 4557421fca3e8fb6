using Shoal.Engine.Core;
using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Authoring;

namespace Shoal.Game.Tests.SaveTheFish;

public sealed class LevelAuthoringTests
{
    /// <summary>One level of each part of the plan.</summary>
    public static TheoryData<int> PlanLevels => [7, 12, 17, 22, 27, 28, 32, 37, 42, 43, 47, 52, 53, 57, 61, 63, 65, 66, 67, 70, 81, 84, 86, 87, 90, 99];

    [Theory]
    [MemberData(nameof(PlanLevels))]
    public void EveryDrawIsAValidLevelWhoseStrokesCanBeDrawnOnScreen(int number)
    {
        int drawn = 0;
        for (int attempt = 0; attempt < 30; attempt++)
        {
            var sketch = LevelPlan.Draw(number, new RandomSource(attempt), simpler: attempt % 2 == 1);
            if (sketch == null) continue;
            drawn++;
            string text = LevelWriter.Write(sketch.Finish());
            var level = LevelLoader.Parse(LevelLoader.FileName(number), text);
            // What is written is what was drawn, to the two decimals kept.
            Assert.Equal(sketch.Level.taps.Count, level.taps.Count);
            Assert.Equal(sketch.Level.glass.x, level.glass.x, 0.005f);
            Assert.Equal(sketch.Strokes.Count, level.solutions[0].strokes.Count);
            Assert.Equal(level.solutions[0].strokes.Count, level.hints.Count);
            foreach (var point in level.solutions[0].strokes.SelectMany(s => s))
            {
                Assert.InRange(point[0], -2.8f, 2.8f);
                // Below the level's top bar, above the ground.
                Assert.InRange(point[1], LevelSketch.Floor, 3.4f);
            }
            Assert.InRange(level.gauge, sketch.InkUsed() + 0.2f, 1f);
        }
        Assert.True(drawn > 0, $"no draw of level {number} fits");
    }

    [Fact]
    public void AReplayWithNothingDrawnEndsAtOnce()
    {
        var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(1)));
        var idle = LevelJudge.Run(1, level, [], 1);
        Assert.False(idle.Started);
        Assert.InRange(idle.Frames, 0, 5);
    }

    [Fact]
    public void AThrowawayLineCutShortIsPassedOverForOneThatStartsTheWater()
    {
        // A post stands across the first throwaway line, so that line is cut at once and leaves the water frozen.
        var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(1)));
        level.@fixed.Add(new ShapeData { shape = "box", x = -2.5f, y = -3.6f, width = 0.2f, height = 0.8f });
        var first = LevelJudge.Run(1, level, [LevelJudge.Throwaways[0]], 1);
        Assert.False(first.Started);
        var unsteered = LevelJudge.Unsteered(1, level);
        Assert.True(unsteered.Started);
    }

    [Fact]
    public void TheSheetHasACellForEveryLevelAndMarksAnUnreadableOne()
    {
        var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(1)));
        using var sheet = LevelSheet.Render([(1, level), (2, null), (3, level)]);
        using var one = LevelSheet.Render([(1, level)]);
        Assert.Equal(one.Height, sheet.Height);
        Assert.True(sheet.Width > 3 * 150);
        // The unreadable level's cell is dark red where a level's would show its pale sky.
        var sky = one.GetPixel(60, 80);
        Assert.True(sky.Blue > 200, sky.ToString());
        var broken = sheet.GetPixel(60 + 180, 80);
        Assert.True(broken.Red > broken.Blue, broken.ToString());
    }
}

/*
 * Checks the level files and how they play: how many there are, how bad JSON is reported, and
 * whether the first six levels are won with their solution and lost without steering. Replays go
 * through a host with a data folder of its own, removed in a finally block even when an assertion
 * fails.
 */
using Shoal.Game.Data;
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish;

public sealed class LevelContentTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6];

    [Fact]
    public void TheHundredLevelsAreThere() => Assert.Equal(100, LevelLoader.CountLevels(LevelScenes.DefaultDirectory));

    /// <summary>
    /// The second value is the start of the reported path, so a longer path also passes. The
    /// polygon's three points lie on one line and enclose no area, and the stroke in the fifth row
    /// has a single point.
    /// </summary>
    [Theory]
    [InlineData("{ \"gauge\": 1.5 }", "$.gauge")]
    [InlineData("{ \"taps\": [] }", "$.taps")]
    [InlineData("{ \"taps\": [ { \"state\": \"honey\" } ] }", "$.taps[0].state")]
    [InlineData("{ \"taps\": [ {} ], \"obstacles\": [ { \"shape\": \"polygon\", \"points\": [[0,0],[1,1],[2,2]] } ] }", "$.obstacles[0].points")]
    [InlineData("{ \"taps\": [ {} ], \"solutions\": [ { \"strokes\": [ [[0,0]] ] } ] }", "$.solutions[0].strokes[0]")]
    [InlineData("{ \"tapz\": [] }", "$")]
    public void ABrokenLevelNamesTheFileAndThePlace(string json, string path)
    {
        var e = Assert.Throws<ContentException>(() => LevelLoader.Parse("007.json", json));
        Assert.Equal("007.json", e.File);
        Assert.StartsWith(path, e.DocumentPath);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelIsWonWithItsReferenceSolution(int number)
    {
        var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(number)));
        // A fresh name for each run keeps saved progress from one replay out of another.
        string dir = Path.Combine(Path.GetTempPath(), "shoal-stf-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = LevelReplay.Run(number, 0, dir, level);
            Assert.True(result.Won, result.ToJson());
            Assert.True(result.Drops >= GlassFill.Needed);
        }
        finally
        {
            // The folder may not exist if the replay failed early, and deleting a missing folder
            // would throw.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AReplayGivesTheSameResultEveryTime()
    {
        var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(5)));
        var runs = new string[2];
        for (int i = 0; i < runs.Length; i++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "shoal-stf-" + Guid.NewGuid().ToString("N"));
            try
            {
                runs[i] = LevelReplay.Run(5, 0, dir, level).ToJson();
            }
            finally
            {
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            }
        }
        // Comparing the JSON text checks all the values it holds at once, so a difference in any
        // of them fails the test.
        Assert.Equal(runs[0], runs[1]);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelIsLostWhenNothingSteersTheWater(int number)
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-stf-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing drawn: the taps never open and the glass never judges.
            var idle = LevelReplay.Play(LevelReplay.Start(number, dir), number, -1, []);
            Assert.Equal(0, idle.Drops);
            Assert.False(idle.Won);
            // A throwaway line at the bottom corner starts the water without steering it: the level is lost.
            var host = LevelReplay.Start(number, dir + "-b");
            var result = LevelReplay.Play(host, number, -1, [[new(-2.7f, -3.6f), new(-1.6f, -3.6f)]]);
            Assert.Equal("failed", result.Outcome);
        }
        finally
        {
            // The two replays use separate folders, and the second may never have been made if the
            // idle one failed.
            foreach (var d in new[] { dir, dir + "-b" })
                if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        }
    }
}

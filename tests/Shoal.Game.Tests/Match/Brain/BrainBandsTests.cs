/*
 * Checks which graph index a rival gets, by drawing 400 times from one seeded source per case and
 * requiring that the indices stay inside the expected band and cover it completely.
 */
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Tests.Match.Brain;

public class BrainBandsTests
{
    /// <summary>
    /// While played does not exceed levelShowTutorial the answer is 0 at any difficulty: Hell with
    /// 3 of 3 gives 0, with 5 of 3 it gives 20 to 23. Difficulties outside the enum take the
    /// nearest band, so 4 acts like Hell and -1 like Easy.
    /// </summary>
    [Theory]
    [InlineData(GamePlayScene.GameDifficulty.Hell, 0, 3, 0, 0)]
    [InlineData(GamePlayScene.GameDifficulty.Hell, 3, 3, 0, 0)]
    [InlineData(GamePlayScene.GameDifficulty.Normal, 0, 0, 0, 0)]
    [InlineData(GamePlayScene.GameDifficulty.Normal, 1, 0, 4, 11)]
    [InlineData(GamePlayScene.GameDifficulty.Easy, 4, 3, 0, 3)]
    [InlineData(GamePlayScene.GameDifficulty.Normal, 4, 3, 4, 11)]
    [InlineData(GamePlayScene.GameDifficulty.Hard, 40, 3, 12, 19)]
    [InlineData(GamePlayScene.GameDifficulty.Hell, 5, 3, 20, 23)]
    [InlineData((GamePlayScene.GameDifficulty)4, 9, 3, 20, 23)]
    [InlineData((GamePlayScene.GameDifficulty)(-1), 9, 3, 0, 3)]
    [InlineData(GamePlayScene.GameDifficulty.Hard, 7, 7, 0, 0)]
    public void RivalsGetTheBeginnerGraphFirstThenEveryGraphOfTheirBand(GamePlayScene.GameDifficulty difficulty, int played, int levelShowTutorial, int first, int last)
    {
        var random = new RandomSource(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int index = BrainBands.PickGraphIndex(difficulty, played, levelShowTutorial, random);
            Assert.InRange(index, first, last);
            seen.Add(index);
        }
        // The second argument is a count: 4 to 11 needs 11 - 4 + 1 = 8 values.
        Assert.Equal(Enumerable.Range(first, last - first + 1), seen.Order());
    }
}

using Shoal.Engine.Core;

namespace Shoal.Game.Match.Brain;

/// <summary>Which of the 24 rival graphs a rival gets: the beginner graph first, then a band by difficulty.</summary>
public static class BrainBands
{
    /// <summary>Number of rival graphs the bands index.</summary>
    public const int BotGraphCount = 24;

    /// <summary>First index of a difficulty's band and one past its last.</summary>
    public static (int First, int End) Band(GamePlayScene.GameDifficulty difficulty) => difficulty switch
    {
        <= GamePlayScene.GameDifficulty.Easy => (0, 4),
        GamePlayScene.GameDifficulty.Normal => (4, 12),
        GamePlayScene.GameDifficulty.Hard => (12, 20),
        // The profile's difficulty keeps climbing after Hell; anything beyond plays like Hell.
        _ => (20, 24),
    };

    /// <summary>
    /// Graph 0 while fewer than <paramref name="levelShowTutorial"/> + 1 matches were started before this one;
    /// afterwards an index drawn uniformly from the difficulty's band (a value below Easy counts as Easy, one above
    /// Hell as Hell). Each rival draws separately.
    /// </summary>
    public static int PickGraphIndex(GamePlayScene.GameDifficulty difficulty, int matchesPlayedBefore, int levelShowTutorial, RandomSource random)
    {
        if (matchesPlayedBefore < levelShowTutorial + 1) return 0;
        var (first, end) = Band(difficulty);
        return random.Range(first, end);
    }
}

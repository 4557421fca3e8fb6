using Shoal.Engine.Storage;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The save-the-fish mode's progress in the stored preferences (apart from the arena profile): coins,
/// unlocked and selected level, total score, and per level its completion and stars. Every write is saved at once.
/// </summary>
public static class GameData
{
    public const string CoinsKey = "Coins";
    public const string UnlockedLevelsKey = "TotalUnlockedLevels";
    public const string SelectedLevelKey = "SelectedLevel";
    public const string TotalScoreKey = "TotalScore";
    public const string StarPrefix = "Star";
    public const string ProgressCountKey = "progressCount";
    public const string CurrentProgressKey = "currentProgress";

    public static int GetCoins(Preferences prefs) => prefs.GetInt(CoinsKey);

    public static void SetCoins(Preferences prefs, int coins) => Write(prefs, CoinsKey, Math.Max(0, coins));

    public static int GetUnlockedLevels(Preferences prefs) => prefs.GetInt(UnlockedLevelsKey);

    public static void SetUnlockedLevels(Preferences prefs, int count) => Write(prefs, UnlockedLevelsKey, count);

    public static int GetSelectedLevel(Preferences prefs) => prefs.GetInt(SelectedLevelKey);

    public static void SetSelectedLevel(Preferences prefs, int level) => Write(prefs, SelectedLevelKey, level);

    public static int GetTotalScore(Preferences prefs) => prefs.GetInt(TotalScoreKey);

    /// <summary>Adds <paramref name="score"/> to the stored total.</summary>
    public static void SetTotalScore(Preferences prefs, int score) => Write(prefs, TotalScoreKey, prefs.GetInt(TotalScoreKey) + score);

    /// <summary>Stars of the level scene named <paramref name="sceneName"/> ("Star" followed by the name).</summary>
    public static int GetStars(Preferences prefs, string sceneName) => prefs.GetInt(StarPrefix + sceneName);

    public static void SetStars(Preferences prefs, string sceneName, int stars) => Write(prefs, StarPrefix + sceneName, stars);

    /// <summary>Whether the scene at this build index was completed (its index as text holds 1).</summary>
    public static bool IsCompleted(Preferences prefs, int buildIndex) => prefs.GetInt(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)) == 1;

    public static void SetCompleted(Preferences prefs, int buildIndex) =>
        Write(prefs, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);

    private static void Write(Preferences prefs, string key, int value)
    {
        prefs.SetInt(key, value);
        prefs.Save();
    }
}

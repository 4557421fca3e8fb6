using Shoal.Engine.Storage;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The save-the-fish mode's progress in the stored preferences (apart from the arena profile): coins,
/// unlocked and selected level, total score, per level its completion and stars, the sound switch, the fishes
/// owned and chosen, and the gift counter. Every write is saved at once; reads never write.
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
    public const string SoundKey = "soundKey";
    public const string FishUnlockedKey = "fishUnlocked";
    public const string GiftFishCountKey = "GetGiftFishCount";
    public const string SelectedFishKey = "GetSelectedFish";
    public const string CurrentPrincessKey = "CurrentPrincess";
    public const string PrincessUnlockPrefix = "IsPrincesUnlock";
    public const string LevelUnlockPrefix = "IsLevelUnlock";
    public const string WatchCountPrefix = "WatchCountFor";
    public const string CurrentJarKey = "currentJar";

    /// <summary>The mode has as many levels as this; the level-select screen caps the unlocked count here.</summary>
    public const int LevelCount = 100;

    public static int GetCoins(Preferences prefs) => prefs.GetInt(CoinsKey);

    public static void SetCoins(Preferences prefs, int coins) => Write(prefs, CoinsKey, Math.Max(0, coins));

    public static int GetUnlockedLevels(Preferences prefs) => prefs.GetInt(UnlockedLevelsKey);

    public static void SetUnlockedLevels(Preferences prefs, int count) => Write(prefs, UnlockedLevelsKey, count);

    public static int GetSelectedLevel(Preferences prefs) => prefs.GetInt(SelectedLevelKey);

    public static void SetSelectedLevel(Preferences prefs, int level) => Write(prefs, SelectedLevelKey, level);

    public static int GetTotalScore(Preferences prefs) => prefs.GetInt(TotalScoreKey);

    /// <summary>Adds <paramref name="score"/> to the stored total.</summary>
    public static void SetTotalScore(Preferences prefs, int score) => Write(prefs, TotalScoreKey, prefs.GetInt(TotalScoreKey) + score);

    public static int GetSoundKey(Preferences prefs) => prefs.GetInt(SoundKey);

    /// <summary>1 = sound on, 0 = off.</summary>
    public static void SetSoundKey(Preferences prefs, int value) => Write(prefs, SoundKey, value);

    /// <summary>The text under the plain key "fishUnlocked" (no fish number).</summary>
    public static string GetFishUnlocked(Preferences prefs) => prefs.GetString(FishUnlockedKey);

    public static void SetFishUnlocked(Preferences prefs, string value) => Write(prefs, FishUnlockedKey, value);

    /// <summary>Whether fish <paramref name="fish"/> is owned ("fishUnlocked" followed by its number holds "true").</summary>
    public static bool IsFishOwned(Preferences prefs, int fish) => prefs.GetString(FishUnlockedKey + Text(fish)) == "true";

    public static void SetFishOwned(Preferences prefs, int fish) => Write(prefs, FishUnlockedKey + Text(fish), "true");

    /// <summary>Index of the next gift fish, 0..7.</summary>
    public static int GetGiftFishCount(Preferences prefs) => prefs.GetInt(GiftFishCountKey);

    public static void SetGiftFishCount(Preferences prefs, int count) => Write(prefs, GiftFishCountKey, count);

    /// <summary>The chosen fish, 1-based (0 while the key is absent).</summary>
    public static int GetSelectedFish(Preferences prefs) => prefs.GetInt(SelectedFishKey);

    public static void SetSelectedFish(Preferences prefs, int fish) => Write(prefs, SelectedFishKey, fish);

    public static int GetCurrentPrincess(Preferences prefs) => prefs.GetInt(CurrentPrincessKey, 1);

    public static void SetCurrentPrincess(Preferences prefs, int value) => Write(prefs, CurrentPrincessKey, value);

    /// <summary>True when "IsPrincesUnlock" + <paramref name="n"/> holds "true", or for number 1.</summary>
    public static bool IsPrincesUnlock(Preferences prefs, int n) => n == 1 || prefs.GetString(PrincessUnlockPrefix + Text(n)) == "true";

    public static void SetIsPrincesUnlockTo(Preferences prefs, int n, string value) => Write(prefs, PrincessUnlockPrefix + Text(n), value);

    /// <summary>True when "IsLevelUnlock" + <paramref name="n"/> holds "true", or for number 1.</summary>
    public static bool IsLevelUnlock(Preferences prefs, int n) => n == 1 || prefs.GetString(LevelUnlockPrefix + Text(n)) == "true";

    public static void SetIsLevelUnlock(Preferences prefs, int n, string value) => Write(prefs, LevelUnlockPrefix + Text(n), value);

    public static int GetWatchCountFor(Preferences prefs, string type) => prefs.GetInt(WatchCountPrefix + type);

    public static void SetWatchCountFor(Preferences prefs, string type, int count) => Write(prefs, WatchCountPrefix + type, count);

    /// <summary>Whether the player has opened the mode before: the level grid writes the unlocked count on its first showing.</summary>
    public static bool HasVisitedMode(Preferences prefs) => prefs.HasKey(UnlockedLevelsKey);

    /// <summary>Stars of the level scene named <paramref name="sceneName"/> ("Star" followed by the name).</summary>
    public static int GetStars(Preferences prefs, string sceneName) => prefs.GetInt(StarPrefix + sceneName);

    public static void SetStars(Preferences prefs, string sceneName, int stars) => Write(prefs, StarPrefix + sceneName, stars);

    /// <summary>Whether the scene at this build index was completed (its index as text holds 1).</summary>
    public static bool IsCompleted(Preferences prefs, int buildIndex) => prefs.GetInt(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)) == 1;

    public static void SetCompleted(Preferences prefs, int buildIndex) =>
        Write(prefs, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Write(Preferences prefs, string key, string value)
    {
        prefs.SetString(key, value);
        prefs.Save();
    }

    private static void Write(Preferences prefs, string key, int value)
    {
        prefs.SetInt(key, value);
        prefs.Save();
    }
}

using Shoal.Engine.Audio;
using Shoal.Engine.Audio.Synthesis;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Audio;

/// <summary>
/// Every sound of the game by name, synthesised on first use and kept for the run (thread-safe, so a loading
/// screen may warm them). Names follow the sound fields of the scene controllers.
/// </summary>
public static class GameSounds
{
    public const string BgmIngame = "bgmIngame";
    public const string StartGame = "startGame";
    public const string EatMiniFish = "eatMiniFish";
    public const string BossAttack = "bossAttack";
    public const string MainFishEaten = "mainFishEaten";
    public const string TimeOver = "timeOver";
    public const string LevelUp = "levelUp";
    public const string LevelDown = "levelDown";
    public const string BossWarning = "bossWarning";
    public const string EatHigherLevel = "eatHigherLevel";
    public const string EatEqualLevel = "eatEqualLevel";
    public const string EatLowerLevel = "eatLowerLevel";
    public const string BgmMenu = "bgmMenu";
    public const string LuckySpin = "luckySpin";
    public const string UnlockSkin = "unlockSkin";
    public const string ClaimSkin = "claimSkin";
    public const string CurrencyFly = "currencyFly";
    public const string ItemReceive = "itemReceive";
    public const string SwapSide = "swapSide";
    public const string Button = "buttonSound";
    public const string PopupOpen = "popupOpenSound";
    public const string PopupClose = "popupCloseSound";
    public const string WaterTap = "waterTap";
    public const string Win = "win";

    /// <summary>Number of combo sounds, from a double kill upwards.</summary>
    public const int ComboCount = 5;

    private static readonly Dictionary<string, Func<SynthRecipe>> Recipes = BuildRecipes();
    // One lazy per sound: a sound asked for while another thread renders it waits for that render instead of
    // rendering it a second time.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>"comboKill1" (quietest streak) to "comboKill5" (wildest).</summary>
    public static string ComboKill(int level) => "comboKill" + level;

    /// <summary>Every sound name, effects first, then the two music loops.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static bool IsMusic(string name) => name is BgmMenu or BgmIngame;

    /// <summary>The recipe of <paramref name="name"/>; an unknown name is a programming error naming the sound.</summary>
    public static SynthRecipe Recipe(string name) =>
        Recipes.TryGetValue(name, out var make) ? make() : throw new KeyNotFoundException($"There is no sound named '{name}'.");

    /// <summary>The clip of <paramref name="name"/>, rendered once.</summary>
    public static AudioClip Get(string name) =>
        Cache.GetOrAdd(name, static n => new Lazy<AudioClip>(() => Recipe(n).Render())).Value;

    /// <summary>Gives the manager its kit sounds.</summary>
    public static void Fill(SoundManager manager)
    {
        manager.buttonSound = Get(Button);
        manager.popupOpenSound = Get(PopupOpen);
        manager.popupCloseSound = Get(PopupClose);
    }

    /// <summary>Gives the match scene's controller all its clips.</summary>
    public static void Fill(SoundIngameController c)
    {
        c.bgmIngame = Get(BgmIngame);
        c.startGame = Get(StartGame);
        c.eatMiniFish = Get(EatMiniFish);
        c.comboKill = [.. Enumerable.Range(1, ComboCount).Select(i => Get(ComboKill(i)))];
        c.bossAttack = Get(BossAttack);
        c.mainFishEaten = Get(MainFishEaten);
        c.timeOver = Get(TimeOver);
        c.levelUp = Get(LevelUp);
        c.levelDown = Get(LevelDown);
        c.bossWarning = Get(BossWarning);
        c.eatHigherLevel = Get(EatHigherLevel);
        c.eatEqualLevel = Get(EatEqualLevel);
        c.eatLowerLevel = Get(EatLowerLevel);
    }

    /// <summary>Gives the menu scene's controller all its clips.</summary>
    public static void Fill(SoundMenuController c)
    {
        c.bgmMenu = Get(BgmMenu);
        c.luckySpin = Get(LuckySpin);
        c.unlockSkin = Get(UnlockSkin);
        c.claimSkin = Get(ClaimSkin);
        c.currencyFly = Get(CurrencyFly);
        c.itemReceive = Get(ItemReceive);
        c.swapSide = Get(SwapSide);
    }

    private static Dictionary<string, Func<SynthRecipe>> BuildRecipes()
    {
        var d = new Dictionary<string, Func<SynthRecipe>>(StringComparer.Ordinal)
        {
            [Button] = EffectRecipes.Button,
            [PopupOpen] = EffectRecipes.PopupOpen,
            [PopupClose] = EffectRecipes.PopupClose,
            [StartGame] = EffectRecipes.StartGame,
            [EatMiniFish] = EffectRecipes.EatMiniFish,
        };
        for (int i = 1; i <= ComboCount; i++)
        {
            int level = i;
            d[ComboKill(level)] = () => EffectRecipes.ComboKill(level);
        }
        d[BossAttack] = EffectRecipes.BossAttack;
        d[MainFishEaten] = EffectRecipes.MainFishEaten;
        d[TimeOver] = EffectRecipes.TimeOver;
        d[LevelUp] = EffectRecipes.LevelUp;
        d[LevelDown] = EffectRecipes.LevelDown;
        d[BossWarning] = EffectRecipes.BossWarning;
        d[EatHigherLevel] = EffectRecipes.EatHigherLevel;
        d[EatEqualLevel] = EffectRecipes.EatEqualLevel;
        d[EatLowerLevel] = EffectRecipes.EatLowerLevel;
        d[LuckySpin] = EffectRecipes.LuckySpin;
        d[UnlockSkin] = EffectRecipes.UnlockSkin;
        d[ClaimSkin] = EffectRecipes.ClaimSkin;
        d[CurrencyFly] = EffectRecipes.CurrencyFly;
        d[ItemReceive] = EffectRecipes.ItemReceive;
        d[SwapSide] = EffectRecipes.SwapSide;
        d[WaterTap] = EffectRecipes.WaterTap;
        d[Win] = EffectRecipes.Win;
        d[BgmMenu] = MusicRecipes.Menu;
        d[BgmIngame] = MusicRecipes.Match;
        return d;
    }
}

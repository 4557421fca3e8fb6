using Shoal.Engine.Core;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.SaveTheFish.Store;

/// <summary>
/// The gift-fish page of a level's complete panel. Each showing puts up the next of its eight gift fishes and
/// advances the stored counter (0 to 7, then round again), whether or not the gift is taken. Watching the video
/// gives the fish numbered counter + 10 (counted after the advance, which is the one on show), chooses it and moves
/// on to the next level.
/// </summary>
public sealed class OneTimeGift : Behaviour
{
    public const int Pages = 8;

    /// <summary>The gift fishes in display order: index i shows fish 10 + (i + 1) mod 8, the one its payout gives.</summary>
    public GameObject?[] giftFishes = new GameObject?[Pages];

    /// <summary>The fish number the page at <paramref name="index"/> shows.</summary>
    public static int FishShownAt(int index) => 10 + (index + 1) % Pages;

    protected override void OnEnable()
    {
        var prefs = GameObject.Engine.Prefs;
        foreach (var fish in giftFishes) fish?.SetActive(false);
        int c = GameData.GetGiftFishCount(prefs);
        // A damaged counter starts the round again rather than showing nothing.
        if (c < 0 || c >= giftFishes.Length) c = 0;
        Log.Info("setfish" + c);
        if (c < giftFishes.Length) giftFishes[c]?.SetActive(true);
        int next = c + 1;
        GameData.SetGiftFishCount(prefs, next >= Pages ? 0 : next);
    }

    /// <summary>Marks the level's pending video as the gift's; outside a level it does nothing.</summary>
    public void ClaimGift()
    {
        if (GameObject.Engine.FindFirstObjectOfType<GameManager>() is { IsAlive: true } gm) gm.ShowRewardVideoFor("Gift");
    }

    /// <summary>The gift's payout, called by the level's video payout.</summary>
    public void OnCallBackVideo()
    {
        var engine = GameObject.Engine;
        var prefs = engine.Prefs;
        SoundManager.PlayButtonSound();
        int fish = GameData.GetGiftFishCount(prefs) + 10;
        GameData.SetFishOwned(prefs, fish);
        GameData.SetSelectedFish(prefs, fish);
        GameObject.SetActive(false);
        GameData.SetSelectedLevel(prefs, GameData.GetSelectedLevel(prefs) + 1);
        ButtonManager.LoadNextLevel(engine);
    }
}

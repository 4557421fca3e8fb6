using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.SaveTheFish.Menu;

namespace Shoal.Game.SaveTheFish.Store;

/// <summary>
/// One fish offer of the shop. Its price shows until the fish is owned (fish 1 always is), then "Select". The first
/// press with enough coins buys it; a press on an owned fish chooses it and opens the level grid.
/// </summary>
public sealed class LoadCurrentFish : Behaviour
{
    public const string SelectLabel = "Select";

    public Text? costTxt;
    public int cost;
    public int fishNum;
    public GameObject? buyButton;

    /// <summary>The coin beside the price, hidden once the offer says "Select".</summary>
    public GameObject? costIcon;

    protected override void Awake()
    {
        bool owned = fishNum == 1 || GameData.IsFishOwned(GameObject.Engine.Prefs, fishNum);
        if (costTxt != null) costTxt.Value = owned ? SelectLabel : cost.ToString(CultureInfo.InvariantCulture);
        costIcon?.SetActive(!owned);
    }

    /// <summary>Buys the fish, or picks it when it is owned; says "No Money" when the coins do not reach.</summary>
    public void Buy()
    {
        var engine = GameObject.Engine;
        var prefs = engine.Prefs;
        bool owned = fishNum == 1 || GameData.IsFishOwned(prefs, fishNum);
        int coins = GameData.GetCoins(prefs);
        if (coins >= cost && !owned)
        {
            Log.Info("can buy");
            GameData.SetCoins(prefs, coins - cost);
            if (CoinsLabel(engine) is { } label) label.Value = GameData.GetCoins(prefs).ToString(CultureInfo.InvariantCulture);
            GameData.SetFishOwned(prefs, fishNum);
            if (costTxt != null) costTxt.Value = SelectLabel;
            costIcon?.SetActive(false);
        }
        else if (owned)
        {
            Log.Info("can load fish ");
            engine.Scenes.LoadScene(StfScenes.LevelMenu);
            GameData.SetSelectedFish(prefs, fishNum);
        }
        else
        {
            Log.Info("No Money");
            Kit.Popup.PopupController.For(engine)?.ShowToast("Not enough coins. Win levels to earn more!");
        }
    }

    /// <summary>Picks this fish when the plain "fishUnlocked" key says "true".</summary>
    public void SelectFish()
    {
        var prefs = GameObject.Engine.Prefs;
        if (GameData.GetFishUnlocked(prefs) == "true")
        {
            Log.Info("CanLoadLevel");
            GameData.SetSelectedFish(prefs, fishNum);
        }
        else
        {
            Log.Info("canot load");
        }
    }

    private static Text? CoinsLabel(GameEngine engine) =>
        MenuManager.For(engine)?.totalCoinsTxt ?? Store.For(engine)?.totalCoinsTxt;
}

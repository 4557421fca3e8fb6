using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>Shows the chosen fish (fish 1 at index 0) each time it becomes active, and only that one.</summary>
public sealed class CurrentFishHandler : Behaviour
{
    public GameObject?[] allFishes = [];

    protected override void OnEnable()
    {
        var prefs = GameObject.Engine.Prefs;
        foreach (var fish in allFishes) fish?.SetActive(false);
        if (!prefs.HasKey(GameData.SelectedFishKey)) GameData.SetSelectedFish(prefs, 1);
        int index = GameData.GetSelectedFish(prefs) - 1;
        // A chosen fish this build does not have shows the first one.
        if (index < 0 || index >= allFishes.Length) index = 0;
        if (allFishes.Length > 0) allFishes[index]?.SetActive(true);
    }
}

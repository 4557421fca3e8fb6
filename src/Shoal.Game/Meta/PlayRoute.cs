namespace Shoal.Game.Meta;

/// <summary>Where the menu's play button leads, by the number of games played.</summary>
public enum PlayRoute
{
    /// <summary>Straight to the matchmaking screen.</summary>
    Matching = 0,

    /// <summary>The booster picker first.</summary>
    BoosterPicker = 1,

    /// <summary>The choice between the arena and the save-the-fish mode.</summary>
    ModeSelect = 2,
}

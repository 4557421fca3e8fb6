using Shoal.Engine.Core;
using Shoal.Game.Services;

namespace Shoal.Game.Data;

/// <summary>Tuning values that can change without a release; built-in defaults until a fetch succeeds.</summary>
public sealed class RemoteConfigValue
{
    public bool activeOpenAd;
    public int blockAdTime = 30;
    public int numberGameUnlockSkin = 4;
    public int levelShowTutorial = 3;
    public int freeBoostPerDay = 10;
    public int getFreeTicketPerDay = 5;
    public int numberGameShowRating = 6;
    public int showRatingPerGame = 10;
    public int countMatching = 3;
    public int countShowSelectMode = 30;
    public int dayCanPlaySaveTheFish = 15;
    public int countToShowBanner = 15;

    /// <summary>
    /// Called on the main thread after a successful fetch and activation. Reads every key in a fixed
    /// order; a key the fetch lacked reads as the service's 0 / false, which replaces the default.
    /// </summary>
    public void OnFetchComplete(IRemoteConfigReader remoteConfigManager)
    {
        var r = remoteConfigManager;
        blockAdTime = r.GetIntValue("blockAdTime");
        numberGameUnlockSkin = r.GetIntValue("numberGameUnlockSkin");
        freeBoostPerDay = r.GetIntValue("freeBoostPerDay");
        numberGameShowRating = r.GetIntValue("numberGameShowRating");
        showRatingPerGame = r.GetIntValue("showRatingPerGame");
        getFreeTicketPerDay = r.GetIntValue("getFreeTicketPerDay");
        activeOpenAd = r.GetBoolValue("appOpenAd_active");
        levelShowTutorial = r.GetIntValue("levelShowTutorial");
        countMatching = r.GetIntValue("countMatching");
        countShowSelectMode = r.GetIntValue("countShowSelectMode");
        dayCanPlaySaveTheFish = r.GetIntValue("dayCanPlaySaveTheFish");
        countToShowBanner = r.GetIntValue("countToShowBanner");
        if (numberGameUnlockSkin < 1) Log.Warning($"numberGameUnlockSkin {numberGameUnlockSkin} from the remote configuration: a skin unlocks by play after every match.");
        if (showRatingPerGame == 0) Log.Warning($"showRatingPerGame {showRatingPerGame} from the remote configuration: the rating prompt shows only at {numberGameShowRating} wins.");
        GameServiceManager.InitAOA(activeOpenAd);
    }

    /// <summary>Matches per side to unlock the next skin by play; never below 1, so a 0 fetched by mistake divides nothing by zero.</summary>
    public int GamesToUnlockSkin => Math.Max(1, numberGameUnlockSkin);

    /// <summary>
    /// Whether the rating prompt shows after the win that brought the total to <paramref name="wins"/>: when the
    /// truncated remainder of (wins − <see cref="numberGameShowRating"/>) by <see cref="showRatingPerGame"/> is 0;
    /// a spacing of 0 takes the difference itself, so the prompt shows only at exactly that many wins.
    /// </summary>
    public bool ShowsRatingAt(int wins)
    {
        int d = wins - numberGameShowRating;
        return showRatingPerGame == 0 ? d == 0 : d % showRatingPerGame == 0;
    }
}

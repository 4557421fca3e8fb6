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

    /// <summary>The app-open advert set-up of the services, called with the new <see cref="activeOpenAd"/> after every fetch.</summary>
    public Action<bool>? onAppOpenAdSetup;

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
        onAppOpenAdSetup?.Invoke(activeOpenAd);
    }
}

using Shoal.Engine.Core;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Services;

/// <summary>
/// What the facade's operations do before the splash has made the services object (a development start in a
/// later scene): events still go to the engine's event sink, and no advert is ever reported as shown, so a
/// rewarded request tells the player it is not ready and never pays.
/// </summary>
internal sealed class UnstartedGameServices(GameServiceSystem? system) : IGameServices
{
    public void InitAOA(bool enableAOA)
    {
        if (enableAOA) Log.Info("app open ad true, but the services have not started");
    }

    public void ShowBanner(BannerPosition position) => Log.Debug($"banner at {position} asked for before the services started");

    public void HideBanner()
    {
    }

    public void ShowInterstitialAd(Action? adResult)
    {
        LogEvent("ads_interstitial_show", null);
        LogEvent("ads_interstitial_fail", new Dictionary<string, object> { ["cause"] = "no_fill" });
    }

    public void ShowRewardedAd(string location, Action? adResult)
    {
        LogEvent("ads_reward_click", new Dictionary<string, object> { ["reward_for"] = location });
        PopupController.Instance?.ShowToast(GameServiceManager.NoFillToast);
        LogEvent("ads_reward_fail", new Dictionary<string, object> { ["cause"] = "no_fill" });
    }

    private readonly IGameEventSink _events = system?.Events ?? new LogLineEventSink();

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => (system?.Events ?? _events).LogEvent(eventName, parameters);

    public void SetUserProperties(string name, string value) => (system?.Events ?? _events).SetUserProperties(name, value);

    public void Rate() => Log.Info("the rating prompt was asked for before the services started");

    public void SetLuckyWheelReminder(DateTime deliveryTime) => LogReminder("lucky wheel", deliveryTime);

    public void SetFreeTicketReminder(DateTime deliveryTime) => LogReminder("free ticket", deliveryTime);

    public void SetFreeBoosterReminder(DateTime deliveryTime) => LogReminder("free booster", deliveryTime);

    private static void LogReminder(string what, DateTime at) =>
        Log.Info($"{what} reminder for {at.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)} asked for before the services started");
}

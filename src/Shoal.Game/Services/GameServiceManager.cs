using Shoal.Game.Services.Analytics;
using Shoal.Game.Services.Notifications;

namespace Shoal.Game.Services;

/// <summary>
/// The one door to adverts, analytics, rating and reminders. Every operation is static and forwards to
/// <see cref="Services"/>, which the platform layer sets at boot; until then requests are only logged.
/// All calls run on the frame loop.
/// </summary>
public static class GameServiceManager
{
    private static IGameServices _services = new LoggingGameServices();

    /// <summary>The implementation in use. Setting null falls back to the logging one.</summary>
    public static IGameServices Services
    {
        get => _services;
        set => _services = value ?? new LoggingGameServices();
    }

    public static void InitAOA(bool enableAOA) => _services.InitAOA(enableAOA);

    public static void ShowBanner(BannerPosition position) => _services.ShowBanner(position);

    public static void HideBanner() => _services.HideBanner();

    public static void ShowInterstitialAd(Action? adResult = null) => _services.ShowInterstitialAd(adResult);

    public static void ShowRewardedAd(string location, Action? adResult) => _services.ShowRewardedAd(location, adResult);

    public static void LogEvent(string eventName) => LogEvent(eventName, null);

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (LogEventManager.Current is { IsStarted: true } log) log.LogEvent(eventName, parameters);
        else _services.LogEvent(eventName, parameters);
    }

    public static void SetUserProperties(string name, string value)
    {
        if (LogEventManager.Current is { IsStarted: true } log) log.SetUserProperties(name, value);
        else _services.SetUserProperties(name, value);
    }

    public static void Rate() => _services.Rate();

    public static void SetLuckyWheelReminder(DateTime deliveryTime)
    {
        if (MobileNotification.Current is { IsInitialized: true } notifications) notifications.SetLuckyWheelReminder(deliveryTime);
        else _services.SetLuckyWheelReminder(deliveryTime);
    }

    public static void SetFreeTicketReminder(DateTime deliveryTime)
    {
        if (MobileNotification.Current is { IsInitialized: true } notifications) notifications.SetFreeTicketReminder(deliveryTime);
        else _services.SetFreeTicketReminder(deliveryTime);
    }

    public static void SetFreeBoosterReminder(DateTime deliveryTime)
    {
        if (MobileNotification.Current is { IsInitialized: true } notifications) notifications.SetFreeBoosterReminder(deliveryTime);
        else _services.SetFreeBoosterReminder(deliveryTime);
    }
}

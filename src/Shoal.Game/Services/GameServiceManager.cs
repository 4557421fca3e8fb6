using Shoal.Engine.Core;
using Shoal.Game.Kit;
using Shoal.Game.Services.Analytics;
using Shoal.Game.Services.Notifications;

namespace Shoal.Game.Services;

/// <summary>
/// The one door to adverts, analytics, rating and reminders. Every operation is static and forwards to
/// <see cref="Services"/> of the running engine, which the platform layer sets at boot; until then requests
/// are only logged. All calls run on the frame loop.
/// </summary>
public static class GameServiceManager
{
    // Keeps no state, so engines without services of their own can share it.
    private static readonly IGameServices Logging = new LoggingGameServices();

    /// <summary>The implementation the running engine uses. Setting null falls back to the logging one.</summary>
    public static IGameServices Services
    {
        get => EngineInstances.Current<IGameServices>() ?? Logging;
        set => EngineInstances.For(GameEngine.Current).Set(value);
    }

    public static void InitAOA(bool enableAOA) => Services.InitAOA(enableAOA);

    public static void ShowBanner(BannerPosition position) => Services.ShowBanner(position);

    public static void HideBanner() => Services.HideBanner();

    public static void ShowInterstitialAd(Action? adResult = null) => Services.ShowInterstitialAd(adResult);

    public static void ShowRewardedAd(string location, Action? adResult) => Services.ShowRewardedAd(location, adResult);

    public static void LogEvent(string eventName) => LogEvent(eventName, null);

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (LogEventManager.Current is { IsStarted: true } log) log.LogEvent(eventName, parameters);
        else Services.LogEvent(eventName, parameters);
    }

    public static void SetUserProperties(string name, string value)
    {
        if (LogEventManager.Current is { IsStarted: true } log) log.SetUserProperties(name, value);
        else Services.SetUserProperties(name, value);
    }

    public static void Rate() => Services.Rate();

    public static void SetLuckyWheelReminder(DateTime deliveryTime)
    {
        if (MobileNotification.Current is { IsInitialized: true } notifications) notifications.SetLuckyWheelReminder(deliveryTime);
        else Services.SetLuckyWheelReminder(deliveryTime);
    }

    public static void SetFreeTicketReminder(DateTime deliveryTime)
    {
        if (MobileNotification.Current is { IsInitialized: true } notifications) notifications.SetFreeTicketReminder(deliveryTime);
        else Services.SetFreeTicketReminder(deliveryTime);
    }

    public static void SetFreeBoosterReminder(DateTime deliveryTime)
    {
        if (MobileNotification.Current is { IsInitialized: true } notifications) notifications.SetFreeBoosterReminder(deliveryTime);
        else Services.SetFreeBoosterReminder(deliveryTime);
    }
}

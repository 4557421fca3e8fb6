using Shoal.Engine.Core;
using Shoal.Game.Kit;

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

    public static void LogEvent(string eventName) => Services.LogEvent(eventName, null);

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Services.LogEvent(eventName, parameters);

    public static void SetUserProperties(string name, string value) => Services.SetUserProperties(name, value);

    public static void Rate() => Services.Rate();

    public static void SetLuckyWheelReminder(DateTime deliveryTime) => Services.SetLuckyWheelReminder(deliveryTime);

    public static void SetFreeTicketReminder(DateTime deliveryTime) => Services.SetFreeTicketReminder(deliveryTime);

    public static void SetFreeBoosterReminder(DateTime deliveryTime) => Services.SetFreeBoosterReminder(deliveryTime);
}

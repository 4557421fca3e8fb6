using System.Globalization;
using System.Text;
using Shoal.Engine.Core;

namespace Shoal.Game.Services;

/// <summary>
/// The services as they stand with no advert, analytics or notification platform attached: every request is
/// written to the log, and nothing pretends an advert was shown. A rewarded request therefore reports
/// "ads_reward_fail" with cause "no_fill" and never pays; an interstitial request never runs its action.
/// </summary>
public sealed class LoggingGameServices : IGameServices
{
    public void InitAOA(bool enableAOA)
    {
        if (enableAOA) Log.Info("app open ad true (no app-open advert platform on this build)");
    }

    public void ShowBanner(BannerPosition position) => Log.Info($"banner requested at {position}: no advert platform, nothing shown");

    public void HideBanner() => Log.Debug("banner hidden");

    public void ShowInterstitialAd(Action? adResult)
    {
        LogEvent("ads_interstitial_show", null);
        LogEvent("ads_interstitial_fail", new Dictionary<string, object> { ["cause"] = "no_fill" });
    }

    public void ShowRewardedAd(string location, Action? adResult)
    {
        LogEvent("ads_reward_click", new Dictionary<string, object> { ["reward_for"] = location });
        LogEvent("ads_reward_fail", new Dictionary<string, object> { ["cause"] = "no_fill" });
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => Log.Info(Describe(eventName, parameters));

    public void SetUserProperties(string name, string value) => Log.Info($"user property {name} = {value}");

    public void Rate() => Log.Info("rating prompt requested: no review service on this build");

    public void SetLuckyWheelReminder(DateTime deliveryTime) => LogReminder("lucky wheel", deliveryTime);

    public void SetFreeTicketReminder(DateTime deliveryTime) => LogReminder("free ticket", deliveryTime);

    public void SetFreeBoosterReminder(DateTime deliveryTime) => LogReminder("free booster", deliveryTime);

    /// <summary>One log line for an event: its name, then name=value pairs in insertion order.</summary>
    public static string Describe(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var sb = new StringBuilder("event ").Append(eventName);
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
                sb.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static void LogReminder(string what, DateTime at) =>
        Log.Info($"{what} reminder for {at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}: no notification service on this build");
}

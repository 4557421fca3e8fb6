/*
 * Stands in for the game's services in tests: banner calls, app-open setups and logged events go
 * into lists that a test can read back, and the other calls do nothing.
 */
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Match;

/// <summary>Services that remember every event and banner call, in order.</summary>
public sealed class RecordingServices : IGameServices
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];
    public List<string> BannerCalls { get; } = [];

    public List<bool> AppOpenSetups { get; } = [];

    public void InitAOA(bool enableAOA) => AppOpenSetups.Add(enableAOA);
    public void ShowBanner(BannerPosition position) => BannerCalls.Add("show " + position);
    public void HideBanner() => BannerCalls.Add("hide");
    /// <summary>
    /// The callback is dropped for both kinds of advert, so code that waits for a result gets none.
    /// </summary>
    public void ShowInterstitialAd(Action? adResult) { }
    public void ShowRewardedAd(string location, Action? adResult) { }
    /// <summary>
    /// The parameters are copied, so a caller that reuses its dictionary cannot alter a recorded
    /// event. Null is recorded as an empty dictionary.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));
    public void SetUserProperties(string name, string value) { }
    public void Rate() { }
    public void SetLuckyWheelReminder(DateTime deliveryTime) { }
    public void SetFreeTicketReminder(DateTime deliveryTime) { }
    public void SetFreeBoosterReminder(DateTime deliveryTime) { }
}

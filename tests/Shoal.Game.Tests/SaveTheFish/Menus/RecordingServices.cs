/*
 * Records logged events and rewarded advert locations in call order for tests to assert on, and
 * ignores the other calls.
 */
using Shoal.Game.Services;

namespace Shoal.Game.Tests.SaveTheFish.Menus;

/// <summary>A services stand-in that keeps the events logged and pays every rewarded advert at once.</summary>
public sealed class RecordingServices : IGameServices
{
    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = [];
    public List<string> RewardedLocations { get; } = [];

    public void InitAOA(bool enableAOA) { }
    public void ShowBanner(BannerPosition position) { }
    public void HideBanner() { }
    /// <summary>
    /// The callback is not invoked, so nothing that waits for an interstitial's result will
    /// continue here.
    /// </summary>
    public void ShowInterstitialAd(Action? adResult) { }

    /// <summary>
    /// The callback runs before the call returns, so a test can check the reward straight away. A
    /// null callback leaves just the recorded location.
    /// </summary>
    public void ShowRewardedAd(string location, Action? adResult)
    {
        RewardedLocations.Add(location);
        adResult?.Invoke();
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => Events.Add((eventName, parameters));
    public void SetUserProperties(string name, string value) { }
    public void Rate() { }
    public void SetLuckyWheelReminder(DateTime deliveryTime) { }
    public void SetFreeTicketReminder(DateTime deliveryTime) { }
    public void SetFreeBoosterReminder(DateTime deliveryTime) { }
}

/*
 * Answers the game's service calls with empty bodies, except the two ad calls, which run their
 * callback so that a flow waiting on an ad can go on.
 */
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Services that do nothing and remember nothing, so a long run's heap holds only the game.</summary>
public sealed class SilentServices : IGameServices
{
    public void InitAOA(bool enableAOA) { }
    public void ShowBanner(BannerPosition position) { }
    public void HideBanner() { }
    /// <summary>
    /// The callback runs before this call returns, and a null one is skipped.
    /// </summary>
    public void ShowInterstitialAd(Action? adResult) => adResult?.Invoke();
    public void ShowRewardedAd(string location, Action? adResult) => adResult?.Invoke();
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) { }
    public void SetUserProperties(string name, string value) { }
    public void Rate() { }
    public void SetLuckyWheelReminder(DateTime deliveryTime) { }
    public void SetFreeTicketReminder(DateTime deliveryTime) { }
    public void SetFreeBoosterReminder(DateTime deliveryTime) { }
}

/*
 * Stands in for the game's services in the menu tests and keeps what the menu asks for in memory.
 * Some requests are stored in lists in call order or counted, and the rest do nothing. PayRewards
 * has to be set before the click, because ShowRewardedAd reads it during the call.
 */
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Meta.Menu;

/// <summary>Services for the menu's tests: rewarded adverts pay out only when <see cref="PayRewards"/> is set; rating requests and banners are counted.</summary>
public sealed class MenuServices : IGameServices
{
    public bool PayRewards { get; set; }
    public List<string> RewardedLocations { get; } = [];
    public int RateRequests { get; private set; }
    public List<BannerPosition> Banners { get; } = [];
    public List<DateTime> LuckyWheelReminders { get; } = [];
    public List<DateTime> FreeTicketReminders { get; } = [];

    public void InitAOA(bool enableAOA) { }
    public void ShowBanner(BannerPosition position) => Banners.Add(position);
    public void HideBanner() { }
    public void ShowInterstitialAd(Action? adResult) { }

    public void ShowRewardedAd(string location, Action? adResult)
    {
        // The location is recorded even when no reward follows, which tells an unpaid advert from
        // one that was not requested.
        RewardedLocations.Add(location);
        if (PayRewards) adResult?.Invoke();
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) { }
    public void SetUserProperties(string name, string value) { }
    public void Rate() => RateRequests++;
    public void SetLuckyWheelReminder(DateTime deliveryTime) => LuckyWheelReminders.Add(deliveryTime);
    public void SetFreeTicketReminder(DateTime deliveryTime) => FreeTicketReminders.Add(deliveryTime);
    public void SetFreeBoosterReminder(DateTime deliveryTime) { }
}

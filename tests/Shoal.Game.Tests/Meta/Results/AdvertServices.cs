using Shoal.Game.Services;

namespace Shoal.Game.Tests.Meta.Results;

/// <summary>
/// Services whose rewarded advert pays when the test says so (<see cref="Pay"/>), or at once with
/// <see cref="PayAtOnce"/>; interstitial requests are counted and shown only with <see cref="ShowInterstitials"/>.
/// </summary>
public sealed class AdvertServices : IGameServices
{
    private Action? _pending;

    public bool PayAtOnce { get; set; }
    public bool ShowInterstitials { get; set; }
    public List<string> RewardedLocations { get; } = [];
    public int Interstitials { get; private set; }

    /// <summary>The advert asked for last reports its reward now.</summary>
    public void Pay()
    {
        var reward = _pending ?? throw new InvalidOperationException("No rewarded advert is waiting.");
        _pending = null;
        reward();
    }

    public void InitAOA(bool enableAOA) { }
    public void ShowBanner(BannerPosition position) { }
    public void HideBanner() { }

    public void ShowInterstitialAd(Action? adResult)
    {
        Interstitials++;
        if (ShowInterstitials) adResult?.Invoke();
    }

    public void ShowRewardedAd(string location, Action? adResult)
    {
        RewardedLocations.Add(location);
        if (PayAtOnce) adResult?.Invoke();
        else _pending = adResult;
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) { }
    public void SetUserProperties(string name, string value) { }
    public void Rate() { }
    public void SetLuckyWheelReminder(DateTime deliveryTime) { }
    public void SetFreeTicketReminder(DateTime deliveryTime) { }
    public void SetFreeBoosterReminder(DateTime deliveryTime) { }
}

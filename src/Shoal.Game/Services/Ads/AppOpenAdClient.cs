/*
 * Keeps one app-open advert ready by turning platform events into a few flags. LoadAd asks for an
 * advert, OnLoaded stamps its arrival, ShowAdIfAvailable shows it, and OnHidden or OnDisplayFailed
 * drops it and loads the next. The platform's events carry a kind, so each handler first ignores
 * those that are not AppOpen.
 */
using Shoal.Engine.Core;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Services.Ads;

/// <summary>
/// The app-open advert over the advert platform: one advert held for at most four hours (UTC) after it loaded,
/// shown when asked. A show request that finds none (never loaded, expired, or dropped) loads a fresh one for
/// the next time. Frame loop only.
/// </summary>
public sealed class AppOpenAdClient : IOpenAdClient
{
    public static readonly TimeSpan Expiry = TimeSpan.FromHours(4);

    private readonly HouseAdService _platform;
    private bool ad;
    private DateTime loadTime;
    private bool _isShowingAd;
    private bool _loading;

    public AppOpenAdClient(HouseAdService platform)
    {
        _platform = platform;
        _platform.Loaded += OnLoaded;
        _platform.LoadFailed += OnLoadFailed;
        _platform.Displayed += OnDisplayed;
        _platform.DisplayFailed += OnDisplayFailed;
        _platform.Hidden += OnHidden;
        _platform.RevenuePaid += OnRevenuePaid;
    }

    /// <summary>
    /// The limit is exclusive: an advert loaded at 10:00 UTC counts until just before 14:00.
    /// </summary>
    private bool IsAdAvailable => ad && UtcNow - loadTime < Expiry;

    private DateTime UtcNow => _platform.Engine.Clock.Now.ToUniversalTime();

    public void LoadAd()
    {
        if (IsAdAvailable || _loading) return;
        ad = false;
        _platform.Discard(HouseAdKind.AppOpen);
        // Set before the call: if the platform answered inside Load, setting it afterwards would
        // undo the handler's reset and block later loads.
        _loading = true;
        _platform.Load(HouseAdKind.AppOpen);
    }

    public void ShowAdIfAvailable()
    {
        if (_isShowingAd) return;
        if (!IsAdAvailable)
        {
            LoadAd();
            return;
        }
        Log.Info("ad.Show();");
        _platform.Show(HouseAdKind.AppOpen);
    }

    private void OnLoaded(HouseAdKind kind)
    {
        if (kind != HouseAdKind.AppOpen) return;
        _loading = false;
        Log.Info("An app open ad is loaded!");
        ad = true;
        loadTime = UtcNow;
    }

    /// <summary>
    /// Leaves ad false and does not retry; the next LoadAd or show request tries again.
    /// </summary>
    private void OnLoadFailed(HouseAdKind kind, string reason)
    {
        if (kind != HouseAdKind.AppOpen) return;
        _loading = false;
        Log.Info($"Failed to load the ad. (reason: {reason})");
    }

    private void OnDisplayed(HouseAdKind kind)
    {
        if (kind != HouseAdKind.AppOpen) return;
        Log.Info("Displayed app open ad");
        _isShowingAd = true;
        Log.Info("Recorded ad impression");
    }

    private void OnRevenuePaid(HouseAdKind kind, HouseAdRevenue revenue)
    {
        if (kind != HouseAdKind.AppOpen) return;
        Log.Info($"Received paid event. (currency: USD, value: {(long)revenue.Value}");
    }

    private void OnHidden(HouseAdKind kind)
    {
        if (kind != HouseAdKind.AppOpen) return;
        Log.Info("Closed app open ad");
        // Cleared before LoadAd, which returns at once while an unexpired advert is still marked
        // as held.
        ad = false;
        _isShowingAd = false;
        LoadAd();
    }

    private void OnDisplayFailed(HouseAdKind kind, string reason)
    {
        if (kind != HouseAdKind.AppOpen) return;
        Log.Info($"Failed to present the ad (reason: {reason})");
        ad = false;
        LoadAd();
    }
}

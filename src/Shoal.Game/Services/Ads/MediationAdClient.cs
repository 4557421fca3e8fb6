/*
 * Turns platform events into answers for callers, music control, analytics and fresh loads.
 * Initialized attaches the handlers and starts the platform, whose callback asks for the first
 * adverts. A show request goes through ShowFullScreen, which stores the caller's callback and
 * hands over to the platform; the outcome returns through OnDisplayed, OnRewardReceived, OnHidden
 * or OnDisplayFailed, and the last two also load the next advert. Failed full-screen loads go
 * through OnLoadFailed to a timer that asks again, until Dispose detaches the handlers.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Services.Ads;

/// <summary>
/// The advert client over the advert platform (the house adverts on the desktop). It keeps one interstitial
/// and one rewarded advert loaded, retries a failed load after 2, 4, 8, 16, 32, 64 and then 64 real seconds,
/// pauses the music while a full-screen advert is up, reports revenue ("ad_impression") and the attribution
/// milestones. One callback slot serves both full-screen kinds; it is used once and then emptied, so no
/// advert can report twice. Every handler runs on the frame loop.
/// </summary>
public sealed class MediationAdClient : IAdClient, IDisposable
{
    private readonly HouseAdService _platform;
    private readonly GameServiceSystem _system;
    private bool isInit;
    private bool _subscribed;
    private Action<bool>? _adCallback;
    private Action<bool>? _bannerCallback;
    /// <summary>
    /// Failures in a row, counted apart for the two full-screen kinds, so a run of empty rewarded
    /// loads does not lengthen the interstitial's wait.
    /// </summary>
    private int _retryAttempt;
    private int _rewardedRetryAttempt;

    public MediationAdClient(HouseAdService platform, GameServiceSystem system)
    {
        _platform = platform;
        _system = system;
    }

    /// <summary>The real seconds to wait before loading again after <paramref name="attempt"/> failures in a row.</summary>
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(6, Math.Max(1, attempt)));

    public bool IsInitialized() => isInit;

    public void Initialized()
    {
        // Handlers go on first, so they are in place for the results of the loads started in the
        // callback below.
        Subscribe();
        _platform.Initialize(() =>
        {
            isInit = true;
            InitializeInterstitialAds();
            InitializeRewardedAds();
            InitializeBannerAds();
        });
    }

    public void OnPause(bool paused)
    {
    }

    public bool IsRewardVideoLoaded() => _platform.IsReady(HouseAdKind.Rewarded);

    public bool IsInterstitialLoaded() => _platform.IsReady(HouseAdKind.Interstitial);

    public void ShowRewardVideo(Action<bool>? callback) =>
        ShowFullScreen(HouseAdKind.Rewarded, "af_rewarded_ad_eligible", "af_rewarded_api_called", callback);

    public void ShowInterstitial(Action<bool>? callback) =>
        ShowFullScreen(HouseAdKind.Interstitial, "af_inters_ad_eligible", "af_inters_api_called", callback);

    public void ShowBannerAd(BannerPosition position, Action<bool>? callback = null)
    {
        _bannerCallback = callback;
        _platform.ShowBanner(position);
        callback?.Invoke(true);
    }

    public void HideBannerAd() => _platform.HideBanner();

    private void ShowFullScreen(HouseAdKind kind, string eligible, string called, Action<bool>? callback)
    {
        _system.AdAnalytics.LogAttribution(eligible);
        // With nothing loaded the caller hears false at once and the slot is left alone, so a
        // callback waiting on an advert already on screen is kept.
        if (!_platform.IsReady(kind))
        {
            callback?.Invoke(false);
            return;
        }
        _system.AdAnalytics.LogAttribution(called);
        // Stored before Show because the platform can raise DisplayFailed inside that call, and
        // OnDisplayFailed must find this callback to report false.
        _adCallback = callback;
        _platform.Show(kind);
    }

    private void InitializeInterstitialAds() => _platform.Load(HouseAdKind.Interstitial);

    private void InitializeRewardedAds() => _platform.Load(HouseAdKind.Rewarded);

    /// <summary>
    /// Only loads the banner: it stays off screen until ShowBanner asks for it, and a position
    /// already asked for there wins over this one.
    /// </summary>
    private void InitializeBannerAds() => _platform.CreateBanner(BannerPosition.BottomCenter);

    /// <summary>Stops listening to the platform (the advert service that made this client is gone).</summary>
    public void Dispose()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _platform.Loaded -= OnLoaded;
        _platform.LoadFailed -= OnLoadFailed;
        _platform.Displayed -= OnDisplayed;
        _platform.DisplayFailed -= OnDisplayFailed;
        _platform.Hidden -= OnHidden;
        _platform.RewardReceived -= OnRewardReceived;
        _platform.Clicked -= OnClicked;
        _platform.RevenuePaid -= OnRevenuePaid;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        _platform.Loaded += OnLoaded;
        _platform.LoadFailed += OnLoadFailed;
        _platform.Displayed += OnDisplayed;
        _platform.DisplayFailed += OnDisplayFailed;
        _platform.Hidden += OnHidden;
        _platform.RewardReceived += OnRewardReceived;
        _platform.Clicked += OnClicked;
        _platform.RevenuePaid += OnRevenuePaid;
    }

    private void OnLoaded(HouseAdKind kind)
    {
        switch (kind)
        {
            case HouseAdKind.Interstitial: _retryAttempt = 0; break;
            case HouseAdKind.Rewarded: _rewardedRetryAttempt = 0; break;
            case HouseAdKind.Banner: Log.Info("Banner ad loaded"); break;
        }
    }

    private void OnLoadFailed(HouseAdKind kind, string errorCode)
    {
        switch (kind)
        {
            // The count goes up before it is used: the first failure passes 1 and waits 2 seconds,
            // the third passes 3 and waits 8 (8000 ms).
            case HouseAdKind.Interstitial: RetryLater(kind, ++_retryAttempt); break;
            case HouseAdKind.Rewarded: RetryLater(kind, ++_rewardedRetryAttempt); break;
            // Only logged, since the platform queues an empty banner load again by itself after
            // BannerRefreshSeconds.
            case HouseAdKind.Banner: Log.Info("Banner ad failed to load with error code: " + errorCode); break;
        }
    }

    private void RetryLater(HouseAdKind kind, int attempt)
    {
        // A timer wait on real time: the frame loop goes on and the load is asked for again when it is due.
        Timers.Delay((int)(RetryDelay(attempt) * 1000)).OnCompleted(() =>
        {
            // Dispose does not cancel a wait already running, so this check stops a late timer
            // from loading for a client that no longer listens.
            if (_subscribed) _platform.Load(kind);
        });
    }

    private void OnDisplayed(HouseAdKind kind)
    {
        // The platform raises this for an app-open advert as well, which must not count as one of
        // these milestones or pause the music here.
        if (kind is not (HouseAdKind.Interstitial or HouseAdKind.Rewarded)) return;
        _system.AdAnalytics.LogAttribution(kind == HouseAdKind.Interstitial ? "af_inters_displayed" : "af_rewarded_ad_displayed");
        Bgm.Live?.Pause();
    }

    private void OnDisplayFailed(HouseAdKind kind, string errorCode)
    {
        if (kind is not (HouseAdKind.Interstitial or HouseAdKind.Rewarded)) return;
        Log.Info($"{kind} advert failed to display: {errorCode}");
        TakeCallback()?.Invoke(false);
        _platform.Load(kind);
    }

    private void OnHidden(HouseAdKind kind)
    {
        // Closing is success for an interstitial. For a rewarded advert the platform raises
        // RewardReceived before Hidden, so an earned reward has been reported by now; after an
        // early close the callback stays uncalled in the slot until the next show replaces it.
        if (kind == HouseAdKind.Interstitial) TakeCallback()?.Invoke(true);
        if (kind is not (HouseAdKind.Interstitial or HouseAdKind.Rewarded)) return;
        Bgm.Live?.Resume();
        _platform.Load(kind);
    }

    private void OnRewardReceived(HouseAdKind kind)
    {
        if (kind == HouseAdKind.Rewarded) TakeCallback()?.Invoke(true);
    }

    private void OnClicked(HouseAdKind kind)
    {
        if (kind == HouseAdKind.Banner) Log.Info("Banner ad clicked");
    }

    private void OnRevenuePaid(HouseAdKind kind, HouseAdRevenue revenue)
    {
        if (kind == HouseAdKind.AppOpen) return;
        _system.AdAnalytics.LogAdImpression(new Dictionary<string, object>
        {
            ["ad_platform"] = _system.Settings.AdPlatformName,
            ["ad_source"] = revenue.AdSource,
            ["ad_unit_name"] = revenue.AdUnitName,
            ["ad_format"] = revenue.AdFormat,
            ["value"] = revenue.Value,
            ["currency"] = "USD",
        });
    }

    /// <summary>
    /// Empties the slot before the caller invokes the callback, so a callback that starts another
    /// show can store its own without having it wiped afterwards.
    /// </summary>
    private Action<bool>? TakeCallback()
    {
        var callback = _adCallback;
        _adCallback = null;
        return callback;
    }
}

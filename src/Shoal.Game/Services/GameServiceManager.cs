using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services.Ads;
using Shoal.Game.Services.Notifications;
using Shoal.Game.Services.Rating;
using Shoal.Game.Services.RemoteConfig;

namespace Shoal.Game.Services;

/// <summary>
/// The one door to adverts, analytics, rating and reminders. Every static operation acts on the running
/// engine's services (<see cref="GameServiceSystem"/>): a stand-in set through <see cref="Services"/>, else the
/// live facade object the splash made, else services that have not started and never show an advert.
/// The facade paces interstitials by the remote "blockAdTime", logs the bookkeeping events around every
/// advert request and tells the player when a rewarded advert cannot be shown. All calls run on the frame loop.
/// </summary>
public sealed class GameServiceManager : Behaviour, IGameServices
{
    public const string NoInternetToast = "No internet connection. Make sure to turn on your Wifi/Mobile data and try again.";
    public const string NoFillToast = "Ads is still coming. Please try again later.";

    private AdManager? _adManager;
    private RatingHelper? _ratingHelper;
    private IReminderService? _mobileNotification;
    private GameServiceSystem? _system;

    /// <summary>Reminders asked for before the platform services started (the splash asks on its first frame), one per kind.</summary>
    private readonly Dictionary<string, Action<IReminderService>> _earlyReminders = [];
    private bool _servicesStarted;

    /// <summary>When the last interstitial closed or the last rewarded advert paid; the first interstitial is never held back.</summary>
    private DateTime _lastTimeShowAd = DateTime.MinValue;

    /// <summary>What the static operations of the running engine act on. Setting a stand-in replaces them all; null gives them back.</summary>
    public static IGameServices Services
    {
        get => GameEngine.HasCurrent ? GameServiceSystem.For(GameEngine.Current).Services : WithoutEngine;
        set
        {
            if (GameEngine.HasCurrent) GameServiceSystem.For(GameEngine.Current).Override = value;
            else if (value != null) throw new InvalidOperationException("Services can be replaced only while an engine runs on this thread.");
        }
    }

    /// <summary>A call from a thread with no engine (a tool) still logs its events and never shows an advert.</summary>
    private static readonly IGameServices WithoutEngine = new UnstartedGameServices(null);

    public AdManager? AdManager => _adManager;

    private GameServiceSystem System => _system ??= GameServiceSystem.For(GameObject.Engine);

    public static void InitAOA(bool enableAOA) => Services.InitAOA(enableAOA);

    public static void ShowBanner(BannerPosition position) => Services.ShowBanner(position);

    public static void HideBanner() => Services.HideBanner();

    public static void ShowInterstitialAd(Action? adResult = null) => Services.ShowInterstitialAd(adResult);

    public static void ShowRewardedAd(string location, Action? adResult) => Services.ShowRewardedAd(location, adResult);

    public static void LogEvent(string eventName) => Services.LogEvent(eventName, null);

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => Services.LogEvent(eventName, parameters);

    public static void SetUserProperties(string name, string value) => Services.SetUserProperties(name, value);

    public static void Rate() => Services.Rate();

    // Once the engine's notifications are up they take every reminder, whatever stands in for the other operations.
    public static void SetLuckyWheelReminder(DateTime deliveryTime)
    {
        if (StartedNotifications is { } n) n.SetLuckyWheelReminder(deliveryTime);
        else Services.SetLuckyWheelReminder(deliveryTime);
    }

    public static void SetFreeTicketReminder(DateTime deliveryTime)
    {
        if (StartedNotifications is { } n) n.SetFreeTicketReminder(deliveryTime);
        else Services.SetFreeTicketReminder(deliveryTime);
    }

    public static void SetFreeBoosterReminder(DateTime deliveryTime)
    {
        if (StartedNotifications is { } n) n.SetFreeBoosterReminder(deliveryTime);
        else Services.SetFreeBoosterReminder(deliveryTime);
    }

    private static MobileNotification? StartedNotifications => MobileNotification.Current is { IsInitialized: true } n ? n : null;

    protected override void Awake()
    {
        // A newer facade takes over; the older object goes.
        var previous = System.Register(this);
        if (previous != null) Destroy(previous.GameObject);
        _adManager = GetComponent<AdManager>();
        _ratingHelper = GetComponent<RatingHelper>();
        _mobileNotification = GetComponent<IReminderService>() ?? System.Reminders;
    }

    protected override void Start()
    {
        if (System.Live != this) return;
        _adManager?.Init();
        // Fresh remote values end by setting up the app-open advert (InitAOA with the new "activeOpenAd").
        RemoteConfigManager.For(GameObject.Engine).fetchComplete += OnFetchComplete;
        // The analytics platform checks its native parts off the main thread; desktop has none to fix, and the
        // answer still comes back on a later frame so the order stays the same on every platform.
        GameObject.Engine.TimerQueue.Post(OnDependenciesChecked);
    }

    protected override void OnDestroy()
    {
        RemoteConfigManager.For(GameObject.Engine).fetchComplete -= OnFetchComplete;
        System.Unregister(this);
    }

    private void OnFetchComplete(RemoteConfigManager manager)
    {
        if (GameDataManager.HasInstance) GameDataManager.Instance.RemoteConfigValue.OnFetchComplete(manager);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || System.Live != this) return;
        if (GameDataManager.HasInstance && GameDataManager.Instance.RemoteConfigValue.activeOpenAd) AppOpenAdManager.Instance.ShowAdIfAvailable();
    }

    /// <summary>
    /// The dependency check is over: the object's own started components, then the engine's remote configuration,
    /// analytics and notifications, in that order. A data folder that refuses one of them leaves it off for the
    /// run and the others still start.
    /// </summary>
    private void OnDependenciesChecked()
    {
        if (!IsAlive) return;
        foreach (var service in GameObject.GetComponents<IStartedService>()) StartService(service);
        foreach (var service in System.PlatformServices) StartService(service);
        _servicesStarted = true;
        foreach (var set in _earlyReminders.Values) set(_mobileNotification!);
        _earlyReminders.Clear();
    }

    private static void StartService(IStartedService service)
    {
        try
        {
            service.Init();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{service.GetType().Name} is off for this run: {e.Message}");
        }
    }

    private void InitAOAPrivate(bool enableAOA)
    {
        if (!enableAOA) return;
        Log.Info("app open ad true");
        var devices = System.Settings.TestDeviceIds;
        Log.Info(devices.Count > 0 ? "app open ad test devices: " + string.Join(", ", devices) : "app open ad without test devices");
        // The house adverts need no platform start of their own: ready at once.
        AppOpenAdManager.Instance.LoadAd();
    }

    private void ShowBannerPrivate(BannerPosition position)
    {
        if (IsCheated) return;
        _adManager?.Client?.ShowBannerAd(position, null);
    }

    private void HideBannerPrivate()
    {
        var client = _adManager?.Client;
        if (client != null && client.IsInitialized()) client.HideBannerAd();
    }

    private void ShowInterstitialAdPrivate(Action? adResult)
    {
        if (IsCheated) return;
        LogEventPrivate("ads_interstitial_show", null);
        var client = _adManager?.Client;
        string? cause = null;
        if (!System.Network.IsReachable) cause = "no_internet";
        else if (client == null || !client.IsInterstitialLoaded()) cause = "no_fill";
        else if ((Now - _lastTimeShowAd).TotalSeconds < BlockAdTime) cause = "not_enough_time";
        if (cause != null)
        {
            LogEventPrivate("ads_interstitial_fail", new Dictionary<string, object> { ["cause"] = cause });
            return;
        }
        AppOpenAdManager.IsJustPauseByMediation = true;
        client!.ShowInterstitial(OnInterstitialComplete);
        adResult?.Invoke();
    }

    private void OnInterstitialComplete(bool shown)
    {
        if (shown)
        {
            _lastTimeShowAd = Now;
            LogEventPrivate("ads_interstitial_complete", null);
            return;
        }
        AppOpenAdManager.IsJustPauseByMediation = false;
        LogEventPrivate("ads_interstitial_fail", new Dictionary<string, object> { ["cause"] = "not_complete" });
    }

    private void ShowRewardedAdPrivate(string location, Action? adResult)
    {
        if (IsCheated)
        {
            adResult?.Invoke();
            return;
        }
        LogEventPrivate("ads_reward_click", RewardParameters(location));
        var client = _adManager?.Client;
        if (!System.Network.IsReachable)
        {
            ShowToast(NoInternetToast);
            LogEventPrivate("ads_reward_fail", new Dictionary<string, object> { ["cause"] = "no_internet" });
            return;
        }
        if (client == null || !client.IsRewardVideoLoaded())
        {
            ShowToast(NoFillToast);
            LogEventPrivate("ads_reward_fail", new Dictionary<string, object> { ["cause"] = "no_fill" });
            return;
        }
        AppOpenAdManager.IsJustPauseByMediation = true;
        client.ShowRewardVideo(earned =>
        {
            if (!earned)
            {
                LogEventPrivate("ads_reward_fail", new Dictionary<string, object> { ["cause"] = "not_complete" });
                AppOpenAdManager.IsJustPauseByMediation = false;
                return;
            }
            _lastTimeShowAd = Now;
            LogEventPrivate("ads_reward_complete", RewardParameters(location));
            adResult?.Invoke();
        });
    }

    private void LogEventPrivate(string eventName, IReadOnlyDictionary<string, object>? parameters) => System.Events.LogEvent(eventName, parameters);

    private void SetUserPropertiesPrivate(string name, string value) => System.Events.SetUserProperties(name, value);

    private void RatePrivate()
    {
        if (_ratingHelper != null) _ratingHelper.Rate();
        else Log.Warning("The rating prompt was asked for, but the services object has no rating helper.");
    }

    private void SetReminder(string what, DateTime at, Action<IReminderService> set)
    {
        if (_mobileNotification != null && !_servicesStarted) _earlyReminders[what] = set;
        else if (_mobileNotification != null) set(_mobileNotification);
        else Log.Info($"{what} reminder for {at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}: no notification service on this object");
    }

    private static Dictionary<string, object> RewardParameters(string location)
    {
        var data = GameDataManager.HasInstance ? GameDataManager.Instance : null;
        return new Dictionary<string, object>
        {
            ["reward_for"] = location,
            ["day"] = data?.GetDay() ?? 0,
            ["game_played"] = data?.GetTotalGamePlayed() ?? 0,
        };
    }

    private static void ShowToast(string text)
    {
        var popups = PopupController.Instance;
        if (popups != null) popups.ShowToast(text);
        else Log.Warning($"No toast in this scene for \"{text}\".");
    }

    private static bool IsCheated => GameDataManager.HasInstance && GameDataManager.Instance.Cheated;

    private static int BlockAdTime => GameDataManager.HasInstance ? GameDataManager.Instance.RemoteConfigValue.blockAdTime : new RemoteConfigValue().blockAdTime;

    private DateTime Now => GameObject.Engine.Clock.Now;

    void IGameServices.InitAOA(bool enableAOA) => InitAOAPrivate(enableAOA);

    void IGameServices.ShowBanner(BannerPosition position) => ShowBannerPrivate(position);

    void IGameServices.HideBanner() => HideBannerPrivate();

    void IGameServices.ShowInterstitialAd(Action? adResult) => ShowInterstitialAdPrivate(adResult);

    void IGameServices.ShowRewardedAd(string location, Action? adResult) => ShowRewardedAdPrivate(location, adResult);

    void IGameServices.LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) => LogEventPrivate(eventName, parameters);

    void IGameServices.SetUserProperties(string name, string value) => SetUserPropertiesPrivate(name, value);

    void IGameServices.Rate() => RatePrivate();

    void IGameServices.SetLuckyWheelReminder(DateTime deliveryTime) => SetReminder("lucky wheel", deliveryTime, r => r.SetLuckyWheelReminder(deliveryTime));

    void IGameServices.SetFreeTicketReminder(DateTime deliveryTime) => SetReminder("free ticket", deliveryTime, r => r.SetFreeTicketReminder(deliveryTime));

    void IGameServices.SetFreeBoosterReminder(DateTime deliveryTime) => SetReminder("free booster", deliveryTime, r => r.SetFreeBoosterReminder(deliveryTime));
}

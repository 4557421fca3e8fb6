using Shoal.Engine.Core;
using Shoal.Game.Services.Ads;
using Shoal.Game.Services.Ads.House;
using Shoal.Game.Services.Analytics;
using Shoal.Game.Services.Notifications;
using Shoal.Game.Services.Rating;
using Shoal.Game.Services.RemoteConfig;

namespace Shoal.Game.Services;

/// <summary>
/// The services' state of one engine: the live facade, its settings, where events go and the app-open advert
/// manager. Two engines in one process never share any of it. Get it with <see cref="For"/>. Frame loop only.
/// </summary>
public sealed class GameServiceSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private GameServiceManager? _live;
    private AppOpenAdManager? _appOpen;
    private UnstartedGameServices? _unstarted;

    private GameServiceSystem(GameEngine engine)
    {
        _engine = engine;
        Events = new AnalyticsEventSink(engine);
        AdAnalytics = new FacadeAdAnalytics(engine);
    }

    /// <summary>The services of <paramref name="engine"/>, added on first use.</summary>
    public static GameServiceSystem For(GameEngine engine)
    {
        var s = engine.GetSystem<GameServiceSystem>();
        if (s != null) return s;
        s = new GameServiceSystem(engine);
        engine.AddSystem(s);
        return s;
    }

    public GameEngine Engine => _engine;

    public ServiceSettings Settings { get; } = new();

    /// <summary>Where events and user properties go: the engine's analytics once started, the log before.</summary>
    public IGameEventSink Events { get; set; }

    /// <summary>Advert revenue (to the analytics log) and attribution milestones (to the attribution log) of the ad clients.</summary>
    public IAdAnalytics AdAnalytics { get; set; }

    /// <summary>The engine's services the facade starts after the dependency check, in this order: remote configuration, analytics, notifications.</summary>
    public IReadOnlyList<IStartedService> PlatformServices =>
        [RemoteConfigManager.For(_engine), LogEventManager.For(_engine), MobileNotification.For(_engine)];

    /// <summary>Where the facade schedules reminders when its object has no reminder component of its own.</summary>
    public IReminderService Reminders => MobileNotification.For(_engine);

    /// <summary>Whether adverts can be reached; the house advert service's "offline" setting by default.</summary>
    public INetworkReachability Network
    {
        get => _network ?? HouseAdService.For(_engine);
        set => _network = value;
    }

    private INetworkReachability? _network;

    /// <summary>Makes the advert client when the facade starts; the mediation client over the house adverts when unset.</summary>
    public Func<IAdClient>? AdClientFactory { get; set; }

    /// <summary>Makes the app-open client; the house app-open client when unset.</summary>
    public Func<IOpenAdClient>? OpenAdClientFactory { get; set; }

    /// <summary>Opens store pages for the review flow.</summary>
    public IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    /// <summary>A stand-in that takes every operation of the facade (tests, tools); null uses the live facade.</summary>
    public IGameServices? Override { get; set; }

    /// <summary>The facade object of this run, or null before the splash made it (or after it was destroyed).</summary>
    public GameServiceManager? Live => _live != null && _live.IsAlive ? _live : null;

    /// <summary>What the static operations act on: the stand-in, else the live facade, else the not-yet-started services.</summary>
    public IGameServices Services => Override ?? (IGameServices?)Live ?? (_unstarted ??= new UnstartedGameServices(this));

    /// <summary>The app-open advert manager of this engine, made on first use.</summary>
    public AppOpenAdManager AppOpen => _appOpen ??= new AppOpenAdManager(OpenAdClientFactory?.Invoke() ?? new AppOpenAdClient(HouseAdService.For(_engine)));

    /// <summary>Makes <paramref name="facade"/> the live one; returns the one it replaces, if any.</summary>
    internal GameServiceManager? Register(GameServiceManager facade)
    {
        var previous = Live;
        _live = facade;
        return previous == facade ? null : previous;
    }

    internal void Unregister(GameServiceManager facade)
    {
        if (_live == facade) _live = null;
    }
}

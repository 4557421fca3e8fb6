using Shoal.Engine.Core;

namespace Shoal.Game.Services.Ads.House;

/// <summary>
/// The desktop's advert platform: adverts are the game's own full-screen cards (a tip, the other mode, the skin
/// of the week) and a slim banner, all marked "Advert". Loading takes a random real time from the settings and
/// finds an advert at the settings' fill rate; offline every load fails. The cards are drawn by a
/// <see cref="HouseAdOverlay"/> on a canvas above every scene. Events are raised on the frame loop, in the
/// phase after LateUpdate (loads) or from the overlay's button (closing). Needs no network.
/// </summary>
public sealed class HouseAdService : IEngineSystem, INetworkReachability
{
    public const string AdSource = "house";

    /// <summary>Real seconds before a banner that found nothing is asked for again.</summary>
    public const double BannerRefreshSeconds = 30.0;

    private readonly GameEngine _engine;
    private readonly RandomSource _random;
    private readonly List<PendingLoad> _loading = [];
    private readonly Dictionary<HouseAdKind, HouseAdCard> _ready = [];
    private readonly List<(HouseAdKind Kind, double Time)> _loadRequests = [];
    private int _cardTurn;
    private HouseAdOverlay? _overlay;
    private HouseAdBanner? _banner;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private bool _bannerWanted;

    private HouseAdService(GameEngine engine)
    {
        _engine = engine;
        // Its own draws, so adverts never shift the game's seeded random sequence.
        _random = new RandomSource((engine.Options.Seed ?? engine.Random.Seed) ^ 0x5eed_ad);
    }

    /// <summary>The house adverts of <paramref name="engine"/>, added on first use.</summary>
    public static HouseAdService For(GameEngine engine)
    {
        var s = engine.GetSystem<HouseAdService>();
        if (s != null) return s;
        s = new HouseAdService(engine);
        engine.AddSystem(s);
        return s;
    }

    public GameEngine Engine => _engine;

    public HouseAdSettings Settings => GameServiceSystem.For(_engine).Settings.Adverts;

    public bool IsReachable => !Settings.Offline;

    public bool IsInitialized { get; private set; }

    public event Action<HouseAdKind>? Loaded;
    public event Action<HouseAdKind, string>? LoadFailed;
    public event Action<HouseAdKind>? Displayed;
    public event Action<HouseAdKind, string>? DisplayFailed;
    public event Action<HouseAdKind>? Hidden;
    public event Action<HouseAdKind>? RewardReceived;
    public event Action<HouseAdKind>? Clicked;
    public event Action<HouseAdKind, HouseAdRevenue>? RevenuePaid;

    /// <summary>Every load asked for, with the real time (seconds) it was asked at.</summary>
    public IReadOnlyList<(HouseAdKind Kind, double Time)> LoadRequests => _loadRequests;

    /// <summary>The full-screen card on screen, or null.</summary>
    public HouseAdOverlay? Showing => _overlay != null && _overlay.IsAlive ? _overlay : null;

    /// <summary>The banner strip, or null while none is on screen.</summary>
    public HouseAdBanner? Banner => _banner != null && _banner.IsAlive && _banner.GameObject.ActiveSelf ? _banner : null;

    public bool IsReady(HouseAdKind kind) => _ready.ContainsKey(kind);

    public bool IsLoading(HouseAdKind kind) => _loading.Exists(l => l.Kind == kind);

    public static string UnitName(HouseAdKind kind) => "house-" + kind.ToString().ToLowerInvariant();

    /// <summary>Starts the platform; <paramref name="onInitialized"/> runs on the next frame (nothing to fetch).</summary>
    public void Initialize(Action onInitialized)
    {
        _engine.TimerQueue.Post(() =>
        {
            IsInitialized = true;
            // Painted now rather than on the first show, so a card's countdown never starts with a stall; on a
            // worker, since this runs right after the splash's first frame, while its loading bar starts to fill.
            Shoal.Game.Art.Adverts.AdvertArt.PaintAhead();
            Log.Info("House adverts ready");
            onInitialized();
        });
    }

    /// <summary>Starts loading one advert of the kind; nothing while one is loaded or loading.</summary>
    public void Load(HouseAdKind kind)
    {
        if (IsReady(kind) || IsLoading(kind)) return;
        var s = Settings;
        s.Clamp();
        double now = _engine.Time.UnscaledTimeExact;
        _loadRequests.Add((kind, now));
        double due = now + _random.Range(s.MinLoadSeconds, s.MaxLoadSeconds);
        _loading.Add(new PendingLoad(kind, due));
    }

    /// <summary>Drops the loaded advert of the kind (an expired one), so the next load fetches a fresh one.</summary>
    public void Discard(HouseAdKind kind) => _ready.Remove(kind);

    /// <summary>Shows the loaded advert of the kind full screen; a display failure is reported through <see cref="DisplayFailed"/>.</summary>
    public void Show(HouseAdKind kind)
    {
        if (kind == HouseAdKind.Banner) throw new ArgumentException("The banner is shown with ShowBanner.", nameof(kind));
        if (Showing != null)
        {
            DisplayFailed?.Invoke(kind, "AD_ALREADY_SHOWING");
            return;
        }
        if (!_ready.Remove(kind, out var card))
        {
            DisplayFailed?.Invoke(kind, "AD_NOT_READY");
            return;
        }
        if (_random.Chance(Settings.DisplayFailRate))
        {
            DisplayFailed?.Invoke(kind, "AD_DISPLAY_FAILED");
            return;
        }
        _overlay = HouseAdOverlay.Open(_engine, this, kind, card);
        Displayed?.Invoke(kind);
        RevenuePaid?.Invoke(kind, Revenue(kind));
    }

    /// <summary>Loads the banner for <paramref name="position"/>; it appears once loaded and asked for.</summary>
    public void CreateBanner(BannerPosition position)
    {
        // A position the game asked for before the platform was up wins over the set-up default.
        if (!_bannerWanted) _bannerPosition = position;
        Load(HouseAdKind.Banner);
    }

    public void ShowBanner(BannerPosition position)
    {
        _bannerPosition = position;
        _bannerWanted = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        RefreshBanner();
    }

    /// <summary>The card was closed; <paramref name="earned"/> when a rewarded card had run its time.</summary>
    internal void OnCardClosed(HouseAdOverlay overlay, bool earned)
    {
        if (overlay != _overlay) return;
        _overlay = null;
        if (earned) RewardReceived?.Invoke(overlay.Kind);
        Hidden?.Invoke(overlay.Kind);
    }

    internal void OnCardClicked(HouseAdKind kind) => Clicked?.Invoke(kind);

    void IEngineSystem.OnAfterLateUpdate()
    {
        if (_loading.Count == 0) return;
        double now = _engine.Time.UnscaledTimeExact;
        // Index loop: a failed load's handler may ask for another load at once.
        for (int i = 0; i < _loading.Count; i++)
        {
            var load = _loading[i];
            if (load.Due > now) continue;
            _loading.RemoveAt(i--);
            // Whether it found an advert is drawn when the load ends, so a changed setting applies at once.
            if (DrawError() is { } error)
            {
                // Like a banner network's own refresh: a banner that found nothing tries again later by itself.
                if (load.Kind == HouseAdKind.Banner) _loading.Add(load with { Due = now + BannerRefreshSeconds });
                LoadFailed?.Invoke(load.Kind, error);
                continue;
            }
            _ready[load.Kind] = NextCard();
            Loaded?.Invoke(load.Kind);
            if (load.Kind == HouseAdKind.Banner) RefreshBanner();
        }
    }

    void IEngineSystem.OnSceneUnloaded(Scene scene)
    {
        // The banner and cards live on the persistent scene; nothing to do when a scene goes.
    }

    private void RefreshBanner()
    {
        bool show = _bannerWanted && IsReady(HouseAdKind.Banner);
        if (!show)
        {
            if (_banner != null && _banner.IsAlive) _banner.GameObject.SetActive(false);
            return;
        }
        if (_banner == null || !_banner.IsAlive)
        {
            _banner = HouseAdBanner.Create(_engine, this, _ready[HouseAdKind.Banner]);
            RevenuePaid?.Invoke(HouseAdKind.Banner, Revenue(HouseAdKind.Banner));
        }
        _banner.Place(_bannerPosition);
        _banner.GameObject.SetActive(true);
    }

    private string? DrawError()
    {
        var s = Settings;
        s.Clamp();
        return s.Offline ? "NETWORK_ERROR" : _random.Chance(s.FillRate) ? null : "NO_FILL";
    }

    private HouseAdCard NextCard()
    {
        if (Settings.Card is { } fixedCard) return fixedCard;
        var card = (HouseAdCard)(_cardTurn % 3);
        _cardTurn++;
        return card;
    }

    private static HouseAdRevenue Revenue(HouseAdKind kind) => new(AdSource, UnitName(kind), kind.ToString().ToUpperInvariant(), 0.0);

    private readonly record struct PendingLoad(HouseAdKind Kind, double Due);
}

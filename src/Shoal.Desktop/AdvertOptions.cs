using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Game.Services;
using Shoal.Game.Services.Ads;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Desktop;

/// <summary>
/// The house adverts' and review flow's settings from the command line: <c>--ad-fill 0..1</c> (how often a load
/// finds an advert), <c>--ad-load SECONDS</c> or <c>MIN-MAX</c> (loading time), <c>--ad-offline 1</c> (as if the
/// network were gone), <c>--ad-card tip|mode|skin</c> (one card only), <c>--store-url URL</c> (the store page
/// the rating opens), <c>--promo-url URL</c> (the promoted app's page of the save-the-fish levels).
/// <c>--show-advert interstitial|rewarded|appopen</c> asks for one advert once the menu is up
/// (development and screenshots); with <c>--frames-after-advert N</c> the run ends (and its screenshot is taken)
/// N drawn frames after that advert was asked for; <c>--close-advert-after S</c> closes the card after S real
/// seconds as the close button would (the frames then count from the closing).
/// </summary>
public static class AdvertOptions
{
    /// <summary>Applies the options to <paramref name="engine"/>'s services; throws <see cref="FormatException"/> on a bad value.</summary>
    public static void Apply(GameEngine engine, CommandLine options, Action? shown = null)
    {
        var system = GameServiceSystem.For(engine);
        var ads = system.Settings.Adverts;
        if (options.Extra.TryGetValue("--ad-fill", out var fill)) ads.FillRate = (float)ParseReal("--ad-fill", fill, 0, 1);
        if (options.Extra.TryGetValue("--ad-load", out var load))
        {
            var parts = load.Split('-', 2);
            ads.MinLoadSeconds = (float)ParseReal("--ad-load", parts[0], 0, 60);
            ads.MaxLoadSeconds = parts.Length > 1 ? (float)ParseReal("--ad-load", parts[1], ads.MinLoadSeconds, 60) : ads.MinLoadSeconds;
        }
        ads.Offline = options.GetInt("--ad-offline", 0) != 0;
        if (options.Extra.TryGetValue("--ad-card", out var card))
        {
            ads.Card = card switch
            {
                "tip" => HouseAdCard.Tip,
                "mode" => HouseAdCard.OtherMode,
                "skin" => HouseAdCard.SkinOfTheWeek,
                _ => throw new FormatException($"Option '--ad-card' wants tip, mode or skin, not '{card}'."),
            };
        }
        if (options.Extra.TryGetValue("--store-url", out var store))
        {
            if (StoreLinkCheck(store) is { } problem) throw new FormatException($"Option '--store-url': {problem}.");
            system.Settings.StoreUrl = store;
        }
        if (options.Extra.TryGetValue("--promo-url", out var promo))
        {
            if (StoreLinkCheck(promo) is { } problem) throw new FormatException($"Option '--promo-url': {problem}.");
            system.Settings.PromotedAppUrl = promo;
        }
        double closeAfter = options.Extra.TryGetValue("--close-advert-after", out var close) ? ParseReal("--close-advert-after", close, 0, 60) : -1;
        if (options.Extra.TryGetValue("--show-advert", out var kind)) engine.AddSystem(new ShowOnce(engine, ParseKind(kind), closeAfter, shown));
    }

    private static string? StoreLinkCheck(string text)
    {
        Shoal.Game.Services.Rating.StoreLink.Parse(text, out string reason);
        return reason.Length > 0 ? reason : null;
    }

    private static HouseAdKind ParseKind(string kind) => kind switch
    {
        "interstitial" => HouseAdKind.Interstitial,
        "rewarded" => HouseAdKind.Rewarded,
        "appopen" => HouseAdKind.AppOpen,
        _ => throw new FormatException($"Option '--show-advert' wants interstitial, rewarded or appopen, not '{kind}'."),
    };

    private static double ParseReal(string option, string value, double min, double max) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= min && d <= max
            ? d
            : throw new FormatException($"Option '{option}' wants a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{value}'.");

    /// <summary>Asks for one advert of the kind as soon as the menu runs and one is loaded.</summary>
    private sealed class ShowOnce(GameEngine engine, HouseAdKind kind, double closeAfter, Action? shown) : IEngineSystem
    {
        private bool _done;
        private bool _loadAsked;

        private double _shownAt = -1;

        void IEngineSystem.OnEndOfFrame()
        {
            if (_done && closeAfter >= 0 && _shownAt >= 0 && engine.Time.UnscaledTimeExact - _shownAt >= closeAfter)
            {
                HouseAdService.For(engine).Showing?.Close();
                _shownAt = -1;
                shown?.Invoke();
            }
            if (_done || engine.Scenes.ActiveScene.Name != "Menu" || GameServiceSystem.For(engine).Live == null) return;
            var house = HouseAdService.For(engine);
            if (kind == HouseAdKind.AppOpen)
            {
                if (!_loadAsked) GameServiceManager.InitAOA(true);
                _loadAsked = true;
                if (!house.IsReady(kind)) return;
                AppOpenAdManager.Instance.ShowAdIfAvailable();
            }
            else
            {
                // Offline there is never one to wait for: ask at once and see what the player is told.
                if (!house.IsReady(kind) && house.IsReachable) return;
                if (kind == HouseAdKind.Rewarded) GameServiceManager.ShowRewardedAd("dev", () => Log.Info("dev reward paid"));
                else GameServiceManager.ShowInterstitialAd();
            }
            _done = true;
            _shownAt = engine.Time.UnscaledTimeExact;
            Log.Info($"{kind} advert asked for at frame {engine.Time.FrameCount}");
            if (closeAfter < 0) shown?.Invoke();
        }
    }
}

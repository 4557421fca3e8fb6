namespace Shoal.Game.Services.Ads.House;

/// <summary>The kinds of house advert.</summary>
public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}

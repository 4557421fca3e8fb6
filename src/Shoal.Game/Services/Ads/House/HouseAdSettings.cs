namespace Shoal.Game.Services.Ads.House;

/// <summary>
/// How the house advert service behaves: how often a load finds an advert, how long loading takes, whether the
/// network counts as gone, and how long the cards hold the player. Read at each load and show.
/// </summary>
public sealed class HouseAdSettings
{
    /// <summary>The chance (0 to 1) that a load finds an advert.</summary>
    public float FillRate { get; set; } = 0.9f;

    /// <summary>Loading takes a random time between these two, in real seconds.</summary>
    public float MinLoadSeconds { get; set; } = 0.5f;

    public float MaxLoadSeconds { get; set; } = 2.5f;

    /// <summary>As if the device had no network: every load fails and the facade reports "no_internet".</summary>
    public bool Offline { get; set; }

    /// <summary>The chance (0 to 1) that a loaded advert fails to display.</summary>
    public float DisplayFailRate { get; set; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfter { get; set; } = 3f;

    /// <summary>Real seconds a rewarded advert must stay up before closing it pays.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Every advert shows this card; null takes turns (tip, other mode, skin of the week).</summary>
    public HouseAdCard? Card { get; set; }

    /// <summary>Puts fill rate and times back in range; called before each use so a bad setting cannot break a load.</summary>
    public void Clamp()
    {
        FillRate = float.IsFinite(FillRate) ? Math.Clamp(FillRate, 0f, 1f) : 0f;
        DisplayFailRate = float.IsFinite(DisplayFailRate) ? Math.Clamp(DisplayFailRate, 0f, 1f) : 0f;
        MinLoadSeconds = float.IsFinite(MinLoadSeconds) ? Math.Clamp(MinLoadSeconds, 0f, 60f) : 0f;
        MaxLoadSeconds = float.IsFinite(MaxLoadSeconds) ? Math.Clamp(MaxLoadSeconds, MinLoadSeconds, 60f) : MinLoadSeconds;
        InterstitialCloseAfter = float.IsFinite(InterstitialCloseAfter) ? Math.Clamp(InterstitialCloseAfter, 0f, 60f) : 3f;
        RewardedSeconds = float.IsFinite(RewardedSeconds) ? Math.Clamp(RewardedSeconds, 0f, 60f) : 5f;
    }
}

using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Services;

/// <summary>The services' settings for one run: the house advert service, the store page and the app-open test devices.</summary>
public sealed class ServiceSettings
{
    public HouseAdSettings Adverts { get; } = new();

    /// <summary>The game's store page the review flow opens (http or https); none means the review flow reports an error.</summary>
    public string? StoreUrl { get; set; }

    /// <summary>The promoted app's page that a level's advert button opens (http or https); none hides the button.</summary>
    public string? PromotedAppUrl { get; set; }

    /// <summary>Devices (32 hexadecimal digits each) that get test app-open adverts.</summary>
    public List<string> TestDeviceIds { get; } = [];

    /// <summary>The advert platform's name sent as "ad_platform".</summary>
    public string AdPlatformName { get; set; } = "house";
}

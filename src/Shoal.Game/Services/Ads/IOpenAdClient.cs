namespace Shoal.Game.Services.Ads;

/// <summary>An app-open advert platform: keeps one advert loaded and shows it when asked. Frame loop only.</summary>
public interface IOpenAdClient
{
    void LoadAd();

    void ShowAdIfAvailable();
}

using Shoal.Engine.Core;

namespace Shoal.Game.Services.Ads;

/// <summary>
/// The app-open advert of one engine, over its open-ad client. A pause that the mediation's own full-screen
/// advert caused is marked by <see cref="IsJustPauseByMediation"/> and shows nothing. Frame loop only.
/// </summary>
public sealed class AppOpenAdManager
{
    private readonly IOpenAdClient _openAdClient;

    internal AppOpenAdManager(IOpenAdClient openAdClient) => _openAdClient = openAdClient;

    /// <summary>The running engine's manager, made on first use.</summary>
    public static AppOpenAdManager Instance => GameServiceSystem.For(GameEngine.Current).AppOpen;

    /// <summary>Raised before every mediation advert is shown; cleared by the next pause or by a failed advert.</summary>
    public static bool IsJustPauseByMediation
    {
        get => Instance.isJustPauseByMediation;
        set => Instance.isJustPauseByMediation = value;
    }

    public bool isJustPauseByMediation;

    public IOpenAdClient Client => _openAdClient;

    public void LoadAd() => _openAdClient.LoadAd();

    /// <summary>Shows the app-open advert unless this pause came from the mediation's own advert, which it consumes.</summary>
    public void ShowAdIfAvailable()
    {
        if (isJustPauseByMediation)
        {
            isJustPauseByMediation = false;
            return;
        }
        _openAdClient.ShowAdIfAvailable();
    }
}

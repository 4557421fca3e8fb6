using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Results;

/// <summary>
/// After a loss: the place and kills, the step towards the next skin (a loss counts too), and three ways on:
/// play again, stay on the menu, or the ticket shop, each after asking for an interstitial advert.
/// </summary>
public sealed class PopupSummary : ResultPopup
{
    public Button? playButton;
    public Button? homeButton;
    public Button? shopButton;

    protected override bool CloseAfterPlainProgress => true;

    protected override Action? CloseAfterReceivedSkin => _onClose;

    protected override void Awake()
    {
        base.Awake();
        if (playButton != null) playButton.Clicked += OnPlay;
        if (homeButton != null) homeButton.Clicked += OnHome;
        if (shopButton != null) shopButton.Clicked += OnShop;
    }

    // The next screen opens once the summary is gone.
    private void Leave(Action? next)
    {
        CloseThen(next);
        GameServiceManager.ShowInterstitialAd(null);
    }

    private void OnPlay() => Leave(() =>
    {
        var data = GameDataManager.Instance;
        if (data.GetTotalGamePlayed() < data.RemoteConfigValue.countMatching) SceneLoader.LoadMatching();
        else PopupMenuController.Instance?.ShowPopupPickBoost();
    });

    private void OnHome() => Leave(null);

    private void OnShop() => Leave(() => PopupMenuController.Instance?.ShowPopupShop());
}

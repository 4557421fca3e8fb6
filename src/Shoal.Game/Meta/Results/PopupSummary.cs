using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.Replay;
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

    /// <summary>"Rematch": the same seed against the same rivals.</summary>
    public Button? rematchButton;

    protected override bool CloseAfterPlainProgress => true;

    protected override Action? CloseAfterReceivedSkin => _onClose;

    protected override void Awake()
    {
        base.Awake();
        if (playButton != null) playButton.Clicked += OnPlay;
        if (homeButton != null) homeButton.Clicked += OnHome;
        if (shopButton != null) shopButton.Clicked += OnShop;
        if (rematchButton != null) rematchButton.Clicked += OnRematch;
    }

    /// <summary>Sets the rematch button to whether the match was recorded; called as the summary opens.</summary>
    protected override void AfterRanks(GameResult result) => rematchButton?.GameObject.SetActive(HasReplay);

    // The next screen opens once the summary is gone.
    private void Leave(Action? next)
    {
        CloseThen(next);
        GameServiceManager.ShowInterstitialAd(null);
    }

    private void OnPlay() => Leave(PlayAgain);

    private void OnHome() => Leave(null);

    private void OnRematch() => Leave(() =>
    {
        if (!Rematch.Start(GameObject.Engine)) PlayAgain();
    });

    private static void PlayAgain()
    {
        var data = GameDataManager.Instance;
        if (data.GetTotalGamePlayed() < data.RemoteConfigValue.countMatching) SceneLoader.LoadMatching();
        else PopupMenuController.Instance?.ShowPopupPickBoost();
    }

    private void OnShop() => Leave(() => PopupMenuController.Instance?.ShowPopupShop());
}

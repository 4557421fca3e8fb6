using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.Replay;
using Shoal.Game.Match.School;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Meta.Results;

/// <summary>
/// What the win popup and the loss summary share: the rank badge and texts, the kills, and the step towards the
/// next skin of the side in use, whose bar fills once the popup has opened and, on an unlock, leads to the advert
/// offer and then the skin-received popup.
/// </summary>
public abstract class ResultPopup : ChainedPopup, IResultPopup
{
    /// <summary>Seconds the progress bar takes to fill by one game.</summary>
    public const float BarSeconds = 1f;

    public Text? killText;
    public List<Text> rankText = [];
    public List<GameObject> ranks = [];
    public GameObject? fishObject;
    public Image? unlockProgress;
    /// <summary>The next skin, swimming beside the bar.</summary>
    public CharacterGraphic? nextSkin;
    /// <summary>"2/4" games towards it.</summary>
    public Text? progressText;

    /// <summary>"Watch replay": the match just over plays again in the window.</summary>
    public Button? watchReplayButton;

    protected GameResult? _lastGameResult;
    protected Action? _onClose;
    private SkinProgress? _progress;
    private Tween? _barTween;

    /// <summary>The step this popup counted towards the next skin, or null when the side has every skin.</summary>
    public SkinProgress? Progress => _progress;

    public GameResult? LastGameResult => _lastGameResult;

    protected override void Awake()
    {
        openCompleteAction = OnOpened;
        if (watchReplayButton != null) watchReplayButton.Clicked += WatchReplay;
    }

    /// <summary>Whether the match just over was recorded (the replay buttons show only then).</summary>
    protected bool HasReplay => ReplayStore.For(GameObject.Engine).LastPath != null;

    private void WatchReplay() => CloseThen(() =>
    {
        var store = ReplayStore.For(GameObject.Engine);
        store.ToWatch = store.LastPath;
        GameObject.Engine.Scenes.LoadScene(Scenes.ReplaySceneBuilder.SceneName);
    });

    public void Init(GameResult gameResult, Action? close)
    {
        _onClose = close;
        _lastGameResult = gameResult;
        var data = GameDataManager.Instance;
        data.ClearGameResult();
        watchReplayButton?.GameObject.SetActive(HasReplay);
        BeforeRanks(gameResult);
        ShowRank(gameResult.rank);
        if (killText != null) killText.Value = Math.Max(0, gameResult.kill).ToString(CultureInfo.InvariantCulture);
        AfterRanks(gameResult);
        StartProgress(data);
    }

    /// <summary>Step run before the badges are set (the win pays its reward here).</summary>
    protected virtual void BeforeRanks(GameResult result) { }

    /// <summary>Step run after the badges and kills (the win starts its meter here).</summary>
    protected virtual void AfterRanks(GameResult result) { }

    /// <summary>The summary runs its caller's callback when the bar ends without an unlock; the win popup does not.</summary>
    protected abstract bool CloseAfterPlainProgress { get; }

    /// <summary>The close callback the skin-received popup gets at the end of an unlock.</summary>
    protected abstract Action? CloseAfterReceivedSkin { get; }

    /// <summary>Badge i is for rank i + 1; a rank past the badges shows the last one.</summary>
    public static int BadgeFor(int rank, int badges) => badges <= 0 ? -1 : Math.Clamp(rank, 1, badges) - 1;

    private void ShowRank(int rank)
    {
        int shown = BadgeFor(rank, ranks.Count);
        for (int i = 0; i < ranks.Count; i++)
        {
            if (GameObject.Exists(ranks[i])) ranks[i].SetActive(i == shown);
        }
        string text = rank.ToString(CultureInfo.InvariantCulture);
        foreach (var t in rankText) t.Value = text;
    }

    private void StartProgress(GameDataManager data)
    {
        _barTween?.Kill();
        _progress = SkinProgress.Advance(data);
        fishObject?.SetActive(_progress != null);
        if (_progress == null) return;
        if (unlockProgress != null) unlockProgress.FillAmount = _progress.StartFill;
        if (nextSkin != null) nextSkin.InitSkin(_progress.Skin);
        ShowCount(_progress.Before);
    }

    private void ShowCount(int games)
    {
        if (progressText != null && _progress != null)
            progressText.Value = games.ToString(CultureInfo.InvariantCulture) + "/" + _progress.Games.ToString(CultureInfo.InvariantCulture);
    }

    private void OnOpened()
    {
        var step = _progress;
        if (step == null) return;
        if (unlockProgress == null)
        {
            AfterBar(step);
            return;
        }
        _barTween = unlockProgress.DoFillAmount(step.EndFill, BarSeconds).SetEase(Ease.InCubic).SetLink(GameObject)
            .OnComplete(() => AfterBar(step));
    }

    private void AfterBar(SkinProgress step)
    {
        _barTween = null;
        ShowCount(step.Before + 1);
        if (step.Unlocks)
        {
            if (unlockProgress != null) unlockProgress.FillAmount = 0f;
            ShowCount(0);
            var close = CloseAfterReceivedSkin;
            var skin = step.Skin;
            PopupMenuController.Instance?.ShowPopupWatchAdReceiveSkin(skin, null, () => PopupMenuController.Instance?.ShowPopupReceiveSkin(skin, close));
        }
        else if (CloseAfterPlainProgress) _onClose?.Invoke();
    }

    /// <summary>
    /// The canvas point in the middle of <paramref name="element"/> as it stands once the popup is open, where
    /// flying tickets start (the popup may still be zoomed to nothing when it is filled).
    /// </summary>
    protected System.Numerics.Vector2? CanvasCentre(Component? element)
    {
        if (element?.GameObject.GetComponent<RectTransform>() is not { } rt) return null;
        var screen = Screen.Transform;
        var scale = screen.LocalScale;
        screen.LocalScale = System.Numerics.Vector2.One;
        var centre = rt.CanvasBounds.Center;
        screen.LocalScale = scale;
        return centre;
    }
}

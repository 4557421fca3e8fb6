/*
 * Runs one booster card through a timed chain of callbacks. Awake hooks StartWaiting and Finish to
 * the popup's open and close actions, and Init fills the card and stores the target and callback
 * that the later steps use. Once opened, StartWaiting runs a timer that leads to Fly, whose shrink
 * ends in QuickClose.
 */
using System.Numerics;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Meta.Boosters;

/// <summary>
/// A booster's card: its icon, name and description; 2 s after opening the card flies to its target (in-quad)
/// while shrinking to nothing over 0.35 s, then runs the close callback and is gone. Closed early (the shade, Esc),
/// it still runs the callback, once.
/// </summary>
public sealed class PopupTutorialBoost : BasePopup, IBoostTutorialPopup
{
    public const float ShowFor = 2f;
    public const float FlyFor = 0.35f;

    public RectTransform? panel;
    public Image? boostImg;
    public Text? boostText;
    public Text? descriptionText;
    public CurrencyType _currentBoost;
    public Vector2 startPos;

    private RectTransform? _target;
    private Action? _close;
    private Tween? _wait;
    private Tween? _move;

    protected override void Awake()
    {
        // Taken before any flight moves the panel, so Init can put a reused card back.
        if (panel != null) startPos = panel.AnchoredPosition;
        openCompleteAction = StartWaiting;
        closeCompleteAction = Finish;
    }

    public void Init(CurrencyType type, RectTransform? target, Action? close)
    {
        _currentBoost = type;
        _target = target;
        _close = close;
        if (panel != null)
        {
            // Running tweens must stop before the reset, or they would overwrite the restored
            // position and scale.
            _move?.Kill();
            panel.Transform.DoKill();
            panel.AnchoredPosition = startPos;
            panel.Transform.LocalScale = Vector2.One;
        }
        var info = GameDataManager.Instance.CurrencyData.Get(type);
        if (boostImg != null) boostImg.Sprite = BoosterPictures.Icon(info);
        if (boostText != null) boostText.Value = info?.name ?? type.ToString();
        if (descriptionText != null) descriptionText.Value = info?.description ?? "";
    }

    private void StartWaiting()
    {
        _wait?.Kill();
        // The counter's steps do nothing; it serves only as a timer on unscaled time.
        _wait = Tweens.Counter(0f, 1f, ShowFor, _ => { }).SetUpdate(true).SetLink(GameObject).OnComplete(Fly);
    }

    private void Fly()
    {
        _wait = null;
        if (panel == null)
        {
            QuickClose();
            return;
        }
        // Without a live target the end stays here, so the card shrinks in place.
        var end = panel.AnchoredPosition;
        if (_target != null && _target.IsAlive)
        {
            var from = panel.CanvasBounds;
            var to = _target.CanvasBounds;
            // Shifts by the distance between centres: a panel centred at x 500 and a target at 800
            // add 300.
            end += new Vector2(to.X + to.Width / 2f - (from.X + from.Width / 2f), to.Y + to.Height / 2f - (from.Y + from.Height / 2f));
        }
        _move = Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, end, FlyFor).SetEase(Ease.InQuad).SetUpdate(true).SetLink(GameObject);
        panel.Transform.DoScale(0f, FlyFor).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(QuickClose);
    }

    private void Finish()
    {
        _wait?.Kill();
        _wait = null;
        var close = _close;
        // Cleared before the call, so a repeated or nested Finish finds null and cannot run it
        // twice.
        _close = null;
        close?.Invoke();
    }
}

/*
 * Init fills the card and stores one callback for each way out. Declining passes cancel to
 * CloseThen; claiming starts a rewarded advert, whose callback grants the skin and then passes
 * complete.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.School;
using Shoal.Game.Meta.Popups;
using Shoal.Game.Meta.Results;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Skins;

/// <summary>
/// The offer after a skin is unlocked by play: watch an advert to own it now. "No thanks" grows in after a
/// moment and leaves the skin unlocked, to be bought later.
/// </summary>
public sealed class PopupWatchAdToUnlockSkin : ChainedPopup, ISkinOfferPopup
{
    public const string AdLocation = "claim_skin";
    public const float NoThanksDelay = 1.5f;
    public const float NoThanksGrow = 0.5f;

    public Button? noThanksButton;
    public Button? claimButton;
    public CharacterGraphic? preview;
    public Text? nameText;

    private SkinInfo? _skin;
    private Action? complete;
    private Action? cancel;
    private Tween? _grow;

    public SkinInfo? Skin => _skin;

    protected override void Awake()
    {
        if (noThanksButton != null) noThanksButton.Clicked += OnNoThanks;
        if (claimButton != null) claimButton.Clicked += OnClaim;
    }

    public void Init(SkinInfo info, Action? onCancel, Action? onComplete)
    {
        _skin = info;
        cancel = onCancel;
        complete = onComplete;
        preview?.InitSkin(info);
        if (nameText != null) nameText.Value = info.displayName;
        if (noThanksButton != null)
        {
            // Init can run again while the last growth is still waiting or running; two tweens
            // would then drive the same scale.
            _grow?.Kill();
            // At zero scale the button cannot be seen; it waits 1.5 seconds, grows for 0.5 and is
            // full size after 2.
            noThanksButton.Transform.LocalScale = System.Numerics.Vector2.Zero;
            _grow = noThanksButton.Transform.DoScale(1f, NoThanksGrow).SetDelay(NoThanksDelay).SetEase(Ease.Linear).SetLink(GameObject);
        }
    }

    private void OnNoThanks()
    {
        CloseThen(cancel);
    }

    private void OnClaim()
    {
        var skin = _skin;
        if (skin == null) return;
        GameServiceManager.ShowRewardedAd(AdLocation, () =>
        {
            // The advert's callback comes later, so it acts only if the popup is still active and
            // still offers the skin captured at the press.
            if (_skin != skin || !GameObject.ActiveSelf) return;
            // Ownership is recorded before closing, so the complete callback already finds the
            // skin owned.
            GameDataManager.Instance.OwnerSkin(skin.skinName);
            SkinJingle.Play();
            CloseThen(complete);
        });
    }
}

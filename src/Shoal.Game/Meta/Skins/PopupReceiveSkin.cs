/*
 * Fills the card with the received skin and keeps the caller's callback from Init until the claim
 * button plays its sound and passes that callback to CloseThen.
 */
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Match.School;
using Shoal.Game.Meta.Popups;
using Shoal.Game.Meta.Results;

namespace Shoal.Game.Meta.Skins;

/// <summary>Shows a skin just received (the caller has already made it owned); claim closes it.</summary>
public sealed class PopupReceiveSkin : ChainedPopup, ISkinReceivedPopup
{
    public Button? claimButton;
    public CharacterGraphic? preview;
    public Text? nameText;
    public Confetti? confetti;

    private SkinInfo? _skin;
    private Action? _closeAction;

    public SkinInfo? Skin => _skin;

    protected override void Awake()
    {
        if (claimButton != null) claimButton.Clicked += OnClaim;
    }

    public void Init(SkinInfo info, Action? onclose)
    {
        _skin = info;
        _closeAction = onclose;
        preview?.InitSkin(info);
        if (nameText != null) nameText.Value = info.displayName;
        confetti?.Play();
    }

    private void OnClaim()
    {
        SoundMenuController.Instance?.PlayClaimSkin();
        // The field is emptied before the callback is handed over, so a second press passes null
        // and cannot run the caller's follow-up twice.
        var close = _closeAction;
        _closeAction = null;
        CloseThen(close);
    }
}

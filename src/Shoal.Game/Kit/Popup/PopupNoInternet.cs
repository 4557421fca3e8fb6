using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Kit.Popup;

/// <summary>A "no connection" popup whose inner panel pops in and out on real time; its close button closes it.</summary>
public sealed class PopupNoInternet : BasePopup
{
    public Button? closeButton;

    /// <summary>Sets the panel's pop as the open and close callbacks.</summary>
    public void Init()
    {
        openAction = () =>
        {
            if (container == null) return;
            container.Transform.LocalScale = System.Numerics.Vector2.Zero;
            SoundManager.PlayPopupOpenSound();
            container.Transform.DoScale(1f, DURATION).SetEase(Ease.OutBack).SetUpdate(true);
        };
        closeAction = () =>
        {
            SoundManager.PlayPopupCloseSound();
            container?.Transform.DoScale(0f, DURATION).SetEase(Ease.InBack).SetUpdate(true);
        };
    }

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += OnClose;
    }

    protected override void OnDestroy()
    {
        if (closeButton != null) closeButton.Clicked -= OnClose;
    }

    private void OnClose()
    {
        SoundManager.PlayButtonSound();
        Close();
    }
}

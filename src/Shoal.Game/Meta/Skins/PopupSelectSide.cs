using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta.Skins;

/// <summary>The first start's choice of side: reef fish or trash fish. No close button; the player picks one.</summary>
public sealed class PopupSelectSide : BasePopup
{
    public Button? trashButton;
    public Button? fishButton;

    private bool _chosen;

    protected override void Awake()
    {
        if (fishButton != null) fishButton.Clicked += () => Choose(SkinType.Fish);
        if (trashButton != null) trashButton.Clicked += () => Choose(SkinType.Trash);
    }

    public override void Show(PopupController controller)
    {
        _chosen = false;
        base.Show(controller);
    }

    /// <summary>Only a choice closes it: back and a tap on the shade leave it open.</summary>
    public override void Close()
    {
        if (_chosen) base.Close();
    }

    private void Choose(SkinType side)
    {
        if (_chosen) return;
        GameDataManager.Instance.SetSkinType(side);
        MenuScene.Instance?.SetSide();
        _chosen = true;
        Close();
    }
}

using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta.Skins;

/// <summary>The first start's choice of side: reef fish or trash fish. No close button; the player picks one.</summary>
public sealed class PopupSelectSide : BasePopup
{
    public Button? trashButton;
    public Button? fishButton;

    protected override void Awake()
    {
        if (fishButton != null) fishButton.Clicked += () => Choose(SkinType.Fish);
        if (trashButton != null) trashButton.Clicked += () => Choose(SkinType.Trash);
    }

    private void Choose(SkinType side)
    {
        GameDataManager.Instance.SetSkinType(side);
        MenuScene.Instance?.SetSide();
        Close();
    }
}

using Shoal.Engine.UI;
using Shoal.Engine.Rendering;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Meta.Skins;

/// <summary>The skins popup: a tab per side (0 reef fish, 1 trash fish), switched by the two buttons on top.</summary>
public sealed class PopupSkin : BasePopup, ISkinTabPopup
{
    public Button? closeButton;
    public Button? fishButton;
    public Button? trashButton;
    public SkinTab? fishTab;
    public SkinTab? trashTab;

    /// <summary>The tab shown: 0 or 1.</summary>
    public int TabIndex { get; private set; }

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        if (fishButton != null) fishButton.Clicked += () => Init(0);
        if (trashButton != null) trashButton.Clicked += () => Init(1);
    }

    public void Init(int tabIndex)
    {
        TabIndex = tabIndex == 1 ? 1 : 0;
        var shown = TabIndex == 1 ? trashTab : fishTab;
        var hidden = TabIndex == 1 ? fishTab : trashTab;
        hidden?.GameObject.SetActive(false);
        shown?.GameObject.SetActive(true);
        shown?.Init();
        // The chosen tab's button stands out; the other is dimmed.
        Tint(fishButton, TabIndex == 0);
        Tint(trashButton, TabIndex == 1);
    }

    private static void Tint(Button? button, bool chosen)
    {
        if (button?.TargetGraphic is { } face) face.Color = chosen ? Color.White : Color.FromFloats(0.6f, 0.65f, 0.75f, 1f);
    }
}

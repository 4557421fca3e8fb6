using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Meta.Boosters;

/// <summary>
/// The booster shop: one <see cref="BoosterItem"/> per kind. Leaving it (back, the shade or Esc) runs the opener's
/// callback once the shop is off the popup stack, so a picker the callback re-opens lands on top.
/// </summary>
public sealed class PopupBoostShop : BasePopup, IClosingPopup
{
    public Button? backButton;
    public List<BoosterItem> boostList = [];
    public Action? _close;

    protected override void Awake()
    {
        if (backButton != null) backButton.Clicked += Close;
        closeCompleteAction = () =>
        {
            var close = _close;
            _close = null;
            close?.Invoke();
        };
    }

    public void Init(Action? close)
    {
        _close = close;
        foreach (var item in boostList) item.Init();
    }
}

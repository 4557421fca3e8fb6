using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta.Popups;

/// <summary>The ticket shop: the daily free ticket and the offers paid with rewarded adverts.</summary>
public sealed class PopupShop : BasePopup, IMenuPopup
{
    public Button? backButton;
    public List<ShopTicket> ticketItemList = [];

    protected override void Awake()
    {
        if (backButton != null) backButton.Clicked += Close;
    }

    public void Init()
    {
        var shop = GameDataManager.Instance.ShopData;
        foreach (var item in ticketItemList) item.Init(shop, this);
    }
}

/*
 * Lays out the ticket shop in code: Build makes the popup and its panel, then calls Row once per
 * entry of Offers and adds the results to ticketItemList in that order. Row creates the pictures,
 * texts and button of one offer and hands them to a ShopTicket component, with the amount, caption
 * and price still holding placeholder text. Row positions are measured from the panel's top left
 * corner, with y growing downwards.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the ticket shop popup: one row per offer (the free ticket, then the advert bundles), each with its
/// ticket amount, what it asks for and a button with its count or countdown.
/// </summary>
public static class TicketShopBuilder
{
    /// <summary>The offers listed, top to bottom.</summary>
    public static readonly ShopId[] Offers = [ShopId.FreeTicket, ShopId.Ticket1, ShopId.Ticket2, ShopId.Ticket3, ShopId.Ticket4, ShopId.Ticket5];

    private static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// Row centres fall at 265, 451, 637 and so on, down to 1195 for the sixth offer. A row is 166
    /// high, so the step of 186 leaves a gap of 20.
    /// </summary>
    private const float FirstRow = 265f, RowStep = 186f;

    public static PopupShop Build()
    {
        var popup = PopupBuilder.Popup<PopupShop>("PopupShop", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(980f, 1420f), "Ticket Shop");
        popup.backButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;
        for (int i = 0; i < Offers.Length; i++) popup.ticketItemList.Add(Row(t, Offers[i], FirstRow + i * RowStep));
        // The height follows the offer count: with six offers y is 265 + 6 * 186 - 30 = 1351,
        // inside the panel's 1420. A seventh offer would give 1537, so the panel would have to
        // grow too.
        var note = MenuUi.Label(t, TopLeft, new Vector2(490f, FirstRow + Offers.Length * RowStep - 30f), new Vector2(860f, 60f),
            "Adverts you watch count towards every bundle.", 32f, bold: false);
        note.Color = MetaColors.Ink.WithAlpha(0.75f);
        return popup;
    }

    private static ShopTicket Row(Transform panel, ShopId id, float y)
    {
        var rt = UiBuilder.Element(id.ToString(), panel, TopLeft, new Vector2(490f, y), new Vector2(880f, 166f));
        rt.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Row), Type = ImageType.Sliced, RaycastTarget = false });
        var item = rt.Add(new ShopTicket { shopId = id });
        var r = rt.Transform;

        var icon = UiBuilder.Element("Icon", r, new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(130f, 112f));
        icon.Add(new Image { Sprite = UiBuilder.Picture(MetaPictures.Ticket), RaycastTarget = false, PreserveAspect = true });
        var value = UiBuilder.Element("Value", r, new Vector2(0f, 0.5f), new Vector2(300f, -26f), new Vector2(220f, 76f));
        item.valueText = UiBuilder.Text(value, "0", 58f, MetaColors.Gold, outline: 5f);
        item.valueText.Align = TextAlign.Left;
        item.captionText = MenuUi.Label(r, new Vector2(0f, 0.5f), new Vector2(335f, 34f), new Vector2(330f, 50f), "", 30f, TextAlign.Left, bold: false);

        var button = MenuUi.PillButton("Take", r, new Vector2(1f, 0.5f), new Vector2(-165f, 0f), new Vector2(290f, 124f),
            id == ShopId.FreeTicket ? UiPictures.ButtonPrimary : UiPictures.ButtonWatch, "", 0f);
        item.buyButton = button;
        // The faces are stored only when the button draws an Image. The sprite chosen above for
        // this offer becomes the ready face.
        if (button.TargetGraphic is Image face)
        {
            item.readyFace = face.Sprite;
            item.spentFace = UiBuilder.Picture(UiPictures.ButtonDisabled);
        }
        var ad = UiBuilder.Element("Advert", button.Transform, new Vector2(0f, 0.5f), new Vector2(62f, -4f), new Vector2(70f, 70f));
        ad.Add(new Image { Sprite = MenuUi.Picture(KitPictures.Play), RaycastTarget = false, PreserveAspect = true });
        item.adObj = ad.GameObject;
        // The free ticket's text is centred; on advert rows it moves 30 to the right, away from
        // the play icon.
        var price = UiBuilder.Element("Price", button.Transform, UiBuilder.Center, new Vector2(id == ShopId.FreeTicket ? 0f : 30f, -6f), new Vector2(200f, 80f));
        item.priceText = UiBuilder.Text(price, "", 50f, outline: 5f);
        return item;
    }
}

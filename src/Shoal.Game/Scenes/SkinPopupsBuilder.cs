/*
 * Builds four popups about skins: the browser with a tab per side, an advert offer, a notice of a
 * received skin, and the choice of side. Build stores them in the registry. The browser calls Tab
 * twice and gives each tab the Item method as its template, so cards are made later, by whoever
 * invokes that delegate. Offer and Received share Showcase for their framed fish, while SelectSide
 * reads the skin catalogue during the build to draw a fish on each card. Elsewhere the skin to
 * show is left to the popups.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match.School;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Results;
using Shoal.Game.Meta.Skins;

namespace Shoal.Game.Scenes;

/// <summary>Builds the skins popup, the advert offer for a new skin, the skin received and the first side choice into the registry.</summary>
public static class SkinPopupsBuilder
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private const float PanelWidth = 1000f;
    private const float Mid = PanelWidth / 2f;

    /// <summary>
    /// GameDataManager and its SkinData must be ready before this call, since SelectSide reads them
    /// at once.
    /// </summary>
    public static void Build(PopupMenuController registry)
    {
        registry.popupSkin = Skins();
        registry.popupWatchAdToUnlockSkin = Offer();
        registry.popupReceiveSkin = Received();
        registry.popupSelectSide = SelectSide();
    }

    private static PopupSkin Skins()
    {
        var popup = PopupBuilder.Popup<PopupSkin>("PopupSkin", PopupDisplayType.Zoom, out var screen);
        // Ends above a bottom banner.
        var panel = MenuUi.Panel(screen, new Vector2(PanelWidth, 1660f), "SKINS", -60f);
        popup.closeButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;
        popup.fishButton = MenuUi.PillButton("Reef Tab", t, TopLeft, new Vector2(Mid - 230f, 190f), new Vector2(420f, 112f), UiPictures.ButtonSecondary, "REEF FISH", 44f);
        popup.trashButton = MenuUi.PillButton("Trash Tab", t, TopLeft, new Vector2(Mid + 230f, 190f), new Vector2(420f, 112f), UiPictures.ButtonSecondary, "TRASH FISH", 44f);
        // Both tabs are built in full and stretched over the same panel. Hiding the trash tab
        // below makes the fish tab the one first seen, and switching needs no rebuilding.
        popup.fishTab = Tab(t, SkinType.Fish);
        popup.trashTab = Tab(t, SkinType.Trash);
        popup.trashTab.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Everything here hangs from one page object, so activating or hiding that object switches the
    /// preview, buttons and grid together. The side passed in is stored in location and also names
    /// the page.
    /// </summary>
    private static SkinTab Tab(Transform panel, SkinType side)
    {
        var page = UiBuilder.Stretch(side + " Tab", panel);
        var tab = page.Add(new SkinTab { location = side });
        var p = page.Transform;

        var frame = UiBuilder.Element("Preview", p, TopLeft, new Vector2(Mid, 475f), new Vector2(680f, 400f));
        UiBuilder.Image(frame, MetaPictures.Frame, sliced: true);
        // Nudged 20 units up from the frame's centre, which leaves room for the name along the
        // lower edge.
        var fish = UiBuilder.Element("Fish", frame.Transform, UiBuilder.Center, new Vector2(0f, -20f), new Vector2(520f, 290f));
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 250f });
        tab.preview = fish.Add(new CharacterGraphic { skeleton = skeleton });
        var name = UiBuilder.Element("Name", frame.Transform, UiBuilder.Bottom, new Vector2(0f, -56f), new Vector2(600f, 64f));
        tab.previewNameText = UiBuilder.Text(name, "", 46f, outline: 5f);
        var inUse = UiBuilder.Element("In Use", frame.Transform, UiBuilder.Top, new Vector2(0f, 8f), new Vector2(230f, 72f));
        UiBuilder.Image(inUse, MetaPictures.BadgeInUse, sliced: true);
        UiBuilder.Text(UiBuilder.Stretch("Label", inUse.Transform), "IN USE", 32f, outline: 3f);
        tab.selectedObj = inUse.GameObject;

        // One height for the select button, the buy and watch pair, and the lock hint. They
        // overlap: Select covers 320 to 680, Buy 140 to 480 and Watch 520 to 860, so they are
        // alternatives, and the tab holds a reference to each to pick among them.
        const float rowY = 750f;
        tab.selectButton = MenuUi.PillButton("Select", p, TopLeft, new Vector2(Mid, rowY), new Vector2(360f, 120f), UiPictures.ButtonPrimary, "SELECT", 50f);
        // Gets no caption, since the ticket picture and the price text beside it take that place
        // and the price changes with the skin.
        tab.unlockByTicketButton = MenuUi.PillButton("Buy", p, TopLeft, new Vector2(Mid - 190f, rowY), new Vector2(340f, 120f), UiPictures.ButtonPrimary, "", 0f);
        var icon = UiBuilder.Element("Ticket", tab.unlockByTicketButton.Transform, new Vector2(0f, 0.5f), new Vector2(80f, -8f), new Vector2(84f, 74f));
        UiBuilder.Image(icon, MetaPictures.Ticket);
        var price = UiBuilder.Element("Price", tab.unlockByTicketButton.Transform, UiBuilder.Center, new Vector2(40f, -8f), new Vector2(200f, 80f));
        tab.priceText = UiBuilder.Text(price, "0", 54f, outline: 5f);
        tab.unlockByAdButton = MenuUi.PillButton("Watch", p, TopLeft, new Vector2(Mid + 190f, rowY), new Vector2(340f, 120f), UiPictures.ButtonWatch, "   FREE", 50f);
        MenuUi.PlayMark(tab.unlockByAdButton, 64f, 66f);
        var hint = UiBuilder.Element("Lock Hint", p, TopLeft, new Vector2(Mid, rowY), new Vector2(860f, 110f));
        tab.lockHintText = UiBuilder.Text(hint, "", 38f, MetaColors.Ink, outline: 0f);
        tab.lockHintText.Wrap = true;
        // The hint starts hidden because its box lies across the buttons of the same row.
        tab.lockHintText.GameObject.SetActive(false);

        // Centred at 1238 and 776 tall, the viewport runs from 850 to 1626 inside a 1660-unit
        // panel, so it begins below the button row, which ends at 810.
        var viewport = UiBuilder.Element("Grid", p, TopLeft, new Vector2(Mid, 1238f), new Vector2(900f, 776f));
        // Clear, but it takes the pointer so a drag between cards still scrolls.
        viewport.Add(new Image { Sprite = MenuUi.Picture(UiPictures.Dot), Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        // There is one gap fewer than there are columns. Three cells of 200 with gaps of 20, for
        // example, give 3 * 200 + 2 * 20 = 640.
        float contentWidth = SkinTab.Columns * SkinTab.Cell.X + (SkinTab.Columns - 1) * SkinTab.Gap;
        // The pivot is the top left corner, so the x offset is the left margin: content 640 wide
        // in the 900 viewport would start at 130. The height is 0 because no cards exist yet;
        // giving it a height later extends it downwards from the top.
        var content = UiBuilder.Element("Items", viewport.Transform, TopLeft, TopLeft, new Vector2((900f - contentWidth) / 2f, 0f), new Vector2(contentWidth, 0f));
        tab.itemContainer = content;
        // With switching off disallowed, pressing the chosen card again does not leave the group
        // without a choice.
        tab.group = content.Add(new ToggleGroup { AllowSwitchOff = false });
        // Clamped movement stops the cards at the ends of the list instead of letting them be
        // dragged past.
        tab.scroll = viewport.Add(new ScrollRect { Content = content, Movement = ScrollMovement.Clamped });
        // The method is passed, not called. Each call of the delegate with a container makes one
        // new card in it.
        tab.itemTemplate = Item;
        return tab;
    }

    /// <summary>
    /// Makes one card at the container's origin with an empty name; the caller has to position it
    /// and supply its skin. The toggle is not joined to a group here.
    /// </summary>
    private static SkinItem Item(RectTransform container)
    {
        var rt = UiBuilder.Element("Skin", container.Transform, TopLeft, Vector2.Zero, SkinTab.Cell);
        // The card picture takes the pointer, as the toggle's press area, while the chosen frame
        // lying over it ignores the pointer and lets presses through.
        var card = rt.Add(new Image { Sprite = ResultArt.Get(ResultPictures.Card), Type = ImageType.Sliced, RaycastTarget = true });
        var item = rt.Add(new SkinItem());
        var frameRt = UiBuilder.Stretch("Chosen", rt.Transform);
        var frame = frameRt.Add(new Image { Sprite = ResultArt.Get(ResultPictures.CardFrame), Type = ImageType.Sliced, RaycastTarget = false });
        // The frame serves as the checkmark, so it shows just while this card is the one switched
        // on.
        item.toggle = rt.Add(new Toggle { TargetGraphic = card, Checkmark = frame });

        var fish = UiBuilder.Element("Fish", rt.Transform, UiBuilder.Center, new Vector2(0f, -20f), new Vector2(240f, 180f));
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 140f });
        item.characterGraphic = fish.Add(new CharacterGraphic { skeleton = skeleton });
        var name = UiBuilder.Element("Name", rt.Transform, UiBuilder.Bottom, new Vector2(0f, -40f), new Vector2(260f, 56f));
        item.characterNameText = UiBuilder.Text(name, "", 32f, outline: 4f);

        var inUse = UiBuilder.Element("In Use", rt.Transform, UiBuilder.Top, new Vector2(0f, 28f), new Vector2(170f, 52f));
        UiBuilder.Image(inUse, MetaPictures.BadgeInUse, sliced: true);
        UiBuilder.Text(UiBuilder.Stretch("Label", inUse.Transform), "IN USE", 26f, outline: 3f);
        item.inUseObj = inUse.GameObject;

        // In-use badge, ticket and lock are all left active here. Their visibility depends on the
        // skin's state, so the code that fills the card sets it through these three references.
        var notOwned = UiBuilder.Element("Not Owned", rt.Transform, new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(60f, 52f));
        UiBuilder.Image(notOwned, MetaPictures.Ticket);
        item.notOwnObj = notOwned.GameObject;

        var lockRt = UiBuilder.Element("Lock", rt.Transform, UiBuilder.Center, new Vector2(0f, -20f), new Vector2(96f, 110f));
        lockRt.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.Lock), RaycastTarget = false });
        item.lockObj = lockRt.GameObject;
        return item;
    }

    private static PopupWatchAdToUnlockSkin Offer()
    {
        var popup = PopupBuilder.Popup<PopupWatchAdToUnlockSkin>("PopupWatchAdToUnlockSkin", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(900f, 1100f), "SKIN UNLOCKED!");
        var t = panel.Transform;
        // Passing the field as an out argument lets Showcase fill nameText directly while its
        // return value becomes the preview. The x of 450 is the middle of this 900-unit panel.
        popup.preview = Showcase(t, 450f, 440f, out popup.nameText);
        var body = MenuUi.Label(t, TopLeft, new Vector2(450f, 700f), new Vector2(760f, 110f), "Watch an ad to own it now, or buy it later with tickets.", 38f, bold: false);
        body.Wrap = true;
        // Leading spaces shift the centred word to the right to leave room for the play mark added
        // next.
        popup.claimButton = MenuUi.PillButton("Claim", t, TopLeft, new Vector2(450f, 860f), new Vector2(460f, 150f), UiPictures.ButtonWatch, "   CLAIM", 60f);
        MenuUi.PlayMark(popup.claimButton, 76f, 76f);
        popup.noThanksButton = MenuUi.PillButton("No Thanks", t, TopLeft, new Vector2(450f, 1000f), new Vector2(320f, 96f), UiPictures.ButtonSecondary, "NO THANKS", 36f);
        return popup;
    }

    /// <summary>
    /// Laid out like Offer, but the skin is already owned, so there is a single plain claim button
    /// with no play mark and no way to decline.
    /// </summary>
    private static PopupReceiveSkin Received()
    {
        var popup = PopupBuilder.Popup<PopupReceiveSkin>("PopupReceiveSkin", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(900f, 980f), "NEW SKIN!");
        var t = panel.Transform;
        popup.preview = Showcase(t, 450f, 440f, out popup.nameText);
        var body = MenuUi.Label(t, TopLeft, new Vector2(450f, 700f), new Vector2(760f, 70f), "It's yours! Pick it in the skins screen.", 38f, bold: false);
        body.Wrap = true;
        popup.claimButton = MenuUi.PillButton("Claim", t, TopLeft, new Vector2(450f, 860f), new Vector2(420f, 150f), UiPictures.ButtonPrimary, "CLAIM", 60f);
        // Covers the whole screen, so the confetti is not limited to the panel.
        var confetti = UiBuilder.Stretch("Confetti", screen.Transform);
        popup.confetti = confetti.Add(new Confetti());
        return popup;
    }

    /// <summary>A framed fish swimming, with its name under it.</summary>
    private static CharacterGraphic Showcase(Transform panel, float x, float y, out Text? name)
    {
        var frame = UiBuilder.Element("Preview", panel, TopLeft, new Vector2(x, y), new Vector2(640f, 400f));
        UiBuilder.Image(frame, MetaPictures.Frame, sliced: true);
        var fish = UiBuilder.Element("Fish", frame.Transform, UiBuilder.Center, new Vector2(0f, -20f), new Vector2(520f, 290f));
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 250f });
        var graphic = fish.Add(new CharacterGraphic { skeleton = skeleton });
        var nameRt = UiBuilder.Element("Name", frame.Transform, UiBuilder.Bottom, new Vector2(0f, -56f), new Vector2(600f, 64f));
        name = UiBuilder.Text(nameRt, "", 46f, outline: 5f);
        return graphic;
    }

    private static PopupSelectSide SelectSide()
    {
        var popup = PopupBuilder.Popup<PopupSelectSide>("PopupSelectSide", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(940f, 1240f), "PICK YOUR SIDE");
        var t = panel.Transform;
        var body = MenuUi.Label(t, TopLeft, new Vector2(470f, 200f), new Vector2(800f, 60f), "Who will you swim with? You can swap any time.", 36f, bold: false);
        body.Wrap = true;
        // Read once, while the popup is built, so the two cards keep the fish chosen then even if
        // the catalogue changes afterwards.
        var start = GameDataManager.Instance.SkinData;
        // The cards are 360 tall and centred at 520 and 930, so they cover 340 to 700 and 750 to
        // 1110 with 50 between them.
        popup.fishButton = SideCard(t, "Reef Fish", 520f, UiPictures.ButtonSecondary, "REEF FISH", "Bright reef schools", First(start, SkinType.Fish));
        popup.trashButton = SideCard(t, "Trash Fish", 930f, UiPictures.ButtonPrimary, "TRASH FISH", "Scrappy junk swimmers", First(start, SkinType.Trash));
        return popup;
    }

    /// <summary>
    /// Prefers the side's skin with unlock order 0 and otherwise takes the side's first in list
    /// order, not the lowest order: orders 2, 0, 1 give the second skin, while 2, 1 give the first.
    /// With no skin of that side the result is null.
    /// </summary>
    private static SkinInfo? First(SkinData catalogue, SkinType side) =>
        catalogue.skinList.Find(s => s.type == side && s.unlockOrder == 0) ?? catalogue.skinList.Find(s => s.type == side);

    /// <summary>
    /// The whole card is one button, so a press anywhere on it picks the side. The fish covers 40
    /// to 360 and the two texts 390 to 790 of its 820 units.
    /// </summary>
    private static Button SideCard(Transform panel, string name, float y, string style, string title, string line, SkinInfo? skin)
    {
        var button = MenuUi.PillButton(name, panel, TopLeft, new Vector2(470f, y), new Vector2(820f, 360f), style, "", 0f);
        var fish = UiBuilder.Element("Fish", button.Transform, new Vector2(0f, 0.5f), new Vector2(200f, -10f), new Vector2(320f, 240f));
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 190f });
        var graphic = fish.Add(new CharacterGraphic { skeleton = skeleton });
        // A side without skins still gets a working card, only with no fish set on it.
        if (skin != null) graphic.InitSkin(skin);
        var titleRt = UiBuilder.Element("Title", button.Transform, new Vector2(0f, 0.5f), new Vector2(590f, -50f), new Vector2(400f, 80f));
        UiBuilder.Text(titleRt, title, 56f, outline: 5f);
        var lineRt = UiBuilder.Element("Line", button.Transform, new Vector2(0f, 0.5f), new Vector2(590f, 30f), new Vector2(400f, 60f));
        UiBuilder.Text(lineRt, line, 32f, MetaColors.SoftWhite, bold: false, outline: 3f);
        return button;
    }
}

/*
 * Assembles the popup's tree and returns the component with its fields filled in; spinning, prizes
 * and the countdown are not handled here. Build makes the board, then calls Slot twelve times, so
 * an item's index in wheelList also fixes its place on the wheel. Mark and ButtonText dress the
 * two paid spin buttons. Texts such as the price and the countdown are only starting values.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match.School;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the lucky wheel popup: a gold-rimmed board with twelve slots round it (clockwise from the top), a hub
/// whose needle points at the highlighted slot, the prize card, the refresh countdown and the spin buttons.
/// </summary>
public static class LuckyWheelBuilder
{
    public const int Slots = 12;
    /// <summary>
    /// Distance from the board's centre to a slot's centre. A slot is 168 wide, so it reaches 318 +
    /// 84 = 402, inside the board's half width of 430; a larger radius or slot must keep within
    /// that.
    /// </summary>
    public const float SlotRadius = 318f;

    /// <summary>
    /// Anchor for positions measured from the parent's top left corner, used for the panel's parts
    /// and for the slots on the board.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static PopupLuckyWheel Build()
    {
        var popup = PopupBuilder.Popup<PopupLuckyWheel>("PopupLuckyWheel", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(1000f, 1560f), "Lucky Wheel");
        popup.closeButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;

        var centre = new Vector2(500f, 610f);
        var board = UiBuilder.Element("Board", t, TopLeft, centre, new Vector2(860f, 860f));
        board.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Board), RaycastTarget = false });
        popup.group = board.Add(new ToggleGroup());

        for (int i = 0; i < Slots; i++)
        {
            // Slots are 30 degrees apart. An angle of zero points right, so 90 is taken off to
            // start at the top, and because y grows downwards a growing angle runs clockwise. Slot
            // 0 gets -90 degrees and lands at (430, 112); slot 3 gets 0 and lands at (748, 430).
            float a = (i * 360f / Slots - 90f) * MathF.PI / 180f;
            // 430 is half the board's 860, the centre as seen from its top left corner, so it has
            // to change along with the board's size.
            var at = new Vector2(430f + SlotRadius * MathF.Cos(a), 430f + SlotRadius * MathF.Sin(a));
            popup.wheelList.Add(Slot(board.Transform, i, at));
        }

        var hub = UiBuilder.Element("Hub", board.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(220f, 220f));
        hub.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Hub), RaycastTarget = false });
        // The needle turns about its pin, which sits on the hub's centre.
        var needle = UiBuilder.Element("Needle", board.Transform, UiBuilder.Center, new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(60f, 200f));
        needle.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Needle), RaycastTarget = false });
        // With the pivot at 0.85 of a height of 200, the needle reaches 170 out from the pin and
        // 30 behind it. Unrotated it points up, at slot 0.
        popup.needle = needle.Transform;

        var card = UiBuilder.Element("Prize Card", t, TopLeft, new Vector2(500f, 1110f), new Vector2(860f, 110f));
        card.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Row), Type = ImageType.Sliced, RaycastTarget = false });
        popup.prizeText = MenuUi.Label(card.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(820f, 90f), "Your first spin is free!", 40f);

        popup.cooldownText = MenuUi.Label(t, TopLeft, new Vector2(500f, 1210f), new Vector2(800f, 60f), "Refresh in 24:00:00", 36f, bold: false);

        // The free button takes the middle of the row where the two paid ones stand side by side,
        // and it overlaps both: it spans -260 to 260, they span -415 to -15 and 15 to 415. All
        // three are left active here, so showing either the free one or the pair is up to the
        // popup.
        popup.freeButton = MenuUi.PillButton("Free Spin", t, UiBuilder.Bottom, new Vector2(0f, -150f), new Vector2(520f, 150f), UiPictures.ButtonPrimary, "FREE SPIN", 60f);

        // Both paid buttons are made with an empty caption, because their picture and off-centre
        // text are added separately below.
        popup.spinByAdButton = MenuUi.PillButton("Spin By Ad", t, UiBuilder.Bottom, new Vector2(-215f, -150f), new Vector2(400f, 150f), UiPictures.ButtonWatch, "", 0f);
        Mark(popup.spinByAdButton.Transform, MenuUi.Picture(KitPictures.Play), new Vector2(-110f, -4f), new Vector2(84f, 84f));
        ButtonText(popup.spinByAdButton.Transform, "SPIN", new Vector2(40f, -6f), new Vector2(220f, 90f));

        popup.spinByTicketButton = MenuUi.PillButton("Spin By Ticket", t, UiBuilder.Bottom, new Vector2(215f, -150f), new Vector2(400f, 150f), UiPictures.ButtonSecondary, "", 0f);
        Mark(popup.spinByTicketButton.Transform, UiBuilder.Picture(MetaPictures.Ticket), new Vector2(-105f, -6f), new Vector2(110f, 96f));
        popup.ticketPriceText = ButtonText(popup.spinByTicketButton.Transform, "20", new Vector2(45f, -6f), new Vector2(220f, 90f));
        return popup;
    }

    /// <summary>
    /// Builds one slot with every look it may need: an icon with a value, or a fish, plus the
    /// highlight and the won mark. The WheelItem holds the references for switching between them.
    /// </summary>
    private static WheelItem Slot(Transform board, int index, Vector2 at)
    {
        var rt = UiBuilder.Element("Slot " + index, board, TopLeft, at, new Vector2(168f, 168f));
        var item = rt.Add(new WheelItem());
        // Wider than the disc, 210 against 160, so a rim of 25 shows all round when the slot is
        // lit.
        var lit = UiBuilder.Element("Highlight", rt.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(210f, 210f));
        var litImage = lit.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.SlotLit), RaycastTarget = false });
        var discRt = UiBuilder.Element("Disc", rt.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(160f, 160f));
        item.disc = discRt.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Slot), RaycastTarget = false });
        // The toggle only shows the highlight: the player never picks a slot.
        item.toggle = rt.Add(new Toggle { Checkmark = litImage, Interactable = false });
        // Only the disc and the icon are listed for greying; the value, the fish and the tick are
        // left out.
        item.grayScale.Add(item.disc);

        var icon = UiBuilder.Element("Icon", rt.Transform, UiBuilder.Center, new Vector2(0f, -18f), new Vector2(86f, 86f));
        item.iconImg = icon.Add(new Image { Sprite = UiBuilder.Picture(MetaPictures.Ticket), RaycastTarget = false, PreserveAspect = true });
        item.grayScale.Add(item.iconImg);
        item.valueText = UiBuilder.Text(UiBuilder.Element("Value", rt.Transform, UiBuilder.Center, new Vector2(0f, 44f), new Vector2(150f, 54f)), "0", 40f, WheelItem.ValueColor, outline: 0f);

        // Takes up the same area as the icon and the value, so it starts hidden and should replace
        // them, not join them.
        var fish = UiBuilder.Element("Fish", rt.Transform, UiBuilder.Center, new Vector2(0f, 4f), new Vector2(140f, 100f));
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 95f });
        item.fishSkin = fish.Add(new CharacterGraphic { skeleton = skeleton });
        fish.GameObject.SetActive(false);

        var tick = UiBuilder.Element("Won", rt.Transform, UiBuilder.Center, new Vector2(48f, 48f), new Vector2(64f, 64f));
        tick.Add(new Image { Sprite = WheelPictures.Get(WheelPictures.Tick), RaycastTarget = false });
        item.wonMark = tick.GameObject;
        tick.GameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Ignores taps so that a press on the picture still reaches the button behind it.
    /// </summary>
    private static void Mark(Transform button, Sprite sprite, Vector2 at, Vector2 size)
    {
        var rt = UiBuilder.Element("Mark", button, UiBuilder.Center, at, size);
        rt.Add(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>
    /// Returns the text so that a caller can keep it, as Build does for the ticket price; the label
    /// of the advert button never changes and its result is dropped.
    /// </summary>
    private static Text ButtonText(Transform button, string value, Vector2 at, Vector2 size) =>
        UiBuilder.Text(UiBuilder.Element("Label", button, UiBuilder.Center, at, size), value, 60f, outline: 5f);
}

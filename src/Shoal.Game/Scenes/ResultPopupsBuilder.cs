/*
 * Builds the two popups that close a match, one for a win and one for a loss, and stores them in
 * the registry passed to Build. Win and Summary each get a popup and its screen from PopupBuilder,
 * lay a panel on the screen and place parts on it from top to bottom. Medal, Stats and Progress
 * take the base ResultPopup, so both popups share them at different heights, while Meter serves
 * the win alone. The code here creates objects and hands references to popup fields; it attaches
 * no click handlers. Medal runs before Stats, which fixes the order of popup.rankText, since both
 * append to it.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match.School;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Results;

namespace Shoal.Game.Scenes;

/// <summary>Builds the win popup and the loss summary into the menu's popup registry.</summary>
public static class ResultPopupsBuilder
{
    /// <summary>
    /// Anchor for parts measured from the panel's top left corner. Offsets grow rightwards and
    /// downwards, and a part's position is its centre unless a separate pivot is passed.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// Both panels use this width, so the shared helpers can centre on Mid without being told which
    /// popup they are filling.
    /// </summary>
    private const float PanelWidth = 960f;
    private const float Mid = PanelWidth / 2f;

    /// <summary>
    /// Index i is the badge for place i + 1. The length decides how many medals Medal builds, and
    /// so how many entries popup.ranks and popup.rankText receive from it.
    /// </summary>
    public static readonly string[] Medals = [ResultPictures.MedalGold, ResultPictures.MedalSilver, ResultPictures.MedalBronze, ResultPictures.MedalBlue];

    /// <summary>
    /// Each call builds a new pair of popups and overwrites whatever the two registry fields held.
    /// </summary>
    public static void Build(PopupMenuController registry)
    {
        registry.popupWin = Win();
        registry.popupSummary = Summary();
    }

    /// <summary>
    /// The heights are hand-set against a 1600-unit panel: the last part, the next skin's card, is
    /// centred at 1468 and 180 tall, so it ends at 1558. Making a part taller means moving those
    /// below it.
    /// </summary>
    private static PopupWin Win()
    {
        var popup = PopupBuilder.Popup<PopupWin>("PopupWin", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(PanelWidth, 1600f), "VICTORY!", -10f);
        var t = panel.Transform;
        // Top to bottom with a clear gap between each part: the dial's hub above the claim button, the "no thanks"
        // button above the next skin's card.
        Medal(t, popup, 240f);
        // Run after Medal, so the place box's text lands in popup.rankText behind the medals'
        // numbers: indices 0 to 3 are the medals and 4 is the box.
        Stats(t, popup, 425f);

        MenuUi.Label(t, TopLeft, new Vector2(Mid, 542f), new Vector2(500f, 50f), "REWARD", 34f).Color = MetaColors.Ink.WithAlpha(0.7f);
        var ticket = UiBuilder.Element("Reward Ticket", t, TopLeft, new Vector2(Mid - 110f, 610f), new Vector2(110f, 96f));
        UiBuilder.Image(ticket, MetaPictures.Ticket);
        var coin = UiBuilder.Element("Reward", t, TopLeft, new Vector2(Mid + 50f, 610f), new Vector2(260f, 100f));
        popup.coinText = UiBuilder.Text(coin, "+0", 80f, MetaColors.Gold, outline: 6f);
        // Left alignment keeps the plus sign beside the ticket however many digits follow; centred
        // text would spread towards the ticket as the number grows.
        popup.coinText.Align = TextAlign.Left;

        Meter(t, popup, 690f);

        // The caption is left empty because this button carries two separate texts, a white word
        // and a gold amount that is updated through adValueText on its own.
        popup.adButton = MenuUi.PillButton("Claim Bonus", t, TopLeft, new Vector2(Mid, 1135f), new Vector2(600f, 160f), UiPictures.ButtonWatch, "", 0f);
        MenuUi.PlayMark(popup.adButton, 60f, 72f);
        // Side by side between the play mark and the ticket, never overlapping, so larger text grows into no neighbour.
        var claim = UiBuilder.Element("Label", popup.adButton.Transform, new Vector2(0f, 0.5f), new Vector2(200f, -10f), new Vector2(200f, 90f));
        UiBuilder.Text(claim, "CLAIM", 58f, outline: 5f);
        var bonus = UiBuilder.Element("Bonus", popup.adButton.Transform, new Vector2(0f, 0.5f), new Vector2(390f, -10f), new Vector2(170f, 90f));
        popup.adValueText = UiBuilder.Text(bonus, "+0", 58f, MetaColors.Gold, outline: 5f);
        // Measured from the button's right edge, so its centre is at 600 - 70 = 530 and it covers
        // 488 to 572. The word covers 100 to 300 and the amount 305 to 475, which leaves only 5
        // units between those two; widening either means shifting its neighbour.
        var bonusTicket = UiBuilder.Element("Ticket", popup.adButton.Transform, new Vector2(1f, 0.5f), new Vector2(-70f, -10f), new Vector2(84f, 74f));
        UiBuilder.Image(bonusTicket, MetaPictures.Ticket);
        var watch = UiBuilder.Element("Watch", t, TopLeft, new Vector2(Mid, 1240f), new Vector2(700f, 44f));
        UiBuilder.Text(watch, "Watch an ad to multiply your reward", 30f, MetaColors.Ink, bold: false, outline: 0f);

        popup.noThanksButton = MenuUi.PillButton("No Thanks", t, TopLeft, new Vector2(Mid, 1314f), new Vector2(320f, 96f), UiPictures.ButtonSecondary, "NO THANKS", 36f);

        Progress(t, popup, 1468f);

        popup.watchReplayButton = MenuUi.IconButton("Watch Replay", t, TopLeft, new Vector2(110f, 150f), ReplayPictures.Again, "REPLAY");

        // Stretched over the screen and not the panel, so the pieces are not confined to the
        // panel's area.
        var confetti = UiBuilder.Stretch("Confetti", screen.Transform);
        popup.confetti = confetti.Add(new Confetti());
        return popup;
    }

    /// <summary>
    /// Uses the same helpers as Win on a 1400-unit panel, without the reward, the meter or the
    /// confetti.
    /// </summary>
    private static PopupSummary Summary()
    {
        var popup = PopupBuilder.Popup<PopupSummary>("PopupSummary", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(PanelWidth, 1400f), "NICE TRY!");
        var t = panel.Transform;
        Medal(t, popup, 250f);
        Stats(t, popup, 440f);
        var kind = MenuUi.Label(t, TopLeft, new Vector2(Mid, 580f), new Vector2(820f, 110f),
            "Every match counts!\nYour next skin is one game closer.", 38f, bold: false);
        // The text holds its own line break, and wrapping lets a line break again if it outgrows
        // the 820-unit box.
        kind.Wrap = true;
        Progress(t, popup, 760f);

        // The three buttons share a centre line and leave 15 units between them: Home covers 50 to
        // 300, Play 315 to 645 and Shop 660 to 910, with a margin of 50 at both sides of the
        // panel.
        popup.homeButton = MenuUi.PillButton("Home", t, TopLeft, new Vector2(175f, 1020f), new Vector2(250f, 140f), UiPictures.ButtonSecondary, "HOME", 44f);
        popup.playButton = MenuUi.PillButton("Play Again", t, TopLeft, new Vector2(Mid, 1020f), new Vector2(330f, 170f), UiPictures.ButtonPrimary, "PLAY", 64f);
        popup.shopButton = MenuUi.PillButton("Shop", t, TopLeft, new Vector2(PanelWidth - 175f, 1020f), new Vector2(250f, 140f), UiPictures.ButtonSecondary, "SHOP", 44f);
        // The two pills are 400 wide and sit 215 either side of the middle, so they cover 65 to
        // 465 and 495 to 895 with a gap of 30.
        popup.watchReplayButton = IconPill("Watch Replay", t, new Vector2(Mid - 215f, 1230f), ReplayPictures.Play, "WATCH REPLAY");
        popup.rematchButton = IconPill("Rematch", t, new Vector2(Mid + 215f, 1230f), ReplayPictures.Again, "REMATCH");
        return popup;
    }

    /// <summary>A secondary pill with a white icon at its left and the label beside it.</summary>
    private static Button IconPill(string name, Transform panel, Vector2 position, string icon, string label)
    {
        // Built with no caption of its own, since a centred one would run under the icon. The icon
        // covers 32 to 92 and the label box 91 to 381 of the 400 units.
        var button = MenuUi.PillButton(name, panel, TopLeft, position, new Vector2(400f, 120f), UiPictures.ButtonSecondary, "", 0f);
        var iconRt = UiBuilder.Element("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(62f, -6f), new Vector2(60f, 60f));
        iconRt.Add(new Image { Sprite = MenuUi.Picture(icon), RaycastTarget = false, PreserveAspect = true });
        var text = UiBuilder.Element("Label", button.Transform, new Vector2(0f, 0.5f), new Vector2(236f, -8f), new Vector2(290f, 80f));
        UiBuilder.Text(text, label, 34f, outline: 4f);
        return button;
    }

    /// <summary>One medal per rank badge, each with the place written on it; the last stands for every place past it.</summary>
    private static void Medal(Transform panel, ResultPopup popup, float y)
    {
        // The medals are stacked on the same spot, so only one can sensibly show at a time. Entry
        // i of popup.ranks is the medal whose number is entry i of popup.rankText, provided both
        // lists were empty before.
        for (int i = 0; i < Medals.Length; i++)
        {
            var medal = UiBuilder.Element("Rank " + (i + 1), panel, TopLeft, new Vector2(Mid, y), new Vector2(190f, 218f));
            medal.Add(new Image { Sprite = ResultArt.Get(Medals[i]), RaycastTarget = false });
            var number = UiBuilder.Element("Number", medal.Transform, UiBuilder.Top, new Vector2(0f, 84f), new Vector2(150f, 100f));
            popup.rankText.Add(UiBuilder.Text(number, "1", 76f, outline: 6f));
            // Hidden from the start, so no medal appears until the popup's side activates one from
            // popup.ranks.
            medal.GameObject.SetActive(false);
            popup.ranks.Add(medal.GameObject);
        }
    }

    private static void Stats(Transform panel, ResultPopup popup, float y)
    {
        var place = StatBox(panel, "Place", Mid - 200f, y, "PLACE");
        // The place goes into the same list as the medals' numbers, so one pass over rankText
        // updates the number wherever it is written. Kills appear once and have a plain field.
        popup.rankText.Add(place);
        popup.killText = StatBox(panel, "Kills", Mid + 200f, y, "KILLS");
    }

    /// <summary>
    /// Returns the value's text and not the box, because the number is the part that changes. The
    /// caption covers 15 to 165 and the value 170 to 310 of the box's 320 units.
    /// </summary>
    private static Text StatBox(Transform panel, string name, float x, float y, string caption)
    {
        var box = UiBuilder.Element(name, panel, TopLeft, new Vector2(x, y), new Vector2(320f, 110f));
        box.Add(new Image { Sprite = ResultArt.Get(ResultPictures.Card), Type = ImageType.Sliced, RaycastTarget = false });
        var label = UiBuilder.Element("Caption", box.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(150f, 60f));
        UiBuilder.Text(label, caption, 34f, MetaColors.SoftWhite, outline: 3f);
        var value = UiBuilder.Element("Value", box.Transform, new Vector2(1f, 0.5f), new Vector2(-80f, -4f), new Vector2(140f, 90f));
        return UiBuilder.Text(value, "0", 64f, outline: 5f);
    }

    /// <summary>The dial with its four zones labelled by their multiples, and the needle turning on its hub.</summary>
    private static void Meter(Transform panel, PopupWin popup, float top)
    {
        var size = new Vector2(ResultPictures.DialWidth, ResultPictures.DialHeight);
        // The extra vector is the pivot, at the middle of the top edge, so the top argument is
        // where the dial begins and not its centre.
        var dial = UiBuilder.Element("Meter", panel, TopLeft, new Vector2(0.5f, 0f), new Vector2(Mid, top), size);
        dial.Add(new Image { Sprite = ResultArt.Get(ResultPictures.Dial), RaycastTarget = false });
        var hub = ResultPictures.DialHub;
        foreach (var (from, to, _) in ResultPictures.Zones)
        {
            float middle = (from + to) / 2f;
            // The multiple is asked of BonusMeter at the middle of the zone instead of being
            // written here, so the labels follow the rule that BonusMeter applies. A zone from a
            // to b is sampled at (a + b) / 2, clear of its borders.
            int multiple = BonusMeter.Multiple(middle);
            // Moves 235 times the zone's direction out from the hub, which sets the labels on an
            // arc around the point where the needle turns.
            var at = hub + ResultPictures.Direction(middle) * 235f;
            var label = UiBuilder.Element("x" + multiple, dial.Transform, TopLeft, at, new Vector2(110f, 70f));
            UiBuilder.Text(label, "x" + multiple, 50f, outline: 5f);
        }
        // The pivot lies 1 - 22/270, about 0.919, of the way down the needle, roughly 184 of its
        // 200 units. That point is placed on the hub, so rotating the transform swings the tip and
        // keeps the base still. A different needle picture would need a new fraction.
        var needle = UiBuilder.Element("Needle", dial.Transform, TopLeft, new Vector2(0.5f, 1f - 22f / 270f), hub, new Vector2(34f, 200f));
        needle.Add(new Image { Sprite = ResultArt.Get(ResultPictures.Needle), RaycastTarget = false });
        popup.rollObject = needle.Transform;
    }

    /// <summary>The next skin swimming at the left of a bar filling towards it, with the games counted.</summary>
    private static void Progress(Transform panel, ResultPopup popup, float y)
    {
        var group = UiBuilder.Element("Next Skin", panel, TopLeft, new Vector2(Mid, y), new Vector2(860f, 180f));
        group.Add(new Image { Sprite = ResultArt.Get(ResultPictures.Card), Type = ImageType.Sliced, RaycastTarget = false });
        var fish = UiBuilder.Element("Fish", group.Transform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(190f, 150f));
        // The skeleton is created first and handed to the CharacterGraphic on the same element,
        // which draws the skin through it.
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 110f });
        popup.nextSkin = fish.Add(new CharacterGraphic { skeleton = skeleton });
        var caption = UiBuilder.Element("Caption", group.Transform, TopLeft, new Vector2(480f, 48f), new Vector2(520f, 56f));
        UiBuilder.Text(caption, "NEXT SKIN", 38f, outline: 4f);
        var track = UiBuilder.Element("Bar", group.Transform, TopLeft, new Vector2(470f, 118f), new Vector2(500f, 60f));
        UiBuilder.Image(track, MetaPictures.BarTrack, sliced: true);
        // 30 units narrower than the 500-unit track, which leaves 15 of the track visible at
        // either end.
        var fillRt = UiBuilder.Element("Fill", track.Transform, UiBuilder.Center, new Vector2(0f, -3f), new Vector2(470f, 34f));
        var fill = UiBuilder.Image(fillRt, MetaPictures.BarFill);
        // The bar grows by revealing more of the picture, not by resizing it: an amount of 0.25
        // uncovers a quarter of the 470 units, about 118.
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        popup.unlockProgress = fill;
        var count = UiBuilder.Element("Count", group.Transform, new Vector2(1f, 0.5f), new Vector2(-85f, 30f), new Vector2(140f, 70f));
        popup.progressText = UiBuilder.Text(count, "0/4", 48f, outline: 5f);
        // Keeps the whole card, so the popup can show or hide fish, bar and count together.
        popup.fishObject = group.GameObject;
    }
}

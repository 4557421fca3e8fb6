/*
 * Assembles each popup as a tree of UI elements and returns its component with the fields pointing
 * at the controls it has to drive. PickBoost and BoostShop both walk Kinds, through Picker and
 * Row, so the two lists hold the same boosters in the same order. Counts, times and icons get only
 * starting values here; the player's real stock is not read and no click handlers are attached.
 * Positions are fixed numbers that fit the present six kinds, so a longer list needs a new layout.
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
using Shoal.Game.Meta.Boosters;

namespace Shoal.Game.Scenes;

/// <summary>The menu's booster popups: the picker before a match, the booster shop and the booster's tutorial card.</summary>
public static class BoosterPopupsBuilder
{
    /// <summary>The kinds in the order the picker and the shop show them.</summary>
    public static readonly CurrencyType[] Kinds =
    [
        CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.Swallow, CurrencyType.GetStart,
    ];

    /// <summary>
    /// With this anchor, positions are measured from the panel's top left corner, so x 480 is the
    /// middle of a panel 960 wide.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// For decoration only: the picture ignores taps, leaving them to the control behind it. A
    /// sliced sprite is stretched to its box, so the aspect is kept only for simple ones.
    /// </summary>
    private static Image Picture(RectTransform rt, Sprite sprite, bool sliced = false) =>
        rt.Add(new Image { Sprite = sprite, Type = sliced ? ImageType.Sliced : ImageType.Simple, RaycastTarget = false, PreserveAspect = !sliced });

    /// <summary>
    /// Falls back to the enum's own name, such as "SpeedUp", when there is no data manager yet, the
    /// type has no entry or its name is empty. The result is written into a label once, so data
    /// that arrives later does not change it.
    /// </summary>
    private static string NameOf(CurrencyType type) =>
        GameDataManager.HasInstance && GameDataManager.Instance.CurrencyData.Get(type) is { name.Length: > 0 } info ? info.name : type.ToString();

    public static PopupPickBoost PickBoost()
    {
        var popup = PopupBuilder.Popup<PopupPickBoost>("PopupPickBoost", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(960f, 1280f), "Boosters");
        popup.closeButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;
        var hint = MenuUi.Label(t, TopLeft, new Vector2(480f, 200f), new Vector2(820f, 90f), "Tap boosters to take them into the next match", 36f, bold: false);
        hint.Wrap = true;
        for (int i = 0; i < Kinds.Length; i++)
        {
            // Three columns, filled row by row. Index 4 gives column 1 and row 1, so (190 + 290,
            // 430 + 360) = (480, 790). A seventh kind would open a third row at y 1150, on top of
            // the play button at 1130.
            var position = new Vector2(190f + i % 3 * 290f, 430f + i / 3 * 360f);
            popup.boostList.Add(Picker(t, Kinds[i], position));
        }
        popup.playButton = MenuUi.PillButton("Play", t, TopLeft, new Vector2(480f, 1130f), new Vector2(420f, 150f), UiPictures.ButtonPrimary, "PLAY", 60f);

        // The tutorial's transparent button goes over one picker; the hand points at it, then at play.
        var tutorial = UiBuilder.Element("Tutorial Button", t, TopLeft, Vector2.Zero, new Vector2(260f, 330f));
        // Alpha zero lets the picker underneath show through while the button still has a graphic
        // as its target. The element is 260 by 330, the size of a picker, so it covers exactly
        // one.
        var clear = tutorial.Add(new Image { Sprite = BoosterPictures.Get(BoosterPictures.Card), Type = ImageType.Sliced, Color = Color.White.WithAlpha(0f) });
        popup.tutorialButton = tutorial.Add(new Button { TargetGraphic = clear });
        tutorial.GameObject.SetActive(false);
        // Like the tutorial button, the hand starts inactive and without a useful position.
        // Whoever shows the tutorial must place both before switching them on.
        popup.hand = UiBuilder.Element("Hand", t, TopLeft, Vector2.Zero, new Vector2(140f, 160f));
        Picture(popup.hand, BoosterPictures.Get(BoosterPictures.Hand));
        popup.hand.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds one card that works as a toggle. The BoostPicker keeps references to the parts that
    /// change, while the name label is fixed once written.
    /// </summary>
    private static BoostPicker Picker(Transform panel, CurrencyType type, Vector2 position)
    {
        var rt = UiBuilder.Element(type + " Picker", panel, TopLeft, position, new Vector2(260f, 330f));
        // Added directly and not through Picture, because Picture turns taps off and this card is
        // the toggle's target graphic.
        var card = rt.Add(new Image { Sprite = BoosterPictures.Get(BoosterPictures.Card), Type = ImageType.Sliced });
        var picker = rt.Add(new BoostPicker { currencyType = type });
        var icon = UiBuilder.Element("Icon", rt.Transform, UiBuilder.Center, new Vector2(0f, -50f), new Vector2(160f, 160f));
        picker.boosterImg = Picture(icon, BoosterPictures.Get(BoosterPictures.Empty));
        MenuUi.Label(rt.Transform, UiBuilder.Center, new Vector2(0f, 58f), new Vector2(240f, 50f), NameOf(type), 32f);

        var count = UiBuilder.Element("Count", rt.Transform, UiBuilder.Bottom, new Vector2(0f, -42f), new Vector2(130f, 64f));
        Picture(count, UiBuilder.Picture(MetaPictures.CounterPill), sliced: true);
        picker.valueText = UiBuilder.Text(UiBuilder.Element("Value", count.Transform, UiBuilder.Center, new Vector2(0f, -3f), new Vector2(120f, 56f)), "0", 38f, outline: 3f);

        // Shares its anchor and position with the count pill and is wider, 240 against 130, so it
        // spans the count when shown. It starts off, leaving the plain count visible.
        var unlimited = UiBuilder.Element("Unlimited", rt.Transform, UiBuilder.Bottom, new Vector2(0f, -42f), new Vector2(240f, 64f));
        Picture(unlimited, UiBuilder.Picture(MetaPictures.CounterPill), sliced: true);
        var mark = UiBuilder.Element("Mark", unlimited.Transform, new Vector2(0f, 0.5f), new Vector2(44f, -2f), new Vector2(64f, 34f));
        Picture(mark, BoosterPictures.Get(BoosterPictures.Infinity));
        picker.infinityObj = unlimited.GameObject;
        picker.timeText = UiBuilder.Text(UiBuilder.Element("Time", unlimited.Transform, UiBuilder.Center, new Vector2(30f, -3f), new Vector2(170f, 56f)), "00:00:00", 30f, outline: 3f);
        unlimited.GameObject.SetActive(false);

        var empty = UiBuilder.Element("Empty", rt.Transform, UiBuilder.Center, new Vector2(62f, 8f), new Vector2(64f, 64f));
        Picture(empty, BoosterPictures.Get(BoosterPictures.Empty));
        picker.noBoostObj = empty.GameObject;

        // Stretched over the whole card, so it must ignore taps or it would keep them from the
        // card below. As the toggle's checkmark it follows the chosen state without further code
        // here.
        var chosenRt = UiBuilder.Stretch("Chosen", rt.Transform);
        var chosen = chosenRt.Add(new Image { Sprite = BoosterPictures.Get(BoosterPictures.Chosen), Type = ImageType.Sliced, RaycastTarget = false });
        var toggle = rt.Add(new Toggle { TargetGraphic = card });
        toggle.Checkmark = chosen;
        rt.Add(new ButtonEffect());
        picker.toggle = toggle;
        return picker;
    }

    public static PopupBoostShop BoostShop()
    {
        var popup = PopupBuilder.Popup<PopupBoostShop>("PopupBoostShop", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(960f, 1560f), "Booster Shop");
        popup.backButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;
        var hint = MenuUi.Label(t, TopLeft, new Vector2(480f, 190f), new Vector2(840f, 70f), "Watch a short video for a free booster", 36f, bold: false);
        hint.Wrap = true;
        // Rows are 180 high and 196 apart, which leaves gaps of 16. Their centres run from 330 to
        // 1310, so the last one ends at 1400 inside the 1560 panel; a seventh would end at 1596,
        // past its edge.
        for (int i = 0; i < Kinds.Length; i++) popup.boostList.Add(Row(t, Kinds[i], 330f + i * 196f));
        return popup;
    }

    /// <summary>
    /// Builds one shop line, with the icon and count at the left, the texts in the middle and the
    /// advert button at the right. Only y differs between rows; the other offsets are relative to
    /// the row.
    /// </summary>
    private static BoosterItem Row(Transform panel, CurrencyType type, float y)
    {
        var rt = UiBuilder.Element(type + " Row", panel, TopLeft, new Vector2(480f, y), new Vector2(860f, 180f));
        Picture(rt, BoosterPictures.Get(BoosterPictures.Card), sliced: true);
        var item = rt.Add(new BoosterItem { currencyType = type });
        var icon = UiBuilder.Element("Icon", rt.Transform, new Vector2(0f, 0.5f), new Vector2(100f, -4f), new Vector2(130f, 130f));
        item.boosterImg = Picture(icon, BoosterPictures.Get(BoosterPictures.Empty));

        var count = UiBuilder.Element("Count", rt.Transform, new Vector2(0f, 0.5f), new Vector2(150f, 46f), new Vector2(96f, 54f));
        Picture(count, UiBuilder.Picture(MetaPictures.CounterPill), sliced: true);
        item.valueText = UiBuilder.Text(UiBuilder.Element("Value", count.Transform, UiBuilder.Center, new Vector2(0f, -3f), new Vector2(90f, 48f)), "0", 32f, outline: 3f);

        var name = MenuUi.Label(rt.Transform, new Vector2(0f, 0.5f), new Vector2(385f, -30f), new Vector2(330f, 60f), NameOf(type), 42f, TextAlign.Left);
        // Keeps a long name on one line, since a second line would run into the remaining count
        // just below.
        name.Wrap = false;

        // Covers the full row and starts hidden. It is created after the icon, count and name but
        // before the remaining count and the button, so those two stay later among the row's
        // children.
        var grey = UiBuilder.Stretch("Grey", rt.Transform);
        Picture(grey, BoosterPictures.Get(BoosterPictures.Grey), sliced: true);
        item.grayScale = grey.GameObject;
        grey.GameObject.SetActive(false);

        item.remainText = MenuUi.Label(rt.Transform, new Vector2(0f, 0.5f), new Vector2(385f, 34f), new Vector2(330f, 50f), "Remain: 10", 34f, TextAlign.Left, bold: false);

        // The leading spaces push the word to the right and leave room for the play picture placed
        // at the button's left end.
        var watch = MenuUi.PillButton("Watch", rt.Transform, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(250f, 120f), UiPictures.ButtonWatch, "   FREE", 42f);
        var play = UiBuilder.Element("Advert", watch.Transform, new Vector2(0f, 0.5f), new Vector2(52f, -4f), new Vector2(52f, 52f));
        Picture(play, MenuUi.Picture(KitPictures.Play));
        item.watchAdButton = watch;
        return item;
    }

    /// <summary>
    /// Icon, name and description start empty and must be filled through the popup's fields before
    /// it is shown; only the heading and the gift line are fixed. The description wraps within a
    /// box 130 high, which limits how long it can be.
    /// </summary>
    public static PopupTutorialBoost TutorialBoost()
    {
        var popup = PopupBuilder.Popup<PopupTutorialBoost>("PopupTutorialBoost", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(800f, 820f), "New booster!", offsetY: -80f);
        popup.panel = panel;
        var t = panel.Transform;
        var icon = UiBuilder.Element("Icon", t, TopLeft, new Vector2(400f, 330f), new Vector2(240f, 240f));
        popup.boostImg = Picture(icon, BoosterPictures.Get(BoosterPictures.Empty));
        popup.boostText = MenuUi.Label(t, TopLeft, new Vector2(400f, 510f), new Vector2(700f, 80f), "", 58f);
        popup.descriptionText = MenuUi.Label(t, TopLeft, new Vector2(400f, 630f), new Vector2(680f, 130f), "", 38f, bold: false);
        popup.descriptionText.Wrap = true;
        var gift = MenuUi.Label(t, TopLeft, new Vector2(400f, 740f), new Vector2(680f, 60f), "One is yours: take it into the next match!", 32f);
        gift.Color = MetaColors.Ink.WithAlpha(0.75f);
        return popup;
    }
}

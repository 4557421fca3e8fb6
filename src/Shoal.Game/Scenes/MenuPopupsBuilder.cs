/*
 * Makes the menu's popups and stores them in the PopupMenuController that the caller passes in.
 * Build is the entry point: it assigns most fields from builder methods that return a popup, and
 * hands the whole registry to ResultPopupsBuilder and SkinPopupsBuilder. SelectMode, Rate and Quit
 * each make one popup: a shell from PopupBuilder, a MenuUi panel on its screen, then texts and
 * buttons stored in the popup's fields. Card and CardText serve the mode choice, while Bar makes a
 * slider that other builders in the assembly can use too.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the menu's own popups into the registry: settings (see <see cref="SettingsPopupBuilder"/>), the mode choice, the rating prompt and the question
/// before quitting. The popups of the other screens (results, skins, boosters, wheel, ticket shop, side choice)
/// are filled in by their own builders; until then the registry says "Coming soon".
/// </summary>
public static class MenuPopupsBuilder
{
    /// <summary>Positions of the rating bar: 0 to 5 stars.</summary>
    public const int RatingSteps = 6;

    /// <summary>
    /// Anchor at the parent's upper left corner. y grows downwards, so a larger y in the positions
    /// below lies lower on the panel.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static void Build(PopupMenuController registry)
    {
        registry.popupSetting = SettingsPopupBuilder.Build();
        registry.popupSelectMode = SelectMode();
        registry.popupRate = Rate();
        registry.popupQuit = Quit();
        // This builder and the next return nothing to assign, so they are given the registry
        // itself.
        ResultPopupsBuilder.Build(registry);
        SkinPopupsBuilder.Build(registry);
        registry.popupLuckyWheel = LuckyWheelBuilder.Build();
        registry.popupShop = TicketShopBuilder.Build();
        registry.popupPickBoost = BoosterPopupsBuilder.PickBoost();
        registry.popupBoostShop = BoosterPopupsBuilder.BoostShop();
        registry.popupTutorialBoost = BoosterPopupsBuilder.TutorialBoost();
    }

    /// <summary>A bar the player drags: a dark track, a gold fill up to the value and a round knob.</summary>
    internal static Slider Bar(string name, Transform parent, Vector2 position, Vector2 size, float step)
    {
        var rt = UiBuilder.Element(name, parent, TopLeft, position, size);
        // The track takes the pointer for the whole bar: fill and knob turn RaycastTarget off, so
        // a press on them reaches the track, which is the slider's target graphic.
        var track = rt.Add(new Image { Sprite = MenuUi.Picture(UiPictures.BarTrack), Type = ImageType.Sliced });
        var fillRt = UiBuilder.Stretch("Fill", rt.Transform);
        fillRt.Add(new Image { Sprite = MenuUi.Picture(UiPictures.Bar), Type = ImageType.Sliced, RaycastTarget = false });
        var knob = UIElement.Create("Knob", rt);
        // Anchored at the middle of the bar's left end with a centred pivot, so it starts centred
        // on the place for value 0 and sticks out by half its width.
        knob.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(72f, 76f));
        knob.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.Knob), RaycastTarget = false });
        var slider = rt.Add(new Slider { TargetGraphic = track, FillRect = fillRt, HandleRect = knob });
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // A step of zero or less leaves the slider's Step at its default. The rating bar passes
        // 0.2.
        if (step > 0f) slider.Step = step;
        return slider;
    }

    private static PopupSelectMode SelectMode()
    {
        var popup = PopupBuilder.Popup<PopupSelectMode>("PopupSelectMode", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(940f, 1050f), "Choose a mode");
        popup.backButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;

        var emblem = UiBuilder.Element("Day Emblem", t, TopLeft, new Vector2(330f, 215f), new Vector2(120f, 120f));
        UiBuilder.Image(emblem, MetaPictures.Emblem);
        // The day is kept in two texts, the bare number on the emblem and the "Day 1" label beside
        // it, so a change of day must set both.
        popup.dayText1 = UiBuilder.Text(UiBuilder.Element("Number", emblem.Transform, UiBuilder.Center, new Vector2(0f, 2f), new Vector2(90f, 70f)), "1", 44f, outline: 4f);
        popup.dayText2 = MenuUi.Label(t, TopLeft, new Vector2(540f, 215f), new Vector2(260f, 80f), "Day 1", 56f, TextAlign.Left);

        var story = Card(t, "Arena", 450f, MenuPictures.ModeArena, UiPictures.ButtonSecondary);
        popup.storyModeButton = story.Button;
        CardText(story.Face, "ARENA", "Eat, grow and outlast nine rivals in 90 seconds");

        var stf = Card(t, "Save The Fish", 790f, MenuPictures.ModeGlass, UiPictures.ButtonPrimary);
        popup.saveTheFishModeButton = stf.Button;
        // The card has two faces stretched over the same button, one for each state. Both are
        // stored in the popup, and just one should be active at a time, or their titles are drawn
        // over each other.
        var unlock = UiBuilder.Stretch("Unlocked", stf.Face);
        popup.currentLevelSaveTheFish = CardText(unlock.Transform, "Save The Fish - Level 1", "Draw lines that lead the water to the fish");
        var lockedFace = UiBuilder.Stretch("Locked", stf.Face);
        // The empty description leaves room for the unlock text, which is placed at the same (555,
        // 30).
        CardText(lockedFace.Transform, "SAVE THE FISH", "");
        var locked = lockedFace;
        var padlock = UiBuilder.Element("Lock", locked.Transform, new Vector2(0f, 0.5f), new Vector2(150f, 10f), new Vector2(100f, 114f));
        padlock.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.Lock), RaycastTarget = false });
        var dayUnlockRt = UiBuilder.Element("Day Unlock", locked.Transform, new Vector2(0f, 0.5f), new Vector2(555f, 30f), new Vector2(470f, 70f));
        popup.dayUnlock = UiBuilder.Text(dayUnlockRt, "Unlock at Day 15", 40f, MetaColors.Gold, outline: 4f);
        popup.dayUnlock.Align = TextAlign.Left;
        popup.saveTheFishModeUnlock = unlock.GameObject;
        popup.saveTheFishModeLock = locked.GameObject;
        // The popup starts on the unlocked face; showing the lock means switching both objects,
        // not only this one.
        locked.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Button takes the click and Face is the parent for the card's texts. Card sets Face to the
    /// button's own transform, so the texts move and hide with the button.
    /// </summary>
    private readonly record struct ModeCard(Button Button, Transform Face);

    /// <summary>
    /// y is the card's centre in the panel. Cards are 300 high, so centres at 450 and 790 leave a
    /// gap of 40. The pill's own label stays empty because CardText writes the texts.
    /// </summary>
    private static ModeCard Card(Transform panel, string name, float y, string picture, string style)
    {
        var button = MenuUi.PillButton(name, panel, TopLeft, new Vector2(470f, y), new Vector2(820f, 300f), style, "", 0f);
        var art = UiBuilder.Element("Picture", button.Transform, new Vector2(0f, 0.5f), new Vector2(150f, -10f), new Vector2(240f, 200f));
        art.Add(new Image { Sprite = MenuUi.Picture(picture), RaycastTarget = false });
        return new ModeCard(button, button.Transform);
    }

    /// <summary>A card's title and line of description right of its picture; returns the title.</summary>
    private static Text CardText(Transform face, string title, string description)
    {
        var titleRt = UiBuilder.Element("Title", face, new Vector2(0f, 0.5f), new Vector2(555f, -60f), new Vector2(470f, 80f));
        // Titles over 14 characters get the smaller size for the 470 wide box: "SAVE THE FISH" has
        // 13 and gets 54, "Save The Fish - Level 1" has 23 and gets 40. The choice is made once
        // here, so a title set later keeps the size chosen for the first one.
        var text = UiBuilder.Text(titleRt, title, title.Length > 14 ? 40f : 54f, outline: 5f);
        text.Align = TextAlign.Left;
        var bodyRt = UiBuilder.Element("Description", face, new Vector2(0f, 0.5f), new Vector2(555f, 30f), new Vector2(470f, 110f));
        var body = UiBuilder.Text(bodyRt, description, 32f, MetaColors.SoftWhite, bold: false, outline: 3f);
        body.Align = TextAlign.Left;
        body.Wrap = true;
        return text;
    }

    private static PopupRate Rate()
    {
        var popup = PopupBuilder.Popup<PopupRate>("PopupRate", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(900f, 960f), "Enjoying Shoal?");
        popup.closeButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;
        var body = MenuUi.Label(t, TopLeft, new Vector2(450f, 230f), new Vector2(760f, 120f), "Slide the bar to choose your stars, then tell us what you think.", 38f, bold: false);
        body.Wrap = true;
        // Five stars, since one of the six bar positions means no star.
        const int stars = RatingSteps - 1;
        for (int i = 0; i < stars; i++)
        {
            // Centres the row on x = 450 with 150 between stars: i = 0 gives 450 - 2 * 150 = 150
            // and i = 4 gives 750. Dividing by 2f keeps the half that an even number of stars
            // would need.
            var slot = UiBuilder.Element("Star " + i, t, TopLeft, new Vector2(450f + (i - (stars - 1) / 2f) * 150f, 410f), new Vector2(120f, 116f));
            slot.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.StarEmpty), RaycastTarget = false });
            // The lit star lies over the empty one and starts hidden. Only the lit objects go into
            // starList, in order from left to right, so an index there is the star's place in the
            // row.
            var lit = UiBuilder.Stretch("Lit", slot.Transform);
            lit.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.Star), RaycastTarget = false });
            lit.GameObject.SetActive(false);
            popup.starList.Add(lit.GameObject);
        }
        popup.steps = RatingSteps;
        // The step is 1 / 5 = 0.2, so the values 0, 0.2 and so on up to 1 give six positions. It
        // comes from the same constant as popup.steps, and the two must stay in line.
        popup.bar = Bar("Stars Bar", t, new Vector2(450f, 560f), new Vector2(660f, 60f), 1f / (RatingSteps - 1));
        var later = MenuUi.PillButton("Later", t, UiBuilder.Bottom, new Vector2(-200f, -130f), new Vector2(340f, 140f), UiPictures.ButtonSecondary, "LATER", 50f);
        // The popup is not given this button in a field, so its click is wired here straight to
        // Close.
        later.Clicked += popup.Close;
        popup.rateButton = MenuUi.PillButton("Rate", t, UiBuilder.Bottom, new Vector2(200f, -130f), new Vector2(340f, 140f), UiPictures.ButtonPrimary, "RATE", 50f);
        return popup;
    }

    private static PopupQuit Quit()
    {
        var popup = PopupBuilder.Popup<PopupQuit>("PopupQuit", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(860f, 640f), "Leaving?");
        var t = panel.Transform;
        var body = MenuUi.Label(t, TopLeft, new Vector2(430f, 250f), new Vector2(700f, 140f), "Close the game? Your progress is saved.", 42f, bold: false);
        body.Wrap = true;
        // Both buttons are only stored in the popup; nothing is attached to their clicks here. At
        // 190 either side of the middle and 330 wide, they leave a gap of 50.
        popup.stayButton = MenuUi.PillButton("Stay", t, UiBuilder.Bottom, new Vector2(-190f, -120f), new Vector2(330f, 140f), UiPictures.ButtonPrimary, "STAY", 50f);
        popup.quitButton = MenuUi.PillButton("Quit", t, UiBuilder.Bottom, new Vector2(190f, -120f), new Vector2(330f, 140f), UiPictures.ButtonSecondary, "QUIT", 50f);
        return popup;
    }
}

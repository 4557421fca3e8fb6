/*
 * Assembles the main menu and connects it to the components that run it. Build makes the popup
 * layer first, then the menu canvas with its MenuScene, and passes that component to helper
 * methods, which store their buttons, texts and objects in its fields. BuildTopBar has to run
 * before the currency effect is made, as it returns the icon the tickets fly to. MenuPopupsBuilder
 * then fills the registry that was put on the popup layer, and a separate canvas holds the focus
 * ring. Clicks are not wired here; the buttons are only handed over.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Audio;
using Shoal.Game.Data;
using Shoal.Game.Match.School;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the "Menu" scene: both seas side by side (the side in use slides into view), the ticket counter with
/// its "+", the day, the player's name, the swimming skin preview with previous / next and the buttons to own or
/// select the skin, two columns of round buttons (shop, skins, side swap; wheel, boosters, settings), the play
/// button, the flying-ticket effect, the popup registry with the menu's popups, and the keyboard focus ring.
/// </summary>
public static class MenuSceneBuilder
{
    public const string SceneName = "Menu";

    /// <summary>Drawing order of the focus ring: above popups, below the toast and the loading screen.</summary>
    public const int FocusSortingOrder = 800;

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    private static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// x = 1 is the parent's right edge, so positions from this anchor use a negative x to move
    /// inwards.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static void Build(Scene scene)
    {
        Globals.Ensure();
        var controller = PopupLayer.Build();
        // The registry shares the popup controller's object and gets its popups only when
        // MenuPopupsBuilder.Build runs near the end.
        var registry = controller.GameObject.AddComponent(new PopupMenuController());
        var canvas = UIElement.CreateCanvas("Menu");
        var root = canvas.Transform;
        // Added before its widgets exist. The fields are set one by one from here on, so MenuScene
        // can rely on them only after Build has returned.
        var menu = canvas.GameObject.AddComponent<MenuScene>();
        GameSounds.Fill(canvas.GameObject.AddComponent<SoundMenuController>());

        // The reef lies at 0..1080 and the polluted sea at -1080..0 of the background, so moving it to 1080 shows the latter.
        var bg = UiBuilder.Element("Background", root, Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1920f));
        // Puts the pivot in the upper left corner, so the background's position is that corner.
        // With a centred pivot, position zero would shift both seas by half a screen.
        bg.Pivot = Vector2.Zero;
        var reef = UiBuilder.Element("Reef", bg.Transform, Vector2.Zero, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        UiBuilder.Image(reef, MetaPictures.ReefSea);
        var toxic = UiBuilder.Element("Toxic", bg.Transform, Vector2.Zero, new Vector2(-540f, 960f), new Vector2(1080f, 1920f));
        UiBuilder.Image(toxic, MetaPictures.ToxicSea);
        menu.bg = bg;

        var ticketIcon = BuildTopBar(root, menu);

        var day = UiBuilder.Element("Day", root, UiBuilder.Top, new Vector2(0f, 330f), new Vector2(620f, 120f));
        menu.dayText2 = UiBuilder.Text(day, "Day 1", 96f, MetaColors.Gold, outline: 7f);

        var field = UiBuilder.Element("Name", root, UiBuilder.Top, new Vector2(0f, 480f), new Vector2(620f, 118f));
        // The picture must take the pointer, as it is the input field's target graphic; otherwise
        // a click would not reach the field.
        var fieldImage = UiBuilder.Image(field, MetaPictures.Field, sliced: true, blocksPointer: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        // Spans -270 to 210 in a field that spans -310 to 310, so 40 is free on the left and 100
        // on the right.
        var inputText = UiBuilder.Element("Text", field.Transform, UiBuilder.Center, new Vector2(-30f, -6f), new Vector2(480f, 80f));
        input.TextComponent = UiBuilder.Text(inputText, "", 46f, MetaColors.Ink, outline: 0f);
        menu.playNameText = input;

        BuildColumns(root, menu);
        BuildPreview(root, menu);
        BuildSkinButtons(root, menu);

        menu.playButton = MenuUi.PillButton("Play", root, UiBuilder.Bottom, new Vector2(0f, -300f), new Vector2(620f, 220f),
            UiPictures.ButtonPrimary, "PLAY", 88f);

        // Created after the buttons, so it comes later among root's children and the tickets fly
        // over them.
        var effectRt = UiBuilder.Stretch("Currency Effect", root);
        var effect = effectRt.Add(new CurrencyEffect { transformTarget = ticketIcon, minSpeed = 500f, maxSpeed = 900f });
        effect.materialList.Add(new CurrencyMaterial { type = CurrencyType.Ticket, material = UiBuilder.Picture(MetaPictures.Ticket) });
        // Gives each remaining currency the icon that WheelItem supplies. Ticket is left out
        // because it was added just above and would be listed twice. A new CurrencyType value is
        // picked up here by itself, so WheelItem.IconFor has to handle it.
        foreach (var type in Enum.GetValues<CurrencyType>().Where(c => c != CurrencyType.Ticket)) effect.materialList.Add(new CurrencyMaterial { type = type, material = WheelItem.IconFor(GameDataManager.Instance, type) });
        menu.coinEffect = effect;

        MenuPopupsBuilder.Build(registry);

        var focusCanvas = UIElement.CreateCanvas("Focus", FocusSortingOrder);
        var ring = UIElement.Create("Focus Ring", focusCanvas.RectTransform);
        // Both anchors are zero and the pivot is the middle, so the ring's position is its centre,
        // measured from the canvas's upper left corner.
        ring.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(100f));
        // The ring must not take the pointer, or it would catch clicks meant for the button it
        // surrounds.
        ring.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.FocusRing), Type = ImageType.Sliced, RaycastTarget = false });
        ring.GameObject.SetActive(false);
        // MenuFocus sits on the menu canvas and not on the ring, which starts inactive, so it is
        // not switched off together with the ring.
        canvas.GameObject.AddComponent(new MenuFocus { menuRoot = root, ring = ring });
    }

    /// <summary>The ticket counter with its "+" on the left and the day emblem on the right; returns the ticket icon (where flying tickets land).</summary>
    private static RectTransform BuildTopBar(Transform root, MenuScene menu)
    {
        var counter = UiBuilder.Element("Tickets", root, TopLeft, new Vector2(230f, 100f), new Vector2(320f, 104f));
        UiBuilder.Image(counter, MetaPictures.CounterPill, sliced: true);
        // Anchored at the pill's left end: with x = 30 and a width of 120 it reaches from -30 to
        // 90, so it overhangs the pill by 30.
        var icon = UiBuilder.Element("Icon", counter.Transform, new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(120f, 104f));
        UiBuilder.Image(icon, MetaPictures.Ticket);
        var amount = UiBuilder.Element("Amount", counter.Transform, UiBuilder.Center, new Vector2(10f, -6f), new Vector2(180f, 80f));
        menu.currencyText = UiBuilder.Text(amount, "0", 54f, outline: 5f);

        // Hangs over the pill's right end: centred 6 inside it and 84 wide, it sticks out by 36.
        var plus = UiBuilder.Element("Buy Tickets", counter.Transform, new Vector2(1f, 0.5f), new Vector2(-6f, -2f), new Vector2(84f, 88f));
        var plusImage = plus.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.Plus) });
        menu.buyTicketButton = plus.Add(new Button { TargetGraphic = plusImage });
        plus.Add(new Shoal.Game.Kit.UI.ButtonEffect());

        var emblem = UiBuilder.Element("Day Emblem", root, TopRight, new Vector2(-120f, 104f), new Vector2(170f, 170f));
        UiBuilder.Image(emblem, MetaPictures.Emblem);
        var number = UiBuilder.Element("Number", emblem.Transform, UiBuilder.Center, new Vector2(0f, 2f), new Vector2(120f, 90f));
        menu.dayText1 = UiBuilder.Text(number, "1", 60f, outline: 5f);
        return icon;
    }

    /// <summary>Shop, skins and the side swap down the left; the wheel, boosters and settings down the right.</summary>
    private static void BuildColumns(Transform root, MenuScene menu)
    {
        // One set of numbers serves both columns: the rows are at y = 330, 535 and 740, and the
        // right column mirrors the left by using -x from the right edge.
        const float x = 100f, y0 = 330f, step = 205f;
        menu.shopButton = MenuUi.IconButton("Shop", root, TopLeft, new Vector2(x, y0), MenuPictures.Bag, "SHOP");
        menu.skinButton = MenuUi.IconButton("Skins", root, TopLeft, new Vector2(x, y0 + step), MenuPictures.Wardrobe, "SKINS");
        menu.switchSideButton = MenuUi.IconButton("Switch Side", root, TopLeft, new Vector2(x, y0 + 2 * step), MenuPictures.Swap, "SWAP SIDE");
        menu.spinButton = MenuUi.IconButton("Spin", root, TopRight, new Vector2(-x, y0), MenuPictures.Wheel, "SPIN");
        menu.boostButton = MenuUi.IconButton("Boost", root, TopRight, new Vector2(-x, y0 + step), MenuPictures.Bolt, "BOOST");
        menu.settingButton = MenuUi.IconButton("Settings", root, TopRight, new Vector2(-x, y0 + 2 * step), MenuPictures.Gear, "SETTINGS");
        // Dot returns a hidden object, so no dot shows until the one stored here is switched on.
        menu.spinNotiObj = Dot(menu.spinButton);
        menu.boostNotiObj = Dot(menu.boostButton);
    }

    /// <summary>The red dot on a button's top right that says something is free.</summary>
    private static GameObject Dot(Button button)
    {
        // Two discs make the rim: the dark one is 44 wide and the red one 34, which leaves a ring
        // of 5. The red disc is a child, so switching the returned outer object shows or hides
        // both.
        var dot = UiBuilder.Element("Dot", button.Transform, TopRight, new Vector2(-20f, 22f), new Vector2(44f, 44f));
        // Neither disc takes the pointer, so a click on the dot still reaches the button under it.
        dot.Add(new Image { Sprite = MenuUi.Picture(UiPictures.Dot), Color = new Shoal.Engine.Rendering.Color(0x16, 0x22, 0x44), RaycastTarget = false });
        var inner = UiBuilder.Element("Red", dot.Transform, UiBuilder.Center, Vector2.Zero, new Vector2(34f, 34f));
        inner.Add(new Image { Sprite = MenuUi.Picture(UiPictures.Dot), Color = new Shoal.Engine.Rendering.Color(0xff, 0x3b, 0x30), RaycastTarget = false });
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    private static void BuildPreview(Transform root, MenuScene menu)
    {
        // Spans y = 690 to 1290. The arrows at 990 and the skin buttons at 1395 are placed from
        // root with numbers of their own, so moving the frame means moving them too.
        var frame = UiBuilder.Element("Preview", root, UiBuilder.Top, new Vector2(0f, 990f), new Vector2(700f, 600f));
        UiBuilder.Image(frame, MetaPictures.Frame, sliced: true);
        var fish = UiBuilder.Element("Fish", frame.Transform, UiBuilder.Center, new Vector2(0f, -30f), new Vector2(560f, 380f));
        // The skeleton graphic is made first because the character graphic is given it on
        // creation; both sit on the same element.
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 330f });
        menu.previewSkin = fish.Add(new CharacterGraphic { skeleton = skeleton });
        var skinName = UiBuilder.Element("Skin Name", frame.Transform, UiBuilder.Bottom, new Vector2(0f, -76f), new Vector2(600f, 70f));
        menu.skinNameText = UiBuilder.Text(skinName, "", 48f, outline: 5f);
        // Lies across the frame's upper edge: centred 8 below it and 72 high, it reaches from 28
        // above to 44 below.
        var inUse = UiBuilder.Element("In Use", frame.Transform, UiBuilder.Top, new Vector2(0f, 8f), new Vector2(230f, 72f));
        UiBuilder.Image(inUse, MetaPictures.BadgeInUse, sliced: true);
        UiBuilder.Text(UiBuilder.Stretch("Label", inUse.Transform), "IN USE", 32f, outline: 3f);
        // The badge's outer object is stored, so its picture and label are switched together.
        menu.selectedObj = inUse.GameObject;

        menu.prevButton = ArrowButton("Previous", root, -420f, MetaPictures.ArrowLeft);
        menu.nextButton = ArrowButton("Next", root, 420f, MetaPictures.ArrowRight);
    }

    private static Button ArrowButton(string name, Transform root, float x, string picture)
    {
        // At 420 from the middle and 144 wide, an arrow's inner edge is at 348, so it just meets
        // the frame's edge at 350.
        var button = UiBuilder.Button(name, root, UiBuilder.Top, new Vector2(x, 990f), new Vector2(144f, 152f), picture, "", 0f, sliced: false);
        button.GameObject.AddComponent(new Shoal.Game.Kit.UI.ButtonEffect());
        return button;
    }

    /// <summary>Under the preview: watch an advert or pay tickets for a skin not owned; select for one owned.</summary>
    private static void BuildSkinButtons(Transform root, MenuScene menu)
    {
        // Shared by the three buttons, which use one row: the unlock pair covers -435 to -15 and
        // 15 to 435, and Select covers -210 to 210. Select overlaps both, so it must not be shown
        // together with them.
        var size = new Vector2(420f, 140f);
        // The pill's own label is left empty; a play mark and a label moved 42 to the right are
        // added as children, so they fit side by side.
        menu.unlockSkinByAdButton = MenuUi.PillButton("Unlock By Ad", root, UiBuilder.Top, new Vector2(-225f, 1395f), size, UiPictures.ButtonWatch, "", 0f);
        var adMark = UiBuilder.Element("Play Mark", menu.unlockSkinByAdButton.Transform, new Vector2(0f, 0.5f), new Vector2(62f, -10f), new Vector2(84f, 84f));
        adMark.Add(new Image { Sprite = MenuUi.Picture(Shoal.Game.Art.Kit.KitPictures.Play), RaycastTarget = false });
        var adLabel = UiBuilder.Element("Label", menu.unlockSkinByAdButton.Transform, UiBuilder.Center, new Vector2(42f, -10f), new Vector2(300f, 80f));
        UiBuilder.Text(adLabel, "FREE", 52f, outline: 5f);

        menu.unlockSkinByTicketButton = MenuUi.PillButton("Unlock By Ticket", root, UiBuilder.Top, new Vector2(225f, 1395f), size, UiPictures.ButtonSecondary, "", 0f);
        var ticket = UiBuilder.Element("Ticket", menu.unlockSkinByTicketButton.Transform, new Vector2(0f, 0.5f), new Vector2(92f, -10f), new Vector2(116f, 100f));
        UiBuilder.Image(ticket, MetaPictures.Ticket);
        var price = UiBuilder.Element("Price", menu.unlockSkinByTicketButton.Transform, UiBuilder.Center, new Vector2(50f, -10f), new Vector2(240f, 80f));
        // Only the number is text and the ticket picture beside it is fixed, so a new price needs
        // just this field.
        menu.ticketPriceText = UiBuilder.Text(price, "0", 56f, outline: 5f);

        menu.selectButton = MenuUi.PillButton("Select", root, UiBuilder.Top, new Vector2(0f, 1395f), size, UiPictures.ButtonSecondary, "SELECT", 56f);
    }
}

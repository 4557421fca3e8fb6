using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Audio;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Match;
using Shoal.Game.Meta;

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
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static void Build(Scene scene)
    {
        Globals.Ensure();
        var controller = PopupLayer.Build();
        var registry = controller.GameObject.AddComponent(new PopupMenuController());
        var canvas = UIElement.CreateCanvas("Menu");
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<MenuScene>();
        GameSounds.Fill(canvas.GameObject.AddComponent<SoundMenuController>());

        // The reef lies at 0..1080 and the polluted sea at -1080..0 of the background, so moving it to 1080 shows the latter.
        var bg = MetaUi.Element("Background", root, Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1920f));
        bg.Pivot = Vector2.Zero;
        var reef = MetaUi.Element("Reef", bg.Transform, Vector2.Zero, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        MetaUi.Image(reef, MetaPictures.ReefSea);
        var toxic = MetaUi.Element("Toxic", bg.Transform, Vector2.Zero, new Vector2(-540f, 960f), new Vector2(1080f, 1920f));
        MetaUi.Image(toxic, MetaPictures.ToxicSea);
        menu.bg = bg;

        var ticketIcon = BuildTopBar(root, menu);

        var day = MetaUi.Element("Day", root, MetaUi.Top, new Vector2(0f, 330f), new Vector2(620f, 120f));
        menu.dayText2 = MetaUi.Text(day, "Day 1", 96f, MetaColors.Gold, outline: 7f);

        var field = MetaUi.Element("Name", root, MetaUi.Top, new Vector2(0f, 480f), new Vector2(620f, 118f));
        var fieldImage = MetaUi.Image(field, MetaPictures.Field, sliced: true, blocksPointer: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        var inputText = MetaUi.Element("Text", field.Transform, MetaUi.Center, new Vector2(-30f, -6f), new Vector2(480f, 80f));
        input.TextComponent = MetaUi.Text(inputText, "", 46f, MetaColors.Ink, outline: 0f);
        menu.playNameText = input;

        BuildColumns(root, menu);
        BuildPreview(root, menu);
        BuildSkinButtons(root, menu);

        menu.playButton = MenuUi.PillButton("Play", root, MetaUi.Bottom, new Vector2(0f, -300f), new Vector2(620f, 220f),
            UiPictures.ButtonPrimary, "PLAY", 88f);

        var effectRt = MetaUi.Stretch("Currency Effect", root);
        var effect = effectRt.Add(new CurrencyEffect { transformTarget = ticketIcon, minSpeed = 500f, maxSpeed = 900f });
        effect.materialList.Add(new CurrencyMaterial { type = CurrencyType.Ticket, material = MetaUi.Picture(MetaPictures.Ticket) });
        menu.coinEffect = effect;

        MenuPopupsBuilder.Build(registry);

        var focusCanvas = UIElement.CreateCanvas("Focus", FocusSortingOrder);
        var ring = UIElement.Create("Focus Ring", focusCanvas.RectTransform);
        ring.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(100f));
        ring.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.FocusRing), Type = ImageType.Sliced, RaycastTarget = false });
        ring.GameObject.SetActive(false);
        canvas.GameObject.AddComponent(new MenuFocus { menuRoot = root, ring = ring });
    }

    /// <summary>The ticket counter with its "+" on the left and the day emblem on the right; returns the ticket icon (where flying tickets land).</summary>
    private static RectTransform BuildTopBar(Transform root, MenuScene menu)
    {
        var counter = MetaUi.Element("Tickets", root, TopLeft, new Vector2(230f, 100f), new Vector2(320f, 104f));
        MetaUi.Image(counter, MetaPictures.CounterPill, sliced: true);
        var icon = MetaUi.Element("Icon", counter.Transform, new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(120f, 104f));
        MetaUi.Image(icon, MetaPictures.Ticket);
        var amount = MetaUi.Element("Amount", counter.Transform, MetaUi.Center, new Vector2(10f, -6f), new Vector2(180f, 80f));
        menu.currencyText = MetaUi.Text(amount, "0", 54f, outline: 5f);

        var plus = MetaUi.Element("Buy Tickets", counter.Transform, new Vector2(1f, 0.5f), new Vector2(-6f, -2f), new Vector2(84f, 88f));
        var plusImage = plus.Add(new Image { Sprite = MenuUi.Picture(MenuPictures.Plus) });
        menu.buyTicketButton = plus.Add(new Button { TargetGraphic = plusImage });
        plus.Add(new Shoal.Game.Kit.UI.ButtonEffect());

        var emblem = MetaUi.Element("Day Emblem", root, TopRight, new Vector2(-120f, 104f), new Vector2(170f, 170f));
        MetaUi.Image(emblem, MetaPictures.Emblem);
        var number = MetaUi.Element("Number", emblem.Transform, MetaUi.Center, new Vector2(0f, 2f), new Vector2(120f, 90f));
        menu.dayText1 = MetaUi.Text(number, "1", 60f, outline: 5f);
        return icon;
    }

    /// <summary>Shop, skins and the side swap down the left; the wheel, boosters and settings down the right.</summary>
    private static void BuildColumns(Transform root, MenuScene menu)
    {
        const float x = 100f, y0 = 330f, step = 205f;
        menu.shopButton = MenuUi.IconButton("Shop", root, TopLeft, new Vector2(x, y0), MenuPictures.Bag, "SHOP");
        menu.skinButton = MenuUi.IconButton("Skins", root, TopLeft, new Vector2(x, y0 + step), MenuPictures.Wardrobe, "SKINS");
        menu.switchSideButton = MenuUi.IconButton("Switch Side", root, TopLeft, new Vector2(x, y0 + 2 * step), MenuPictures.Swap, "SWAP SIDE");
        menu.spinButton = MenuUi.IconButton("Spin", root, TopRight, new Vector2(-x, y0), MenuPictures.Wheel, "SPIN");
        menu.boostButton = MenuUi.IconButton("Boost", root, TopRight, new Vector2(-x, y0 + step), MenuPictures.Bolt, "BOOST");
        menu.settingButton = MenuUi.IconButton("Settings", root, TopRight, new Vector2(-x, y0 + 2 * step), MenuPictures.Gear, "SETTINGS");
        menu.spinNotiObj = Dot(menu.spinButton);
        menu.boostNotiObj = Dot(menu.boostButton);
    }

    /// <summary>The red dot on a button's top right that says something is free.</summary>
    private static GameObject Dot(Button button)
    {
        var dot = MetaUi.Element("Dot", button.Transform, TopRight, new Vector2(-20f, 22f), new Vector2(44f, 44f));
        dot.Add(new Image { Sprite = MenuUi.Picture(UiPictures.Dot), Color = new Shoal.Engine.Rendering.Color(0x16, 0x22, 0x44), RaycastTarget = false });
        var inner = MetaUi.Element("Red", dot.Transform, MetaUi.Center, Vector2.Zero, new Vector2(34f, 34f));
        inner.Add(new Image { Sprite = MenuUi.Picture(UiPictures.Dot), Color = new Shoal.Engine.Rendering.Color(0xff, 0x3b, 0x30), RaycastTarget = false });
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    private static void BuildPreview(Transform root, MenuScene menu)
    {
        var frame = MetaUi.Element("Preview", root, MetaUi.Top, new Vector2(0f, 990f), new Vector2(700f, 600f));
        MetaUi.Image(frame, MetaPictures.Frame, sliced: true);
        var fish = MetaUi.Element("Fish", frame.Transform, MetaUi.Center, new Vector2(0f, -30f), new Vector2(560f, 380f));
        var skeleton = fish.Add(new SkeletonGraphic { UnitsToCanvas = 330f });
        menu.previewSkin = fish.Add(new CharacterGraphic { skeleton = skeleton });
        var skinName = MetaUi.Element("Skin Name", frame.Transform, MetaUi.Bottom, new Vector2(0f, -76f), new Vector2(600f, 70f));
        menu.skinNameText = MetaUi.Text(skinName, "", 48f, outline: 5f);
        var inUse = MetaUi.Element("In Use", frame.Transform, MetaUi.Top, new Vector2(0f, 8f), new Vector2(230f, 72f));
        MetaUi.Image(inUse, MetaPictures.BadgeInUse, sliced: true);
        MetaUi.Text(MetaUi.Stretch("Label", inUse.Transform), "IN USE", 32f, outline: 3f);
        menu.selectedObj = inUse.GameObject;

        menu.prevButton = ArrowButton("Previous", root, -420f, MetaPictures.ArrowLeft);
        menu.nextButton = ArrowButton("Next", root, 420f, MetaPictures.ArrowRight);
    }

    private static Button ArrowButton(string name, Transform root, float x, string picture)
    {
        var button = MetaUi.Button(name, root, MetaUi.Top, new Vector2(x, 990f), new Vector2(144f, 152f), picture, "", 0f, sliced: false);
        button.GameObject.AddComponent(new Shoal.Game.Kit.UI.ButtonEffect());
        return button;
    }

    /// <summary>Under the preview: watch an advert or pay tickets for a skin not owned; select for one owned.</summary>
    private static void BuildSkinButtons(Transform root, MenuScene menu)
    {
        var size = new Vector2(420f, 140f);
        menu.unlockSkinByAdButton = MenuUi.PillButton("Unlock By Ad", root, MetaUi.Top, new Vector2(-225f, 1395f), size, UiPictures.ButtonWatch, "", 0f);
        // The disc sits over the style's own small mark, which the slicing leaves in the corner.
        var adMark = MetaUi.Element("Play Mark", menu.unlockSkinByAdButton.Transform, new Vector2(0f, 0.5f), new Vector2(62f, -10f), new Vector2(84f, 84f));
        adMark.Add(new Image { Sprite = MenuUi.Picture(Shoal.Game.Art.Kit.KitPictures.Play), RaycastTarget = false });
        var adLabel = MetaUi.Element("Label", menu.unlockSkinByAdButton.Transform, MetaUi.Center, new Vector2(42f, -10f), new Vector2(300f, 80f));
        MetaUi.Text(adLabel, "FREE", 52f, outline: 5f);

        menu.unlockSkinByTicketButton = MenuUi.PillButton("Unlock By Ticket", root, MetaUi.Top, new Vector2(225f, 1395f), size, UiPictures.ButtonSecondary, "", 0f);
        var ticket = MetaUi.Element("Ticket", menu.unlockSkinByTicketButton.Transform, new Vector2(0f, 0.5f), new Vector2(92f, -10f), new Vector2(116f, 100f));
        MetaUi.Image(ticket, MetaPictures.Ticket);
        var price = MetaUi.Element("Price", menu.unlockSkinByTicketButton.Transform, MetaUi.Center, new Vector2(50f, -10f), new Vector2(240f, 80f));
        menu.ticketPriceText = MetaUi.Text(price, "0", 56f, outline: 5f);

        menu.selectButton = MenuUi.PillButton("Select", root, MetaUi.Top, new Vector2(0f, 1395f), size, UiPictures.ButtonSecondary, "SELECT", 56f);
    }
}

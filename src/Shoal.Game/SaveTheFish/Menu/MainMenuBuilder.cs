/*
 * Assembles the menu in code: one canvas holds the backdrop, three stacked pages and a header that
 * stays over all of them. A single MenuManager owns the page switching, and the buttons here only
 * forward their clicks to it. Build creates the empty pages, then the manager, then lets one
 * helper per page fill in the contents, because those helpers need the manager for their click
 * handlers. The settings helper also hands its two switch buttons back through the manager's
 * fields.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;
using Shoal.Game.SaveTheFish.Store;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>
/// Builds the scene "MainMenu", the mode's own menu: the way back to the level grid, the rocking title and the
/// coins over three pages: the main page (the chosen fish in its bowl; play, fish shop, store, settings), the
/// settings page (the sound switch) and the fish shop.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// The scene argument is ignored; Build takes the running engine from GameEngine.Current
    /// instead.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(StfScenes.MainMenu, _ => Build());

    public static void Build()
    {
        Globals.Ensure();
        PopupLayer.Build();
        var engine = GameEngine.Current;
        var canvas = UIElement.CreateCanvas("Main Menu");
        var root = canvas.Transform;
        StfUi.Backdrop(root);

        // The pages first, so that the menu's showing (which picks page 0) finds them.
        var main = UiBuilder.Stretch("Main Page", root);
        var settings = UiBuilder.Stretch("Settings Page", root);
        var upgrade = UiBuilder.Stretch("Upgrade Page", root);

        var levels = StfUi.RoundButton("Levels", root, StfUi.TopLeft, new Vector2(100f, 110f), UiBuilder.Picture(MetaPictures.ArrowLeft), "LEVELS");
        var titleRt = UiBuilder.Element("Title", root, UiBuilder.Top, new Vector2(-20f, 112f), new Vector2(500f, 110f));
        UiBuilder.Text(titleRt, "Save the Fish", 68f, MetaColors.Gold, outline: 7f);
        var coins = StfUi.Coins(root, StfUi.TopRight, new Vector2(-150f, 104f));

        // The order of allPages must match MenuManager's MainPage, SettingsPage and UpgradePage
        // (0, 1, 2), because pages are shown by index. Swapping two entries would make the gear
        // open the fish shop.
        var menu = canvas.GameObject.AddComponent(new MenuManager
        {
            allPages = [main.GameObject, settings.GameObject, upgrade.GameObject],
            title = titleRt.GameObject,
            totalCoinsTxt = coins,
        });
        levels.Clicked += menu.ShowLevels;

        // Contents go in after the manager exists, since each helper subscribes its buttons to the
        // manager's methods.
        BuildMain(main.Transform, menu);
        BuildSettings(settings.Transform, menu);
        BuildUpgrade(upgrade.Transform, menu, engine);
        // Has to follow BuildSettings, which assigns both buttons; before that they are null and
        // the calls would do nothing. Exactly one ends up active: a stored 1 shows the on button,
        // 0 the off button. Only the pictures are set here, and the master volume stays as it is.
        menu.soundOnBtn?.SetActive(GameData.GetSoundKey(engine.Prefs) != 0);
        menu.soundOffBtn?.SetActive(GameData.GetSoundKey(engine.Prefs) == 0);
    }

    private static void BuildMain(Transform page, MenuManager menu)
    {
        FishBowlBuilder.Build(page, new Vector2(0f, 660f), 640f);
        StfUi.Body(page, "Tagline", "Your fish is waiting in its bowl.\nDraw the way for the water in every level!", UiBuilder.Top, new Vector2(0f, 1035f), new Vector2(900f, 120f), 38f);

        var play = MenuUi.PillButton("Play", page, UiBuilder.Top, new Vector2(0f, 1250f), new Vector2(620f, 200f), UiPictures.ButtonPrimary, "PLAY", 88f);
        play.Clicked += menu.ShowLevels;
        // The two waits add up: 1.5 s before the routine creates the punch and 1.5 s of tween
        // delay, so the button first moves about 3 s after start.
        play.GameObject.AddComponent(new PunchScaleLoop { tweenTime = 1.2f, strartAfter = 1.5f, delayValue = 1.5f });
        var shop = MenuUi.PillButton("Fish Shop", page, UiBuilder.Top, new Vector2(-180f, 1470f), new Vector2(340f, 140f), UiPictures.ButtonSecondary, "FISH SHOP", 44f);
        shop.Clicked += menu.ShowUpgrade;
        var store = MenuUi.PillButton("Store", page, UiBuilder.Top, new Vector2(180f, 1470f), new Vector2(340f, 140f), UiPictures.ButtonSecondary, "STORE", 44f);
        store.Clicked += menu.ShowStore;
        var gear = StfUi.RoundButton("Settings", page, UiBuilder.Top, new Vector2(0f, 1680f), MenuUi.Picture(MenuPictures.Gear), "SETTINGS");
        gear.Clicked += menu.ShowSettings;
        // Buttons grow in by array order with delays of 0.2, 0.4 and 0.6 s, so the gear finishes
        // at about 1.2 s. Play is left out because PunchScaleLoop already animates its scale, and
        // two tweens would compete for it.
        page.GameObject.AddComponent(new TweenManager { buttons = [shop.GameObject, store.GameObject, gear.GameObject], tweenTime = 0.6f });
    }

    private static void BuildSettings(Transform page, MenuManager menu)
    {
        var panel = UiBuilder.Element("Panel", page, UiBuilder.Center, new Vector2(0f, -40f), new Vector2(860f, 700f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        var heading = UiBuilder.Element("Heading", panel.Transform, UiBuilder.Top, new Vector2(0f, 100f), new Vector2(760f, 100f));
        UiBuilder.Text(heading, "Settings", 72f, MetaColors.Gold, outline: 6f);
        var speaker = UiBuilder.Element("Speaker", panel.Transform, UiBuilder.Top, new Vector2(-300f, 300f), new Vector2(110f, 110f));
        StfUi.Picture(speaker, StfMenuPictures.Get(StfMenuPictures.Speaker));
        var label = UiBuilder.Element("Sound", panel.Transform, UiBuilder.Top, new Vector2(-60f, 300f), new Vector2(300f, 80f));
        UiBuilder.Text(label, "Sound", 52f, MetaColors.Ink, outline: 0f).Align = TextAlign.Left;
        // Both switches occupy the same place in the panel and MenuManager keeps one of them
        // active, so the player sees a single toggle changing its picture.
        menu.soundOnBtn = Switch("Sound On", panel.Transform, MenuPictures.SwitchOn, menu).GameObject;
        menu.soundOffBtn = Switch("Sound Off", panel.Transform, MenuPictures.SwitchOff, menu).GameObject;
        StfUi.Body(panel.Transform, "Note", "Turns every sound of the game on or off.", UiBuilder.Top, new Vector2(0f, 430f), new Vector2(760f, 80f), 34f);
        var back = MenuUi.PillButton("Back", panel.Transform, UiBuilder.Bottom, new Vector2(0f, -110f), new Vector2(440f, 140f), UiPictures.ButtonSecondary, "BACK", 56f);
        back.Clicked += menu.ShowMenu;
    }

    /// <summary>
    /// Either button calls the same CheckSound, which flips the stored value rather than asking
    /// which button was pressed. A press on the on button with 1 stored therefore writes 0, mutes
    /// the master volume and brings up the off button.
    /// </summary>
    private static Button Switch(string name, Transform parent, string picture, MenuManager menu)
    {
        var rt = UiBuilder.Element(name, parent, UiBuilder.Top, new Vector2(270f, 300f), new Vector2(200f, 106f));
        var image = rt.Add(new Image { Sprite = MenuUi.Picture(picture), PreserveAspect = true });
        var button = rt.Add(new Button { TargetGraphic = image });
        button.Clicked += menu.CheckSound;
        return button;
    }

    /// <summary>
    /// The back button hangs on the page rather than the panel, so its offset is measured from the
    /// page's bottom edge. The engine is passed through for the shop builder alone.
    /// </summary>
    private static void BuildUpgrade(Transform page, MenuManager menu, GameEngine engine)
    {
        var panel = UiBuilder.Element("Panel", page, UiBuilder.Top, new Vector2(0f, 1000f), new Vector2(1060f, 1420f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        var heading = UiBuilder.Element("Heading", panel.Transform, UiBuilder.Top, new Vector2(0f, 76f), new Vector2(760f, 90f));
        UiBuilder.Text(heading, "Fish Shop", 64f, MetaColors.Gold, outline: 6f);
        FishShopBuilder.Build(panel.Transform, new Vector2(0f, 150f), engine);
        var back = MenuUi.PillButton("Back", page, UiBuilder.Bottom, new Vector2(0f, -120f), new Vector2(480f, 150f), UiPictures.ButtonSecondary, "BACK", 60f);
        back.Clicked += menu.ShowMenu;
    }
}

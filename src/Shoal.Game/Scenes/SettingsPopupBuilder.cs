/*
 * Builds the settings popup by making one tab and one stretched page per name, then letting
 * General, Access and Keys each fill a page. Those methods walk down the page with a running
 * height y, which SwitchRow advances by reference, so the order of the calls is the order on
 * screen. Controls are stored in popup fields for the popup to read and drive; the key page has
 * its own KeyRemapPage component. Only the Done button is given a handler here. ShowPage comes
 * last, once tabs, pages and controls are in place.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Hud;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.Access;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Settings;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the settings popup in three pages under tabs: "General" (sound, vibration and this computer's window,
/// steering, frame rate, volume and focus pause), "Access" (colour vision with a sample of the danger colours, text
/// size, reduced motion, captions) and "Keys" (the keys for steering, pause and back). One page shows at a time, so
/// each fits the panel at any text size.
/// </summary>
public static class SettingsPopupBuilder
{
    /// <summary>The tabs' words, in page order.</summary>
    public static readonly string[] PageNames = ["General", "Access", "Keys"];

    private static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// Row is the step from one setting to the next, and FirstRow the centre of the first, below
    /// the tabs, whose lower edge is at 232.
    /// </summary>
    private const float Row = 108f, FirstRow = 290f;

    public static PopupSetting Build()
    {
        var popup = PopupBuilder.Popup<PopupSetting>("PopupSetting", PopupDisplayType.Zoom, out var screen);
        var panel = MenuUi.Panel(screen, new Vector2(940f, 1406f), "Settings");
        popup.closeButton = MenuUi.CloseButton(panel);
        var t = panel.Transform;
        // Two button pictures are handed over for marking the chosen tab. The tabs themselves are
        // all built with the secondary one.
        popup.tabOn = MenuUi.Picture(UiPictures.ButtonPrimary);
        popup.tabOff = MenuUi.Picture(UiPictures.ButtonSecondary);
        for (int i = 0; i < PageNames.Length; i++)
        {
            // Tabs are centred at 180, 470 and 760, each 276 wide, so 14 units separate them and
            // the last ends at 898 of the panel's 940. A fourth name would land at 1050, outside
            // the panel, so adding one means new spacing.
            var tab = MenuUi.PillButton(PageNames[i] + " Tab", t, TopLeft, new Vector2(180f + i * 290f, 186f), new Vector2(276f, 92f), UiPictures.ButtonSecondary, PageNames[i].ToUpperInvariant(), 36f);
            popup.tabs.Add(tab);
            // The page covers the whole panel, which makes positions on it equal to positions on
            // the panel. Tab i and page i share an index in their lists.
            var page = UiBuilder.Stretch(PageNames[i] + " Page", t);
            popup.pages.Add(page.GameObject);
        }
        // The indices follow the order of PageNames; reordering the names without these calls
        // would put the controls under the wrong tabs. Keys takes the page object itself because
        // it adds a component to it.
        General(popup, popup.pages[0].Transform);
        Access(popup, popup.pages[1].Transform);
        Keys(popup, popup.pages[2]);

        // Placed on the panel and not on a page, so it stays while pages change. It covers heights
        // 1231 to 1361, which is the lower limit for what a page may hold.
        var done = MenuUi.PillButton("Done", t, UiBuilder.Bottom, new Vector2(0f, -110f), new Vector2(380f, 130f), UiPictures.ButtonPrimary, "DONE", 52f);
        done.Clicked += popup.Close;
        popup.ShowPage(0);
        return popup;
    }

    /// <summary>
    /// Heights run 290, 398 and 506 for the first switches, then 694, 802, 910, 1018 and 1126 after
    /// the smaller header. The last label ends at 1161, which leaves 70 units above Done, less than
    /// another row needs.
    /// </summary>
    private static void General(PopupSetting popup, Transform t)
    {
        float y = FirstRow;
        popup.bgmToggle = SwitchRow(t, "Music", ref y);
        popup.sfxToggle = SwitchRow(t, "Sound effects", ref y);
        popup.vibrateToggle = SwitchRow(t, "Vibration", ref y);

        var header = MenuUi.Label(t, TopLeft, new Vector2(470f, y + 6f), new Vector2(780f, 60f), "On this computer", 34f);
        header.Color = MetaColors.Ink.WithAlpha(0.7f);
        y += 80f;
        popup.fullscreenToggle = SwitchRow(t, "Full screen", ref y);
        popup.pointerSteeringToggle = SwitchRow(t, "Steer by following the mouse", ref y, 36f);

        MenuUi.Label(t, TopLeft, new Vector2(300f, y), new Vector2(440f, 70f), "Frame rate", 42f, TextAlign.Left);
        // The value sits between its arrows with little to spare: the arrows cover 517 to 603 and
        // 797 to 883, and the text 605 to 795. The text size row repeats these positions.
        popup.frameCapPrevButton = SmallArrow(t, "Frame Rate Down", new Vector2(560f, y), MetaPictures.ArrowLeft);
        popup.frameCapText = MenuUi.Label(t, TopLeft, new Vector2(700f, y), new Vector2(190f, 70f), "60 FPS", 38f);
        popup.frameCapNextButton = SmallArrow(t, "Frame Rate Up", new Vector2(840f, y), MetaPictures.ArrowRight);
        y += Row;

        MenuUi.Label(t, TopLeft, new Vector2(300f, y), new Vector2(440f, 70f), "Volume", 42f, TextAlign.Left);
        popup.volumeSlider = MenuPopupsBuilder.Bar("Volume", t, new Vector2(610f, y), new Vector2(300f, 56f), 0f);
        popup.volumeText = MenuUi.Label(t, TopLeft, new Vector2(860f, y), new Vector2(110f, 60f), "100%", 34f);
        y += Row;

        popup.pauseOnFocusLossToggle = SwitchRow(t, "Pause when I switch windows", ref y, 36f);
    }

    private static void Access(PopupSetting popup, Transform t)
    {
        float y = FirstRow;
        MenuUi.Label(t, TopLeft, new Vector2(470f, y), new Vector2(780f, 70f), "Colour vision", 42f, TextAlign.Left);
        y += 90f;
        popup.colorVisionPrevButton = SmallArrow(t, "Colour Vision Back", new Vector2(150f, y), MetaPictures.ArrowLeft);
        popup.colorVisionText = MenuUi.Label(t, TopLeft, new Vector2(470f, y), new Vector2(520f, 76f), "Default", 40f);
        popup.colorVisionNextButton = SmallArrow(t, "Colour Vision Forward", new Vector2(790f, y), MetaPictures.ArrowRight);
        y += 100f;
        // A sample of the three danger colours as the match shows them, on the sea's dark blue: a rival's ring.
        var strip = UiBuilder.Element("Danger Sample", t, TopLeft, new Vector2(470f, y), new Vector2(800f, 92f));
        UiBuilder.Image(strip, HudArt.Get(HudPictures.RowPlain), new Color(12, 40, 84), sliced: true).SliceScale = 0.6f;
        string[] levels = ["Weaker", "Equal", "Stronger"];
        for (int i = 0; i < levels.Length; i++)
        {
            // Ring centres fall at 80, 330 and 580 on the 800-unit strip. Each label starts 40 to
            // the right of its ring and is 170 wide, so the last one ends at 790.
            float x = 80f + i * 250f;
            var ringRt = UiBuilder.Element(levels[i] + " Ring", strip.Transform, new Vector2(0f, 0.5f), UiBuilder.Center, new Vector2(x, 0f), new Vector2(48f, 48f));
            // Samples are added in the order weaker, equal, stronger, and the popup can tell them
            // apart only by that index. No colour is passed here, so tinting is left to the code
            // that holds the list.
            popup.dangerSamples.Add(UiBuilder.Image(ringRt, UiBuilder.Picture(UiPictures.Dot)));
            var labelRt = UiBuilder.Element(levels[i] + " Label", strip.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x + 40f, 0f), new Vector2(170f, 60f));
            UiBuilder.Text(labelRt, levels[i], 32f, Color.White, outline: 3f).Align = TextAlign.Left;
        }
        y += 90f;
        var note = MenuUi.Label(t, TopLeft, new Vector2(470f, y), new Vector2(800f, 60f), "Rivals, rings, arrows and the kill line", 30f, bold: false);
        note.Color = MetaColors.Ink.WithAlpha(0.7f);
        y += 100f;

        MenuUi.Label(t, TopLeft, new Vector2(300f, y), new Vector2(440f, 70f), "Text size", 42f, TextAlign.Left);
        popup.textSizePrevButton = SmallArrow(t, "Text Size Smaller", new Vector2(560f, y), MetaPictures.ArrowLeft);
        popup.textSizeText = MenuUi.Label(t, TopLeft, new Vector2(700f, y), new Vector2(190f, 70f), "100 %", 38f);
        popup.textSizeNextButton = SmallArrow(t, "Text Size Larger", new Vector2(840f, y), MetaPictures.ArrowRight);
        y += Row + 10f;

        popup.reducedMotionToggle = SwitchRow(t, "Reduced motion", ref y);
        popup.captionsToggle = SwitchRow(t, "Captions of sounds", ref y);
    }

    private static void Keys(PopupSetting popup, GameObject page)
    {
        var t = page.Transform;
        // The component lives on the page it manages, and the popup gets a reference to it at the
        // end, once its lists, message and reset button are filled.
        var remap = page.AddComponent<KeyRemapPage>();
        float y = FirstRow - 10f;
        var intro = MenuUi.Label(t, TopLeft, new Vector2(470f, y), new Vector2(800f, 60f), "Press a key's button, then the new key", 32f, bold: false);
        intro.Color = MetaColors.Ink.WithAlpha(0.7f);
        y += 86f;
        // One row per action, 100 units each, starting at 366. With n actions the reset button is
        // centred at 466 + 100n and ends 48 lower: seven actions end at 1214, just above Done, and
        // an eighth would run into it.
        foreach (var action in KeyBindings.Actions)
        {
            MenuUi.Label(t, TopLeft, new Vector2(300f, y), new Vector2(440f, 70f), KeyNames.Action(action), 42f, TextAlign.Left);
            // The button is created showing the default key, not the player's present binding.
            var button = MenuUi.PillButton(KeyNames.Action(action) + " Key", t, TopLeft, new Vector2(720f, y), new Vector2(300f, 86f), UiPictures.ButtonSecondary, KeyNames.Of(KeyBindings.DefaultFor(action)), 36f);
            remap.keyButtons.Add(button);
            // Buttons and texts are added in step, so index i in both lists is action i of
            // KeyBindings.Actions. The search includes inactive objects, and the exclamation mark
            // relies on PillButton having made a text.
            remap.keyTexts.Add(button.GetComponentInChildren<Text>(includeInactive: true)!);
            y += 100f;
        }
        // Empty at first but given its own line, so a message can appear without moving the reset
        // button.
        remap.message = MenuUi.Label(t, TopLeft, new Vector2(470f, y + 4f), new Vector2(820f, 64f), "", 34f);
        y += 100f;
        remap.resetButton = MenuUi.PillButton("Reset Keys", t, TopLeft, new Vector2(470f, y), new Vector2(380f, 96f), UiPictures.ButtonSecondary, "RESET KEYS", 40f);
        popup.keyRemap = remap;
    }

    /// <summary>
    /// Places a label and a switch at y, then moves y on by one Row for the next caller: 290 goes
    /// in and 398 comes out. Longer labels pass a smaller font size to fit the 620-unit box.
    /// </summary>
    private static Toggle SwitchRow(Transform panel, string label, ref float y, float fontSize = 42f)
    {
        MenuUi.Label(panel, TopLeft, new Vector2(390f, y), new Vector2(620f, 70f), label, fontSize, TextAlign.Left);
        var toggle = MenuUi.Switch(label, panel, TopLeft, new Vector2(820f, y));
        y += Row;
        return toggle;
    }

    /// <summary>
    /// The picture is the whole button, so it is drawn unsliced, which avoids stretching it like a
    /// pill, and has no caption.
    /// </summary>
    private static Button SmallArrow(Transform parent, string name, Vector2 position, string picture)
    {
        var button = UiBuilder.Button(name, parent, TopLeft, position, new Vector2(86f, 90f), picture, "", 0f, sliced: false);
        button.GameObject.AddComponent(new ButtonEffect());
        return button;
    }
}

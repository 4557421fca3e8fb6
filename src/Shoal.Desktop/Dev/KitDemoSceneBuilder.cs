/*
 * Assembles a whole scene in code: camera and scenery, the sound manager, the popup controller
 * with its toast, and a canvas of buttons and sound chips. Build makes the popups up front and
 * keeps them in one dictionary by name; the buttons, the stack and KitDemoAutoShow find them
 * there, so the names must agree. Popups open through the one controller, which their own buttons
 * also use for toasts. The helpers from Panel down lay out the widgets from atlas pictures, with
 * positions counted from the parent's top left corner unless Set is given other anchors.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;
using Shoal.Game.Audio;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Kit.UI;

namespace Shoal.Desktop.Dev;

/// <summary>
/// "KitDemo", a development scene of the UI and sound kit: one button per popup animation (and a stack of three),
/// the no-connection popup, a toast, the four button styles, and every game sound in a list to play.
/// The <c>show</c> given to <see cref="Register"/> opens something at start (a display type name, "NoInternet", "Toast" or "Stack") for screenshots.
/// </summary>
public static class KitDemoSceneBuilder
{
    /// <summary>
    /// KitDemoRegistration compares this with the --scene option exactly, case included, and
    /// registers the scene only when they match.
    /// </summary>
    public const string Name = "KitDemo";

    /// <summary>
    /// Doubles as a switch: Label leaves text in this colour plain and outlines text in other
    /// colours with it.
    /// </summary>
    private static readonly Color Ink = new(22, 34, 68);
    private static readonly Color Gold = new(255, 205, 0);

    /// <summary>The three popups opened together to show the stack.</summary>
    public static readonly string[] StackNames = ["Stack1", "Stack2", "Stack3"];

    /// <summary>Adds the scene to the engine's build list; <paramref name="show"/> is what it opens by itself when it starts (null opens nothing).</summary>
    public static void Register(GameEngine engine, string? show = null) => engine.Scenes.Register(new SceneDefinition(Name, scene => Build(scene, show)));

    /// <summary>
    /// The order counts: the controller comes before the popups because their buttons capture it,
    /// and the dictionary is filled before KitDemoAutoShow receives it.
    /// </summary>
    public static void Build(Scene scene, string? show = null)
    {
        var atlas = KitArt.Atlas;
        Scenery(atlas);

        var soundGo = new GameObject("SoundManager");
        var manager = soundGo.AddComponent(new SoundManager());
        GameSounds.Fill(manager);
        var music = new GameObject("Bgm");
        music.Transform.SetParent(soundGo.Transform);
        music.AddComponent(new Bgm());

        var controller = PopupBuilder.Controller(atlas.Get(KitPictures.Shade));

        controller.toast = BuildToast(atlas);

        var screen = UIElement.CreateCanvas("KitDemo", -10);
        var root = screen.RectTransform;
        Label(root, "UI & SOUND KIT", new Vector2(0, 60), new Vector2(1080, 120), 76, true, Gold);
        Label(root, "Popups", new Vector2(60, 196), new Vector2(400, 60), 44, true, Color.White, TextAlign.Left);

        var popups = new Dictionary<string, BasePopup>(StringComparer.Ordinal);
        foreach (var type in Enum.GetValues<PopupDisplayType>())
        {
            // The key is the enum member's own name, and the button entries below spell those
            // names as strings. Renaming a member without changing its string still compiles and
            // builds, but pressing that button throws KeyNotFoundException.
            popups[type.ToString()] = DemoPopup(atlas, controller, type, Title(type), Describe(type), 0f, type.ToString());
        }
        popups["NoInternet"] = NoInternetPopup(atlas);
        string[] stackTitles = ["First", "Second", "Third"];
        for (int i = 0; i < StackNames.Length; i++)
        {
            // Takes the enum values 1, 2 and 3, so the three popups of the stack open with
            // different animations. The offsets come out as -330, 0 and 330, which keeps the
            // panels from covering each other completely. stackTitles needs a title for each of
            // StackNames.
            var type = (PopupDisplayType)(i + 1);
            popups[StackNames[i]] = DemoPopup(atlas, controller, type, stackTitles[i], $"Popup {i + 1} of 3: each new one draws over the shade, the others wait under it.", (i - 1) * 330f, "Stack" + (i + 1));
        }

        // The lambdas look their popup up when pressed, not while this table is built. The sprite
        // also decides behaviour: ButtonWatch brings a play mark in StyledButton, and
        // ButtonDisabled turns the button off in the loop below.
        var entries = new (string Label, string Sprite, Action Click)[]
        {
            ("None", UiPictures.ButtonSecondary, () => Open(popups["None"], controller)),
            ("Zoom", UiPictures.ButtonPrimary, () => Open(popups["Zoom"], controller)),
            ("Left to right", UiPictures.ButtonSecondary, () => Open(popups["LeftToRight"], controller)),
            ("Right to left", UiPictures.ButtonSecondary, () => Open(popups["RightToLeft"], controller)),
            ("Up to bottom", UiPictures.ButtonSecondary, () => Open(popups["UptoBottom"], controller)),
            ("Bottom to up", UiPictures.ButtonSecondary, () => Open(popups["BottomToUp"], controller)),
            ("Fade in", UiPictures.ButtonPrimary, () => Open(popups["FadeIn"], controller)),
            ("Random", UiPictures.ButtonPrimary, () => Open(popups["Random"], controller)),
            ("No internet", UiPictures.ButtonSecondary, () => Open(popups["NoInternet"], controller)),
            ("Stack of 3", UiPictures.ButtonSecondary, () => OpenStack(popups, controller)),
            ("Toast", UiPictures.ButtonWatch, () => controller.ShowToast("Not enough tickets")),
            ("Locked", UiPictures.ButtonDisabled, () => { }),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            var (label, sprite, click) = entries[i];
            // Two columns, filled row by row: entry 3 lands at x 560, y 392. Twelve entries make
            // six rows, the last ending at 270 + 5 * 122 + 112 = 992, just above the sound list at
            // 1020; a seventh row would run into it.
            var pos = new Vector2(i % 2 == 0 ? 60 : 560, 270 + i / 2 * 122);
            var b = StyledButton(atlas, root, label, sprite, pos, new Vector2(460, 112), click);
            if (sprite == UiPictures.ButtonDisabled) b.Interactable = false;
        }

        SoundList(atlas, root);
        // The fields are set in the initializer, so they are in place before the component joins
        // the scene and its Start reads them.
        screen.GameObject.AddComponent(new KitDemoAutoShow { controller = controller, popups = popups, what = show });
    }

    /// <summary>
    /// The object is activated first, and the no-connection popup gets its Init before Show.
    /// KitDemoAutoShow repeats these steps in the same order, so a change here belongs there too.
    /// </summary>
    private static void Open(BasePopup popup, PopupController controller)
    {
        popup.GameObject.SetActive(true);
        if (popup is PopupNoInternet p) p.Init();
        popup.Show(controller);
    }

    private static void OpenStack(Dictionary<string, BasePopup> popups, PopupController controller)
    {
        foreach (var name in StackNames)
        {
            // A popup whose object is still active is passed over, so pressing again opens just
            // the ones that are inactive.
            if (!popups[name].GameObject.ActiveSelf) Open(popups[name], controller);
        }
    }

    /// <summary>
    /// These are world objects, not canvas elements: here y grows upwards, so the floor sits at
    /// -8.3. The last argument is the sorting layer, rising from the sea at -100 to the coral at
    /// -45.
    /// </summary>
    private static void Scenery(Atlas atlas)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        var camera = cam.AddComponent<Camera2D>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = new Color(11, 42, 79);
        Sprite(atlas.Get(SceneryPictures.Sea), Vector2.Zero, new Vector2(1.2f, 1f), -100);
        Sprite(atlas.Get(SceneryPictures.Floor), new Vector2(0, -8.3f), new Vector2(1.1f, 1.2f), -50);
        Sprite(atlas.Get(SceneryPictures.Weed), new Vector2(-3.8f, -7.4f), new Vector2(1.2f), -46);
        Sprite(atlas.Get(SceneryPictures.Coral), new Vector2(3.3f, -7.3f), new Vector2(1.2f), -45);
    }

    private static void Sprite(Sprite sprite, Vector2 position, Vector2 scale, int layer)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = layer });
    }

    /// <summary>
    /// The plate hangs in a small area 230 below the top centre of the canvas and starts at
    /// Toast.HiddenY within it. Its text starts empty and is handed to the Toast as descriptionTxt;
    /// it wraps because messages can be longer than one line.
    /// </summary>
    private static Toast BuildToast(Atlas atlas)
    {
        var canvas = UIElement.CreateCanvas("Toast", 1000);
        var area = UIElement.Create("ToastArea", canvas.RectTransform);
        area.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(900, 10));
        var rect = UIElement.Create("Plate", area);
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, Toast.HiddenY), new Vector2(900, 150));
        rect.Add(new Image { Sprite = atlas.Get(KitPictures.Toast), Type = ImageType.Sliced, RaycastTarget = false });
        var text = Label(rect, "", new Vector2(40, 16), new Vector2(820, 100), 44, true, Color.White);
        text.Wrap = true;
        return rect.Add(new Toast { descriptionTxt = text, stayDuration = 1.6f });
    }

    /// <summary>
    /// None, Zoom and Random read well as they are and fall through to the enum name.
    /// </summary>
    private static string Title(PopupDisplayType type) => type switch
    {
        PopupDisplayType.LeftToRight => "Left to right",
        PopupDisplayType.RightToLeft => "Right to left",
        PopupDisplayType.UptoBottom => "Up to bottom",
        PopupDisplayType.BottomToUp => "Bottom to up",
        PopupDisplayType.FadeIn => "Fade in",
        _ => type.ToString(),
    };

    private static BasePopup DemoPopup(Atlas atlas, PopupController controller, PopupDisplayType type, string title, string text, float offsetY, string name)
    {
        var popup = PopupBuilder.Popup<BasePopup>(name, type, out var screen);
        var panel = Panel(atlas, screen, new Vector2(880, 780));
        // Added to the 40 that Panel already sets, so the stack's panels end up at -290, 40 and
        // 370.
        panel.AnchoredPosition += new Vector2(0, offsetY);
        popup.container = panel;
        Ribbon(atlas, panel, title);
        var body = Label(panel, text, new Vector2(90, 170), new Vector2(700, 300), 46, false, Ink);
        body.Wrap = true;
        StyledButton(atlas, panel, "Watch", UiPictures.ButtonWatch, new Vector2(90, 540), new Vector2(330, 130),
            () => controller.ShowToast("Ads is still coming. Please try again later."));
        StyledButton(atlas, panel, "OK", UiPictures.ButtonPrimary, new Vector2(460, 540), new Vector2(330, 130), popup.Close);
        CloseButton(atlas, panel, popup.Close);
        return popup;
    }

    /// <summary>
    /// The last arm serves the four slide directions, so a new display type would be described as a
    /// slide until it gets an arm of its own.
    /// </summary>
    private static string Describe(PopupDisplayType type) => type switch
    {
        PopupDisplayType.None => "Opens and closes at once, with no animation.",
        PopupDisplayType.Zoom => "Grows from nothing with a little bounce, and shrinks away.",
        PopupDisplayType.Random => "Picks one animation the first time it opens and keeps it.",
        PopupDisplayType.FadeIn => "Fades in over half a second, and fades out.",
        _ => "Slides in from off screen and slides back out the same way.",
    };

    private static PopupNoInternet NoInternetPopup(Atlas atlas)
    {
        var popup = PopupBuilder.Popup<PopupNoInternet>("PopupNoInternet", PopupDisplayType.FadeIn, out var screen);
        var panel = Panel(atlas, screen, new Vector2(880, 940));
        popup.container = panel;
        Ribbon(atlas, panel, "No internet");
        var icon = UIElement.Create("Icon", panel, new Vector2(312, 150), new Vector2(256, 224));
        icon.Add(new Image { Sprite = atlas.Get(KitPictures.NoWifi), RaycastTarget = false });
        var body = Label(panel, "No internet connection. Make sure to turn on your Wifi/Mobile data and try again.",
            new Vector2(80, 390), new Vector2(720, 220), 38, false, Ink);
        body.Wrap = true;
        // The click given here does nothing; the button itself goes to the popup as closeButton.
        // The corner button is wired to Close directly.
        var ok = StyledButton(atlas, panel, "OK", UiPictures.ButtonPrimary, new Vector2(255, 650), new Vector2(370, 140), () => { });
        popup.closeButton = ok;
        CloseButton(atlas, panel, popup.Close);
        return popup;
    }

    /// <summary>
    /// Centred on the screen and 40 lower. Callers place the contents for the width they pass: in
    /// an 880 wide panel, body text at x 90 and 700 wide leaves 90 on either side.
    /// </summary>
    private static RectTransform Panel(Atlas atlas, RectTransform screen, Vector2 size)
    {
        var panel = UIElement.Create("Panel", screen);
        panel.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 40), size);
        panel.Add(new Image { Sprite = atlas.Get(UiPictures.Panel), Type = ImageType.Sliced });
        return panel;
    }

    private static void Ribbon(Atlas atlas, RectTransform panel, string title)
    {
        var ribbon = UIElement.Create("Ribbon", panel);
        // The middle of the ribbon sits 10 below the panel's top edge, so with its height of 170
        // it reaches from 75 above the edge to 95 below it. Panel contents therefore start at 150
        // or lower.
        ribbon.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(640, 170));
        ribbon.Add(new Image { Sprite = atlas.Get(KitPictures.Ribbon), Type = ImageType.Sliced, RaycastTarget = false });
        Label(ribbon, title, new Vector2(90, 22), new Vector2(460, 96), 62, true, Color.White);
    }

    private static void CloseButton(Atlas atlas, RectTransform panel, Action close)
    {
        var rect = UIElement.Create("Close", panel);
        // The button's centre lies 40 in from the panel's top right corner, so its 128 by 136
        // picture sticks out 24 to the right and 28 above.
        rect.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-40, 40), new Vector2(128, 136));
        rect.Add(new Image { Sprite = atlas.Get(KitPictures.Close) });
        var button = rect.Add(new Button());
        rect.Add(new ButtonEffect());
        button.Clicked += close;
    }

    private static Button StyledButton(Atlas atlas, RectTransform parent, string label, string sprite, Vector2 pos, Vector2 size, Action click)
    {
        var rect = UIElement.Create(label, parent);
        // Pivot in the middle so that the press squeeze stays centred.
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), pos + size / 2f, size);
        // Buttons lower than 144 get their sliced borders scaled down in proportion, about 0.78
        // for a height of 112; taller ones stay at 1.
        rect.Add(new Image { Sprite = atlas.Get(sprite), Type = ImageType.Sliced, SliceScale = MathF.Min(1f, size.Y / 144f) });
        var button = rect.Add(new Button());
        rect.Add(new ButtonEffect());
        button.Clicked += click;
        bool play = sprite == UiPictures.ButtonWatch;
        // Keeps the label clear of most of the play mark: a Watch button 330 by 130 gives up 71.5
        // on the left and centres its label in the remaining 258.5.
        float inset = play ? size.Y * 0.55f : 0f;
        if (play)
        {
            float d = size.Y * 0.56f;
            var mark = UIElement.Create("Play", rect, new Vector2(size.Y * 0.16f, size.Y * 0.1f), new Vector2(d, d));
            mark.Add(new Image { Sprite = atlas.Get(KitPictures.Play), RaycastTarget = false });
        }
        // The label's box is centred at 0.42 of the height, a little above the middle. The font
        // follows the height up to 48: 44.8 on a button 112 high, and 48 on one of 130, where 0.4
        // would give 52.
        Label(rect, label, new Vector2(inset, size.Y * 0.06f), new Vector2(size.X - inset, size.Y * 0.72f), MathF.Min(48f, size.Y * 0.4f), true, Color.White);
        return button;
    }

    private static void SoundList(Atlas atlas, RectTransform root)
    {
        var panel = UIElement.Create("Sounds", root, new Vector2(24, 1020), new Vector2(1032, 880));
        panel.Add(new Image { Sprite = atlas.Get(UiPictures.Panel), Type = ImageType.Sliced, Color = new Color(40, 92, 160) });
        Label(panel, "Sounds", new Vector2(60, 34), new Vector2(400, 60), 44, true, Color.White, TextAlign.Left);
        Label(panel, "tap to play", new Vector2(560, 40), new Vector2(410, 50), 30, false, new Color(190, 225, 255), TextAlign.Right);
        var names = GameSounds.Names.ToList();
        for (int i = 0; i < names.Count; i++)
        {
            // A local of the loop body, so each click handler keeps its own name; the handlers run
            // after the loop, when the shared i has already reached names.Count.
            string name = names[i];
            // Three columns: sound 4 lands at x 362, y 184. The panel's height of 880 holds ten
            // rows, the last ending at 844, so a 31st sound would hang over the bottom edge.
            var pos = new Vector2(46 + i % 3 * 316, 110 + i / 3 * 74);
            var chip = UIElement.Create(name, panel);
            var size = new Vector2(306, 68);
            chip.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), pos + size / 2f, size);
            chip.Add(new Image { Sprite = atlas.Get(KitPictures.Chip), Type = ImageType.Sliced, SliceScale = 0.75f });
            var button = chip.Add(new Button());
            // The button sound is switched off so that it does not mix with the sound being tried.
            chip.Add(new ButtonEffect { playButtonSound = false });
            var icon = UIElement.Create("Icon", chip, new Vector2(12, 8), new Vector2(46, 46));
            icon.Add(new Image { Sprite = atlas.Get(KitPictures.Speaker), RaycastTarget = false });
            Label(chip, Pretty(name), new Vector2(60, 6), new Vector2(240, 50), 28, true, Ink, TextAlign.Left);
            button.Clicked += () =>
            {
                var clip = GameSounds.Get(name);
                // Music and effects go through different players, and GameSounds decides by name
                // which one a clip belongs to.
                if (GameSounds.IsMusic(name)) SoundManager.PlayBgm(clip);
                else SoundManager.PlaySfx(clip);
            };
        }
    }

    /// <summary>
    /// Shortens the caption only, "WinSound" to "Win" for instance; playing still uses the full
    /// name. The match is case-sensitive, and 5 is the length of "Sound".
    /// </summary>
    private static string Pretty(string name) => name.EndsWith("Sound", StringComparison.Ordinal) ? name[..^5] : name;

    /// <summary>
    /// Text stays on one line by default; callers with longer text set Wrap on the returned
    /// component.
    /// </summary>
    private static Text Label(RectTransform parent, string value, Vector2 pos, Vector2 size, float fontSize, bool bold, Color color, TextAlign align = TextAlign.Center)
    {
        var rect = UIElement.Create("Label", parent, pos, size);
        var text = rect.Add(new Text { Value = value, FontSize = fontSize, Bold = bold, Color = color, Align = align, Wrap = false });
        if (color != Ink)
        {
            text.OutlineColor = Ink;
            // Grows with the font, 5.3 at size 76, and does not drop below 2, which takes over
            // under a size of about 29.
            text.OutlineWidth = MathF.Max(2f, fontSize * 0.07f);
            text.ShadowOffset = new Vector2(0, fontSize * 0.06f);
            text.ShadowColor = new Color(0, 12, 40, 120);
        }
        return text;
    }
}

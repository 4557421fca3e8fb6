using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Audio;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the "Menu" scene: both seas side by side (the side in use slides into view), the ticket counter, the
/// day, the player's name, the skin preview with previous / next, and the play button.
/// </summary>
public static class MenuSceneBuilder
{
    public const string SceneName = "Menu";

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    public static void Build(Scene scene)
    {
        Globals.Ensure();
        PopupLayer.Build();
        var canvas = UIElement.CreateCanvas("Menu");
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<MenuScene>();
        GameSounds.Fill(canvas.GameObject.AddComponent<SoundMenuController>());

        // The reef lies at 0..1080 and the polluted sea at -1080..0 of the background, so moving it to 1080 shows the latter.
        var bg = UiBuilder.Element("Background", root, Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1920f));
        bg.Pivot = Vector2.Zero;
        var reef = UiBuilder.Element("Reef", bg.Transform, Vector2.Zero, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        UiBuilder.Image(reef, MetaPictures.ReefSea);
        var toxic = UiBuilder.Element("Toxic", bg.Transform, Vector2.Zero, new Vector2(-540f, 960f), new Vector2(1080f, 1920f));
        UiBuilder.Image(toxic, MetaPictures.ToxicSea);
        menu.bg = bg;

        BuildTopBar(root, menu);

        var day = UiBuilder.Element("Day", root, UiBuilder.Top, new Vector2(0f, 330f), new Vector2(900f, 120f));
        menu.dayText2 = UiBuilder.Text(day, "Day 1", 96f, MetaColors.Gold, outline: 7f);

        var field = UiBuilder.Element("Name", root, UiBuilder.Top, new Vector2(0f, 480f), new Vector2(660f, 118f));
        var fieldImage = UiBuilder.Image(field, MetaPictures.Field, sliced: true, blocksPointer: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        var inputText = UiBuilder.Element("Text", field.Transform, UiBuilder.Center, new Vector2(-30f, -6f), new Vector2(520f, 80f));
        input.TextComponent = UiBuilder.Text(inputText, "", 46f, MetaColors.Ink, outline: 0f);
        menu.playNameText = input;

        BuildPreview(root, menu);

        menu.playButton = UiBuilder.Button("Play", root, UiBuilder.Bottom, new Vector2(0f, -300f), new Vector2(620f, 220f),
            Shoal.Game.Art.UiPictures.ButtonPrimary, "PLAY", 88f);
    }

    private static void BuildTopBar(Transform root, MenuScene menu)
    {
        var counter = UiBuilder.Element("Tickets", root, Vector2.Zero, new Vector2(230f, 100f), new Vector2(320f, 104f));
        UiBuilder.Image(counter, MetaPictures.CounterPill, sliced: true);
        var icon = UiBuilder.Element("Icon", counter.Transform, new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(120f, 104f));
        UiBuilder.Image(icon, MetaPictures.Ticket);
        var amount = UiBuilder.Element("Amount", counter.Transform, UiBuilder.Center, new Vector2(40f, -6f), new Vector2(200f, 80f));
        menu.currencyText = UiBuilder.Text(amount, "0", 54f, outline: 5f);

        var emblem = UiBuilder.Element("Day Emblem", root, new Vector2(1f, 0f), new Vector2(-120f, 104f), new Vector2(170f, 170f));
        UiBuilder.Image(emblem, MetaPictures.Emblem);
        var number = UiBuilder.Element("Number", emblem.Transform, UiBuilder.Center, new Vector2(0f, 2f), new Vector2(120f, 90f));
        menu.dayText1 = UiBuilder.Text(number, "1", 60f, outline: 5f);
    }

    private static void BuildPreview(Transform root, MenuScene menu)
    {
        var frame = UiBuilder.Element("Preview", root, UiBuilder.Top, new Vector2(0f, 990f), new Vector2(760f, 620f));
        UiBuilder.Image(frame, MetaPictures.Frame, sliced: true);
        var fish = UiBuilder.Element("Fish", frame.Transform, UiBuilder.Center, new Vector2(0f, -30f), new Vector2(600f, 390f));
        menu.previewSkin = fish.GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        fish.GameObject.AddComponent<Bob>();
        var skinName = UiBuilder.Element("Skin Name", frame.Transform, UiBuilder.Bottom, new Vector2(0f, -80f), new Vector2(600f, 70f));
        menu.skinNameText = UiBuilder.Text(skinName, "", 48f, outline: 5f);
        var inUse = UiBuilder.Element("In Use", frame.Transform, UiBuilder.Top, new Vector2(0f, 8f), new Vector2(230f, 72f));
        UiBuilder.Image(inUse, MetaPictures.BadgeInUse, sliced: true);
        UiBuilder.Text(UiBuilder.Stretch("Label", inUse.Transform), "IN USE", 32f, outline: 3f);
        menu.selectedObj = inUse.GameObject;

        menu.prevButton = UiBuilder.Button("Previous", root, UiBuilder.Top, new Vector2(-430f, 990f), new Vector2(144f, 152f), MetaPictures.ArrowLeft, "", 0f, sliced: false);
        menu.nextButton = UiBuilder.Button("Next", root, UiBuilder.Top, new Vector2(430f, 990f), new Vector2(144f, 152f), MetaPictures.ArrowRight, "", 0f, sliced: false);
    }
}

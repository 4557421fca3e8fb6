using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Audio;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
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
        var bg = MetaUi.Element("Background", root, Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1920f));
        bg.Pivot = Vector2.Zero;
        var reef = MetaUi.Element("Reef", bg.Transform, Vector2.Zero, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        MetaUi.Image(reef, MetaPictures.ReefSea);
        var toxic = MetaUi.Element("Toxic", bg.Transform, Vector2.Zero, new Vector2(-540f, 960f), new Vector2(1080f, 1920f));
        MetaUi.Image(toxic, MetaPictures.ToxicSea);
        menu.bg = bg;

        BuildTopBar(root, menu);

        var day = MetaUi.Element("Day", root, MetaUi.Top, new Vector2(0f, 330f), new Vector2(900f, 120f));
        menu.dayText2 = MetaUi.Text(day, "Day 1", 96f, MetaColors.Gold, outline: 7f);

        var field = MetaUi.Element("Name", root, MetaUi.Top, new Vector2(0f, 480f), new Vector2(660f, 118f));
        var fieldImage = MetaUi.Image(field, MetaPictures.Field, sliced: true, blocksPointer: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        var inputText = MetaUi.Element("Text", field.Transform, MetaUi.Center, new Vector2(-30f, -6f), new Vector2(520f, 80f));
        input.TextComponent = MetaUi.Text(inputText, "", 46f, MetaColors.Ink, outline: 0f);
        menu.playNameText = input;

        BuildPreview(root, menu);

        menu.playButton = MetaUi.Button("Play", root, MetaUi.Bottom, new Vector2(0f, -300f), new Vector2(620f, 220f),
            Shoal.Game.Art.UiPictures.ButtonPrimary, "PLAY", 88f);
    }

    private static void BuildTopBar(Transform root, MenuScene menu)
    {
        var counter = MetaUi.Element("Tickets", root, Vector2.Zero, new Vector2(230f, 100f), new Vector2(320f, 104f));
        MetaUi.Image(counter, MetaPictures.CounterPill, sliced: true);
        var icon = MetaUi.Element("Icon", counter.Transform, new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(120f, 104f));
        MetaUi.Image(icon, MetaPictures.Ticket);
        var amount = MetaUi.Element("Amount", counter.Transform, MetaUi.Center, new Vector2(40f, -6f), new Vector2(200f, 80f));
        menu.currencyText = MetaUi.Text(amount, "0", 54f, outline: 5f);

        var emblem = MetaUi.Element("Day Emblem", root, new Vector2(1f, 0f), new Vector2(-120f, 104f), new Vector2(170f, 170f));
        MetaUi.Image(emblem, MetaPictures.Emblem);
        var number = MetaUi.Element("Number", emblem.Transform, MetaUi.Center, new Vector2(0f, 2f), new Vector2(120f, 90f));
        menu.dayText1 = MetaUi.Text(number, "1", 60f, outline: 5f);
    }

    private static void BuildPreview(Transform root, MenuScene menu)
    {
        var frame = MetaUi.Element("Preview", root, MetaUi.Top, new Vector2(0f, 990f), new Vector2(760f, 620f));
        MetaUi.Image(frame, MetaPictures.Frame, sliced: true);
        var fish = MetaUi.Element("Fish", frame.Transform, MetaUi.Center, new Vector2(0f, -30f), new Vector2(600f, 390f));
        menu.previewSkin = fish.GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        fish.GameObject.AddComponent<Bob>();
        var skinName = MetaUi.Element("Skin Name", frame.Transform, MetaUi.Bottom, new Vector2(0f, -80f), new Vector2(600f, 70f));
        menu.skinNameText = MetaUi.Text(skinName, "", 48f, outline: 5f);
        var inUse = MetaUi.Element("In Use", frame.Transform, MetaUi.Top, new Vector2(0f, 8f), new Vector2(230f, 72f));
        MetaUi.Image(inUse, MetaPictures.BadgeInUse, sliced: true);
        MetaUi.Text(MetaUi.Stretch("Label", inUse.Transform), "IN USE", 32f, outline: 3f);
        menu.selectedObj = inUse.GameObject;

        menu.prevButton = MetaUi.Button("Previous", root, MetaUi.Top, new Vector2(-430f, 990f), new Vector2(144f, 152f), MetaPictures.ArrowLeft, "", 0f, sliced: false);
        menu.nextButton = MetaUi.Button("Next", root, MetaUi.Top, new Vector2(430f, 990f), new Vector2(144f, 152f), MetaPictures.ArrowRight, "", 0f, sliced: false);
    }
}

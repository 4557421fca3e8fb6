using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>
/// The scenes of the save-the-fish mode ("Story", "LevelMenu") while that mode is being made: they say so in
/// plain words and lead back to the menu.
/// </summary>
public static class ComingSoonSceneBuilder
{
    public static SceneDefinition Story { get; } = new(SceneLoader.StoryScene, scene => Build("The story"));

    public static SceneDefinition LevelMenu { get; } = new(SceneLoader.SaveTheFishModeScene, scene => Build("Save the Fish"));

    public static void Build(string title)
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Coming Soon");
        MetaUi.Sea(canvas.Transform, toxic: false);
        var panel = MetaUi.Element("Panel", canvas.Transform, MetaUi.Center, new Vector2(0f, -60f), new Vector2(860f, 560f));
        MetaUi.Image(panel, UiPictures.Panel, sliced: true);
        var heading = MetaUi.Element("Title", panel.Transform, MetaUi.Top, new Vector2(0f, 120f), new Vector2(780f, 100f));
        MetaUi.Text(heading, title, 72f, MetaColors.Gold, outline: 6f);
        var body = MetaUi.Element("Body", panel.Transform, MetaUi.Center, new Vector2(0f, 20f), new Vector2(760f, 160f));
        var text = MetaUi.Text(body, "This mode is on its way.\nFor now, the arena awaits!", 40f, MetaColors.Ink, bold: false, outline: 0f);
        text.Wrap = true;
        var back = MetaUi.Button("Back", canvas.Transform, MetaUi.Bottom, new Vector2(0f, -420f), new Vector2(480f, 180f), UiPictures.ButtonSecondary, "BACK", 64f);
        back.Clicked += () =>
        {
            if (Loading.HasInstance) Loading.Instance.LoadMenu();
            else SceneLoader.LoadMenu();
        };
    }
}

/*
 * Builds one plain notice with a back button, shared by two scene definitions that differ only in
 * scene name and heading. Each definition runs Build when its scene is created, and the button's
 * handler is the only exit wired here.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>
/// The scenes of the save-the-fish mode ("Story", "LevelMenu") while that mode is being made: they say so in
/// plain words and lead back to the menu.
/// </summary>
public static class ComingSoonSceneBuilder
{
    /// <summary>
    /// The scene argument is ignored, because Build needs only the heading and creates its own
    /// canvas.
    /// </summary>
    public static SceneDefinition Story { get; } = new(SceneLoader.StoryScene, scene => Build("The story"));

    public static SceneDefinition LevelMenu { get; } = new(SceneLoader.SaveTheFishModeScene, scene => Build("Save the Fish"));

    public static void Build(string title)
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Coming Soon");
        UiBuilder.Sea(canvas.Transform, toxic: false);
        var panel = UiBuilder.Element("Panel", canvas.Transform, UiBuilder.Center, new Vector2(0f, -60f), new Vector2(860f, 560f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        var heading = UiBuilder.Element("Title", panel.Transform, UiBuilder.Top, new Vector2(0f, 120f), new Vector2(780f, 100f));
        UiBuilder.Text(heading, title, 72f, MetaColors.Gold, outline: 6f);
        var body = UiBuilder.Element("Body", panel.Transform, UiBuilder.Center, new Vector2(0f, 20f), new Vector2(760f, 160f));
        var text = UiBuilder.Text(body, "This mode is on its way.\nFor now, the arena awaits!", 40f, MetaColors.Ink, bold: false, outline: 0f);
        text.Wrap = true;
        var back = UiBuilder.Button("Back", canvas.Transform, UiBuilder.Bottom, new Vector2(0f, -420f), new Vector2(480f, 180f), UiPictures.ButtonSecondary, "BACK", 64f);
        back.Clicked += () =>
        {
            // Goes through the Loading object when there is one and straight to the scene loader
            // otherwise. The check is made at the click, not while building, so a Loading object
            // created in between is still used.
            if (Loading.HasInstance) Loading.Instance.LoadMenu();
            else SceneLoader.LoadMenu();
        };
    }
}

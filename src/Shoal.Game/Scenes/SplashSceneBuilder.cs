using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.Scenes;

/// <summary>Builds the "Splash" scene: the long-lived objects of the run, the title screen and its controller.</summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    public static void Build(Scene scene)
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Splash");
        UiBuilder.Sea(canvas.Transform, toxic: false);
        TitleScreen.Build(canvas.Transform);
        canvas.GameObject.AddComponent<SplashScene>();
    }
}

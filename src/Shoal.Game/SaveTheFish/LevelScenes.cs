using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Meta;

using Shoal.Game.Kit.UI;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The level scenes "1", "2", ... in build order, one per file in the content's levels folder. A level file
/// that cannot be used shows a plain message with a way back instead of the level.
/// </summary>
public static class LevelScenes
{
    /// <summary>The levels folder next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(ContentLibrary.DefaultDirectory, LevelLoader.Folder);

    /// <summary>One scene per level file, named by its number.</summary>
    public static IReadOnlyList<SceneDefinition> Definitions { get; } = Make(DefaultDirectory);

    /// <summary>The scene name of level <paramref name="number"/>.</summary>
    public static string SceneName(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number of a scene name, or 0 when it is not a level.</summary>
    public static int NumberOf(string sceneName) =>
        int.TryParse(sceneName, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0;

    public static IReadOnlyList<SceneDefinition> Make(string directory)
    {
        int count = Directory.Exists(directory) ? LevelLoader.CountLevels(directory) : 0;
        var list = new List<SceneDefinition>(count);
        for (int n = 1; n <= count; n++)
        {
            int number = n;
            list.Add(new SceneDefinition(SceneName(number), _ => Build(directory, number)));
        }
        return list;
    }

    private static void Build(string directory, int number)
    {
        LevelData level;
        try
        {
            level = LevelLoader.Load(Path.Combine(directory, LevelLoader.FileName(number)));
        }
        catch (ContentException e)
        {
            Log.Error($"{e.Message}; the level cannot be played.");
            BuildBroken(number);
            return;
        }
        LevelSceneBuilder.Build(number, level);
    }

    private static void BuildBroken(int number)
    {
        Globals.Ensure();
        var canvas = UIElement.CreateCanvas("Broken Level");
        UiBuilder.Sea(canvas.Transform, toxic: false);
        var panel = UiBuilder.Element("Panel", canvas.Transform, UiBuilder.Center, new Vector2(0f, -60f), new Vector2(860f, 520f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        var heading = UiBuilder.Element("Title", panel.Transform, UiBuilder.Top, new Vector2(0f, 110f), new Vector2(780f, 100f));
        UiBuilder.Text(heading, "Level  " + number, 72f, MetaColors.Gold, outline: 6f);
        var body = UiBuilder.Element("Body", panel.Transform, UiBuilder.Center, new Vector2(0f, 30f), new Vector2(760f, 160f));
        var text = UiBuilder.Text(body, "This level's file is damaged and cannot be played.", 40f, MetaColors.Ink, bold: false, outline: 0f);
        text.Wrap = true;
        var back = UiBuilder.Button("Back", canvas.Transform, UiBuilder.Bottom, new Vector2(0f, -420f), new Vector2(480f, 180f), UiPictures.ButtonSecondary, "BACK", 64f);
        back.Clicked += () =>
        {
            if (Loading.HasInstance) Loading.Instance.LoadMenu();
            else SceneLoader.LoadMenu();
        };
    }
}

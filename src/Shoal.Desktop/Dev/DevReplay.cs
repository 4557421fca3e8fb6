using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Game.Match.Replay;
using Shoal.Game.Scenes;

namespace Shoal.Desktop.Dev;

/// <summary>
/// <c>--watch FILE</c> opens the replay screen on a record straight away (screenshots, checking a record by eye);
/// <c>--watch-speed X</c> starts it at one of the offered speeds. With <c>--scene</c>, that scene starts instead and
/// the record stands as the last match's, so the results popups (<c>--popup win</c>, <c>lose</c>) offer it.
/// </summary>
public static class DevReplay
{
    /// <summary>The speeds <c>--watch-speed</c> takes, for its message.</summary>
    public static string SpeedChoices => string.Join(", ", ReplayScreen.Speeds.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    /// <summary>One of the offered speeds ("2" or "2x"), or null.</summary>
    public static float? ParseSpeed(string text) =>
        float.TryParse(text.TrimEnd('x', 'X'), NumberStyles.Float, CultureInfo.InvariantCulture, out float speed) && ReplayScreen.Speeds.Contains(speed) ? speed : null;

    /// <summary>The scene to start in for <c>--watch</c>, or null without it.</summary>
    public static string? Apply(GameEngine engine, CommandLine options)
    {
        if (!options.Extra.TryGetValue("--watch", out var file)) return null;
        var store = ReplayStore.For(engine);
        store.ToWatch = store.LastPath = Path.GetFullPath(file);
        if (options.Scene != null) return null;
        if (options.Extra.TryGetValue("--watch-speed", out var text) && ParseSpeed(text) is { } speed)
        {
            engine.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name != ReplaySceneBuilder.SceneName) return;
                foreach (var root in scene.RootObjects)
                    if (root.GetComponent<ReplayScreen>() is { } screen) screen.SetSpeed(speed);
            };
        }
        return ReplaySceneBuilder.SceneName;
    }
}

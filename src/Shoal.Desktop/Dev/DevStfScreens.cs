using Shoal.Engine.Core;
using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Menu;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development entry to the save-the-fish screens for screenshots: <c>--stf-show WHAT</c> on the scene's second
/// frame shows one of them: settings or shop (with <c>--scene MainMenu</c>), complete, failed or gift (the level's
/// panels, with <c>--scene</c> a level number).
/// </summary>
internal static class DevStfScreens
{
    public static void Register(GameEngine engine, CommandLine options)
    {
        if (!options.Extra.TryGetValue("--stf-show", out var what)) return;
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == options.Scene) new GameObject("Dev Save-the-Fish Screen").AddComponent(new Shower { what = what });
        };
    }

    private sealed class Shower : Behaviour
    {
        public string what = "";
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 2) return;
            var engine = GameObject.Engine;
            var gm = engine.FindFirstObjectOfType<GameManager>();
            switch (what)
            {
                case "settings": MenuManager.For(engine)?.ShowSettings(); break;
                case "shop": MenuManager.For(engine)?.ShowUpgrade(); break;
                case "complete": gm?.LevComp?.SetActive(true); break;
                case "failed": gm?.LevFailed?.SetActive(true); break;
                case "gift":
                    gm?.LevComp?.SetActive(true);
                    engine.FindFirstObjectOfType<LevelComplete>()?.ShowGiftPage();
                    break;
                default: Console.Error.WriteLine($"--stf-show wants settings, shop, complete, failed or gift, not '{what}'."); break;
            }
        }
    }
}

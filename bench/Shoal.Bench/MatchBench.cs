using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;
using Shoal.Simulation;

namespace Shoal.Bench;

/// <summary>
/// A headless arena match at the game's tuning (ten leaders, the spawn timer running) and the same match
/// with 1,000 free small fish in the water: median frame cost and bytes allocated per frame after warm-up.
/// </summary>
public static class MatchBench
{
    public static int Run(string[] args)
    {
        Log.ClearSinks();
        Report("match: 10 leaders, tuned spawns", extraFish: 0);
        Report("match: 10 leaders, 1,000 small fish", extraFish: 1000);
        return 0;
    }

    private static void Report(string label, int extraFish)
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = 11, DataDirectory = dir });
            host.Engine.MakeCurrent();
            var scene = Build(host.Engine, extraFish);
            // Past the intro, and long enough for the pools to reach their working size.
            host.RunUntil(() => scene.state == GameState.Playing, 60 * 10);
            host.RunFrames(900);
            // Only frames of the match itself: an ending (the player eaten, the last rival gone) stops the timing.
            var r = FrameStats.Measure(host.RunFrame, warmup: 0, frames: 1800, goOn: () => scene.state == GameState.Playing);
            int free = GamePool.Instance!.fishPool.pooled!.Count(g => g.ActiveSelf);
            BenchResults.Publish(new BenchResult(extraFish == 0 ? "match" : $"{extraFish} extra fish", label["match: ".Length..], r)
            {
                Figures =
                [
                    new("small fish alive", free, "F0"), new("player level", scene.character.Level, "F0"),
                    new("player alive", scene.character.IsDead ? 0 : 1, "F0"),
                    new("pooled fish", GamePool.Instance!.fishPool.Created, "F0"),
                    new("frames timed", r.Frames, "F0"),
                ],
            });
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    internal static GamePlayScene Build(GameEngine engine, int extraFish)
    {
        GamePlayScene scene;
        // The long-lived objects the game boots with (profile store, sound manager), so the match plays
        // its sounds through the effect pool as it does in the window.
        using (engine.BeginBuild()) Globals.Ensure();
        using (engine.BeginBuild())
        {
            var data = GameDataManager.Instance;
            data.CreateUserData();
            data.UpdateCurrency("played_game", 7);
            var skins = data.SkinData.skinList;
            data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo
            {
                playerName = i == 9 ? "Bench" : "Rival" + i,
                isUser = i == 9,
                skinInfo = skins[i % skins.Count],
            })];
            scene = GamePlaySceneBuilder.Build(engine.Scenes.ActiveScene);
            // Steered like a plain player, so the match goes on to its clock instead of ending with an early death.
            scene.GameObject.AddComponent<SimAutopilot>();
            if (extraFish > 0)
            {
                // A fixed population: the stock only, no spawn timer.
                scene.openingFish = extraFish;
                scene.startMinFish = scene.startMaxFish = scene.midleMinFish = scene.midleMaxFish = 0;
            }
        }
        return scene;
    }
}

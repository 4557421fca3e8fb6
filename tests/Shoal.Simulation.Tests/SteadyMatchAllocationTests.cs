using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;
using static Shoal.Game.Match.GamePlayScene;

namespace Shoal.Simulation.Tests;

/// <summary>
/// A match in play allocates nothing from frame to frame: its kills, level changes, eating waits, the minute banner
/// and the physics' working buffers were all made while it loaded. The match runs headless as a simulated one does,
/// past its warm-up, and the bytes this thread allocated over a long stretch of play must not grow.
/// </summary>
[Collection(InProcessMatches.Name)]
public class SteadyMatchAllocationTests
{
    private const int WarmupFrames = 900, TimedFrames = 1800;

    [Theory]
    [InlineData(3, 7, GameDifficulty.Easy)]
    [InlineData(1, 4, GameDifficulty.Normal)]
    public void AMatchInPlayAllocatesNothingFrameToFrame(int seed, int played, GameDifficulty difficulty)
    {
        string dir = SimulationScratch.NewFolder();
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = dir, Undrawn = true, RethrowCallbackExceptions = true });
            host.Engine.MakeCurrent();
            var match = Build(host.Engine, played, difficulty);
            int kills = 0;
            match.onPlayerKill += (_, _, _) => kills++;
            Assert.True(host.RunUntil(() => match.state == GameState.Playing, 60 * 10), "the match never started");
            host.RunFrames(WarmupFrames);
            Assert.Equal(GameState.Playing, match.state);

            int killsBefore = kills, frames = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (; frames < TimedFrames && match.state == GameState.Playing; frames++) host.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The stretch ends early only when the match is decided, and the step that decides it writes the result.
            if (match.state == GameState.Playing) Assert.Equal(0L, allocated);
            else Assert.Fail($"the match ended after {frames} timed frames; pick a seed that plays through the stretch");
            Assert.True(kills > killsBefore, "no leader was eaten in the timed stretch, so it did not cover a kill");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static GamePlayScene Build(GameEngine engine, int played, GameDifficulty difficulty)
    {
        using (engine.BeginBuild()) Globals.Ensure();
        using (engine.BeginBuild())
        {
            var data = GameDataManager.Instance;
            data.CreateUserData();
            data.UpdateCurrency("played_game", played);
            if (difficulty != GameDifficulty.Easy) data.UpdateCurrency("game_difficulty", (int)difficulty);
            var skins = data.SkinData.skinList;
            data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo
            {
                playerName = i == 9 ? "Me" : "Rival" + i,
                isUser = i == 9,
                skinInfo = skins[i % skins.Count],
            })];
            var match = GamePlaySceneBuilder.Build(engine.Scenes.ActiveScene);
            match.GameObject.AddComponent<SimAutopilot>();
            return match;
        }
    }
}

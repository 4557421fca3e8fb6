/*
 * Starts the GamePlay scene with the autopilot on and checks that the tutorial card appears, goes
 * away and leaves the match in the Playing state. The fact runs FirstMatch in a child process,
 * which steps a HeadlessHost and reports booleans as the strings True and False.
 */
using Shoal.Desktop.Dev;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Match;

namespace Shoal.Desktop.Tests.Dev;

/// <summary>The autopilot that benches and scripted screenshots lean on gets a new player's first match past its how-to-play cards.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class DevAutopilotTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void OnAFirstMatchTheAutopilotReadsTheCardAndTheMatchGetsUnderWay()
    {
        var r = _run.InChild<DevAutopilotTests>(nameof(FirstMatch));
        Assert.Equal("True", r["card up at first"]);
        Assert.Equal("True", r["playing"]);
        Assert.Equal("False", r["card up"]);
    }

    private static void FirstMatch(DesktopScenario s)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = s.DataFolder });
        host.Engine.MakeCurrent();
        var options = CommandLine.Parse(["--scene", "GamePlay", "--autopilot", "1"]);
        DevScenes.Register(host.Engine, options, () => { });
        GameBoot.Register(host.Engine, Shoal.Game.Data.GameSettings.Default);
        GameBoot.Start(host.Engine, options.Scene);
        // The card is read for a moment first, as a player would.
        host.RunUntil(() => GamePlayScene.Instance?.tutorialGotItButton?.GameObject.ActiveInHierarchy == true, 60 * 10);
        // Read again after the wait, which also ends when its 600 frames run out; a card that
        // never came is then reported as False. A missing scene or button counts as False too.
        s.Report["card up at first"] = (GamePlayScene.Instance?.tutorialGotItButton?.GameObject.ActiveInHierarchy == true).ToString();
        bool playing = host.RunUntil(() => GamePlayScene.Instance?.state == GameState.Playing, 60 * 20);
        s.Report["playing"] = playing.ToString();
        s.Report["card up"] = (GamePlayScene.Instance?.tutorialGotItButton?.GameObject.ActiveInHierarchy == true).ToString();
    }
}

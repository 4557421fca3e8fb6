/*
 * Checks scene loading, at once and asynchronously, by the order of the callbacks it causes. The
 * constructor registers two scenes, each built with one root object carrying a CallbackRecorder,
 * and all recorders write to the one journal, so its lines show the order across objects and
 * scenes. Tests clear the journal before the load they examine wherever earlier entries would get
 * in the way.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Engine.Tests.Core;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public SceneTests()
    {
        // Registration order gives the build index: Menu is 0, GamePlay is 1. The factories run at
        // load and not here, so the journal is still empty when a test begins.
        _host.Engine.Scenes.Register(new SceneDefinition("Menu", _ => Make("menu")));
        _host.Engine.Scenes.Register(new SceneDefinition("GamePlay", _ => Make("play")));
    }

    private GameObject Make(string label)
    {
        var go = new GameObject(label);
        go.AddComponent(new CallbackRecorder { Journal = _journal, Label = label });
        return go;
    }

    [Fact]
    public void BuildListGivesNamesAndIndices()
    {
        var scenes = _host.Engine.Scenes;
        Assert.Equal(1, scenes.IndexOf("GamePlay"));
        Assert.Equal("Menu", scenes.NameOf(0));
        Assert.Null(scenes.NameOf(2));
        Assert.Throws<ArgumentException>(() => scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void LoadOutsideAFrameBuildsAtOnceAndAwakeRunsDuringTheBuild()
    {
        _host.Engine.Scenes.LoadScene("Menu");
        Assert.Equal("Menu", _host.Engine.Scenes.ActiveScene.Name);
        // Start is absent because it waits for the next frame, while Awake and OnEnable have run
        // by the time LoadScene returns.
        Assert.Equal(["menu.Awake", "menu.OnEnable"], _journal);
        _host.RunFrame();
        Assert.Contains("menu.Start", _journal);
    }

    // A host can make way for the next scene by its name, after the old one has gone and before anything of the new is built.
    [Fact]
    public void TheNextSceneIsNamedBetweenTheOldOnesUnloadAndTheNewOnesBuild()
    {
        var scenes = _host.Engine.Scenes;
        scenes.LoadScene("Menu");
        scenes.SceneUnloaded += old => _journal.Add("unloaded " + old.Name);
        scenes.SceneBuilding += next => _journal.Add($"building {next.Name} with {next.RootObjects.Count} objects");
        _journal.Clear();
        scenes.LoadScene("GamePlay");
        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "unloaded Menu", "building GamePlay with 0 objects", "play.Awake", "play.OnEnable"], _journal);
    }

    [Fact]
    public void AsyncLoadWaitsForActivationKeepsSurvivorsAndDestroysTheRest()
    {
        _host.Engine.Scenes.LoadScene("Menu");
        var survivor = Make("keeper");
        _host.Engine.DontDestroyOnLoad(survivor);
        _host.RunFrame();
        _journal.Clear();

        var op = _host.Engine.Scenes.LoadSceneAsync("GamePlay");
        op.AllowSceneActivation = false;
        _host.RunFrames(30);
        // With activation held back, progress stops at 0.9 however many frames pass, and the old
        // scene stays active and untouched.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", _host.Engine.Scenes.ActiveScene.Name);
        Assert.Empty(_journal);

        op.AllowSceneActivation = true;
        _host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("GamePlay", _host.Engine.Scenes.ActiveScene.Name);
        // No keeper line may appear: the survivor is neither disabled nor woken again by the
        // change of scene.
        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "play.Awake", "play.OnEnable"], _journal);
        Assert.True(survivor.IsAlive);
        Assert.Equal(0f, _host.Engine.Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void RoutinesAndDelayedCallsOfTheOldSceneDoNotSurviveIt()
    {
        _host.Engine.Scenes.LoadScene("Menu");
        var owner = _host.Engine.Scenes.ActiveScene.RootObjects[0].GetComponent<CallbackRecorder>()!;
        // Neither the endless routine nor the repeating call would finish by itself, so only the
        // scene change can account for both being gone.
        var r = owner.StartRoutine(Forever());
        owner.InvokeRepeating("tick", () => { }, 1f, 1f);
        _host.Engine.Scenes.LoadScene("GamePlay");
        _host.RunFrame();
        Assert.False(r.IsRunning);
        Assert.Equal(0, _host.Engine.DelayedCalls.Count);

        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}

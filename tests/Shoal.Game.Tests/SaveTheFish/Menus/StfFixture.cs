/*
 * Wraps FlowFixture for tests of the fish mode and puts RecordingServices in place before a scene
 * can start. A test writes to Prefs, calls Start, acts on components found through All, and
 * disposes the fixture at the end.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Storage;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta;

namespace Shoal.Game.Tests.SaveTheFish.Menus;

/// <summary>The game's build list headless, with stored progress set before a scene of the mode starts.</summary>
public sealed class StfFixture : IDisposable
{
    public StfFixture(params SceneDefinition[] standIns)
    {
        Flow = new FlowFixture(standIns: standIns);
        GameServiceSystem.For(Flow.Engine).Override = Services;
    }

    public FlowFixture Flow { get; }
    public RecordingServices Services { get; } = new();
    public GameEngine Engine => Flow.Engine;
    public Preferences Prefs => Flow.Engine.Prefs;
    public string SceneName => Flow.SceneName;

    public void Start(string scene)
    {
        Flow.StartIn(scene);
        Flow.Host.RunFrame();
    }

    /// <summary>
    /// Looks only in the active scene and yields at most one component per object. OfType drops the
    /// nulls from objects without a T.
    /// </summary>
    public IEnumerable<T> All<T>() where T : Component =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<T>()).OfType<T>();

    public void Dispose() => Flow.Dispose();
}

using System.Numerics;
using Shoal.Engine.Hosting;
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish;

/// <summary>A level running headless in a scratch data folder, with helpers to draw on it.</summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture(int level = 1)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "shoal-stf-" + Guid.NewGuid().ToString("N"));
        Host = LevelReplay.Start(level, DataDirectory);
    }

    public string DataDirectory { get; }

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager._instance ?? throw new InvalidOperationException("No level is running.");

    /// <summary>Draws the stroke and lifts the finger.</summary>
    public void Draw(params Vector2[] stroke) => Host.RunFrames(LevelReplay.QueueStrokes(Host, [stroke]));

    /// <summary>Presses at <paramref name="at"/> and holds it there for <paramref name="frames"/> frames (not lifted).</summary>
    public void Hold(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) Host.Queue(input => LevelReplay.Apply(Host.Engine, input, (at, true)));
        Host.RunFrames(frames);
    }

    public void Dispose()
    {
        var engine = Host.Engine;
        foreach (var root in engine.Scenes.ActiveScene.RootObjects.ToArray()) engine.Destroy(root);
        foreach (var root in engine.Scenes.PersistentScene.RootObjects.ToArray()) engine.Destroy(root);
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}

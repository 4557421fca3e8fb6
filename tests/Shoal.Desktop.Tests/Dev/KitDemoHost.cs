using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Desktop.Tests.Dev;

/// <summary>
/// A headless engine in a fresh data folder for the kit demo. Disposing destroys every object the demo made, so its
/// sound manager, music player and popup controller leave their <c>Instance</c> empty for the next test.
/// </summary>
internal sealed class KitDemoHost : IDisposable
{
    public KitDemoHost()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "shoal-kitdemo-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { Seed = 7, DataDirectory = DataDir, RethrowCallbackExceptions = true });
        Host.RunFrame();
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public void Dispose()
    {
        foreach (var root in Engine.Scenes.ActiveScene.RootObjects.ToArray()) Engine.Destroy(root);
        foreach (var root in Engine.Scenes.PersistentScene.RootObjects.ToArray()) Engine.Destroy(root);
        Host.RunFrame();
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}

using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Tweening;

namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// Loads two registered scenes in turn, runs each for some frames, and records what is alive: objects,
/// behaviours, routines, delayed calls, tweens and timer waits every time, the managed heap after a full
/// collection every <see cref="HeapEvery"/> alternations. It also keeps weak references to the root objects
/// of the first visits, so a test can ask whether anything still holds the objects of a scene long gone.
/// Works for any pair of scene names registered on the host's engine (fixtures or the game's own).
/// </summary>
public sealed class SceneChurn(HeadlessHost host, string first, string second)
{
    /// <summary>The empty scene <see cref="Leave"/> switches to; registered on first use.</summary>
    public const string EmptySceneName = "ChurnEmpty";

    private readonly List<(int Alternation, WeakReference[] Roots)> _visits = [];

    public int FramesPerScene { get; init; } = 30;

    /// <summary>Runs before each load with the scene's name: reseed the random source, fill the coming match's roster.</summary>
    public Action<string>? BeforeLoad { get; init; }

    public int HeapEvery { get; init; } = 20;

    /// <summary>Visits whose root objects are followed by weak references (the first ones, so following them adds nothing later).</summary>
    public int FollowedVisits { get; init; } = 10;

    public List<ChurnSample> Samples { get; } = [];

    /// <summary>Alternates the two scenes <paramref name="alternations"/> times (one scene load each).</summary>
    public void Run(int alternations)
    {
        var engine = host.Engine;
        // Room for every sample up front, so the churn's own records do not grow the heap being watched.
        Samples.Capacity = Samples.Count + alternations + 1;
        for (int i = 0; i < alternations; i++)
        {
            string scene = i % 2 == 0 ? first : second;
            BeforeLoad?.Invoke(scene);
            engine.Scenes.LoadScene(scene);
            host.RunFrames(FramesPerScene);
            if (_visits.Count < FollowedVisits) _visits.Add((i, [.. engine.Scenes.ActiveScene.RootObjects.Select(o => new WeakReference(o))]));
            bool measureHeap = (i + 1) % HeapEvery == 0 || i == alternations - 1;
            Samples.Add(Sample(i, scene, measureHeap ? Heap() : 0));
        }
    }

    /// <summary>Switches to an empty scene and runs a frame: what is left alive belongs to the persistent scene.</summary>
    public ChurnSample Leave()
    {
        var engine = host.Engine;
        if (engine.Scenes.IndexOf(EmptySceneName) < 0) engine.Scenes.Register(new SceneDefinition(EmptySceneName, _ => { }));
        engine.Scenes.LoadScene(EmptySceneName);
        host.RunFrames(2);
        return Sample(Samples.Count, EmptySceneName, Heap());
    }

    /// <summary>Root objects of the followed visits that are still reachable after a full collection; 0 once those scenes are gone.</summary>
    public int SurvivorsOfFollowedVisits()
    {
        Heap();
        return _visits.Sum(v => v.Roots.Count(r => r.IsAlive));
    }

    private ChurnSample Sample(int alternation, string scene, long heap)
    {
        var engine = host.Engine;
        int objects = engine.Scenes.ActiveScene.AllObjects().Count() + engine.Scenes.PersistentScene.AllObjects().Count();
        return new ChurnSample(alternation, scene, heap, objects, engine.EnabledBehaviourCount, engine.Routines.Count,
            engine.DelayedCalls.Count, TweenSystem.For(engine).ActiveCount, engine.TimerQueue.PendingCount);
    }

    private static long Heap()
    {
        // Compacting the large-object heap too, so a freed big array does not linger as free space.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}

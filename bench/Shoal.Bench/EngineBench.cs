/*
 * Builds 2,000 objects on a headless host and times whole frames through FrameStats.Measure. Each
 * object carries a Wiggler, whose Update advances a phase that its routine turns into a horizontal
 * scale, while a tween moves the object's position.
 */
using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Tweening;

namespace Shoal.Bench;

/// <summary>2,000 objects, each with an Update, a running routine and an endless tween: the engine's own frame cost.</summary>
public static class EngineBench
{
    public const int ObjectCount = 2000;

    public static int Run(string[] args)
    {
        Log.ClearSinks();
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("bench" + i);
            // A grid 50 wide and 40 high: object 123 sits at (23, 2).
            go.Transform.Position = new Vector2(i % 50, i / 50);
            go.AddComponent<Wiggler>();
            // Durations run from 1.0 to 1.6 by index, so the tweens do not all turn round on the
            // same frame.
            go.Transform.DoMove(go.Transform.Position + new Vector2(0f, 1f), 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var r = FrameStats.Measure(host.RunFrame, warmup: 600, frames: 3000);
        BenchResults.Publish(new BenchResult("engine", $"{ObjectCount} objects (Update + routine + tween)", r));
        return 0;
    }

    private sealed class Wiggler : Behaviour
    {
        private float _phase;

        protected override void Start() => StartRoutine(Pulse());

        protected override void Update() => _phase += Shoal.Engine.Time.GameTime.DeltaTime;

        private IEnumerator Pulse()
        {
            // The yield hands control back on each pass; without it this loop would never return.
            while (true)
            {
                Transform.LocalScale = new Vector2(1f + 0.1f * MathF.Sin(_phase), 1f);
                yield return null;
            }
        }
    }
}

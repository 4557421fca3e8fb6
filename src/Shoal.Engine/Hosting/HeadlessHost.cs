using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;

namespace Shoal.Engine.Hosting;

/// <summary>
/// Runs an engine with no window: a fixed step per frame (1/60 s unless told otherwise), scripted input,
/// no drawing. The same seed and script give the same run every time.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Queue<Action<InputState>> _script = new();

    public HeadlessHost(EngineOptions? options = null, float step = 1f / 60f)
    {
        Engine = new GameEngine(options ?? new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });
        Step = step;
        Input = new InputState();
        UISystem.For(Engine).Input = Input;
    }

    public GameEngine Engine { get; }

    public InputState Input { get; }

    /// <summary>Real seconds each frame advances.</summary>
    public float Step { get; set; }

    /// <summary>Called after every frame (frame-by-frame checks such as invariants).</summary>
    public event Action<GameEngine>? FrameCompleted;

    /// <summary>Queues input changes for the coming frames, one action per frame.</summary>
    public void Queue(Action<InputState> inputForNextFrame) => _script.Enqueue(inputForNextFrame);

    /// <summary>Presses the pointer at a window position for one frame, then releases it the frame after.</summary>
    public void Click(Vector2 windowPosition)
    {
        Queue(i => { i.PointerPosition = windowPosition; i.PointerDown = true; });
        Queue(i => { i.PointerPosition = windowPosition; i.PointerDown = false; });
    }

    public void RunFrame()
    {
        Input.BeginFrame();
        if (_script.Count > 0) _script.Dequeue()(Input);
        if (BackNavigation.IsBackPressed(Input)) BackNavigation.For(Engine).RequestBack();
        Engine.Step(Step);
        FrameCompleted?.Invoke(Engine);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until the condition holds; returns false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }
}

using Shoal.Engine.Time;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// How fast frames come. <c>--fps N</c> caps at N frames per second and <c>--fps 0</c> (or <c>--uncapped</c>)
/// draws as fast as the machine can, both with vsync off; without the option the engine's
/// <see cref="TimeState.TargetFrameRate"/> caps when set, else vsync with a cap of <see cref="DefaultCap"/>, so
/// menus never spin faster than the display needs. Every frame is one engine step: a frame that comes late
/// steps by the time that really passed (the engine's clock caps the physics steps one frame may run) and the
/// next frame's slot starts from now, so a cap the machine cannot reach never turns into bursts of catch-up
/// updates. Game thread only.
/// </summary>
public sealed class FramePacer(IPacingClock clock, int? commandLineFps)
{
    public const int DefaultCap = 60;

    /// <summary>The longest real step one frame takes: a stalled window (dragged, debugger) must not fling the match forward.</summary>
    public const float MaxStep = 0.1f;

    private double _previousStart = double.NaN;
    private double _nextSlot = double.NaN;

    /// <summary>Frames per second aimed at; 0 when uncapped.</summary>
    public int Cap { get; private set; } = -1;

    /// <summary>Whether presenting should wait for the display's refresh.</summary>
    public bool VSync { get; private set; }

    /// <summary>
    /// Chooses the cap for this frame from the option and the engine's wanted rate; true when the cap or vsync
    /// changed since the last call (the host then applies vsync).
    /// </summary>
    public bool Choose(TimeState time)
    {
        int? wanted = commandLineFps ?? (time.TargetFrameRate > 0 ? time.TargetFrameRate : null);
        int cap = wanted is { } w ? Math.Clamp(w, 0, 1000) : DefaultCap;
        bool vsync = wanted == null;
        if (cap == Cap && vsync == VSync) return false;
        Cap = cap;
        VSync = vsync;
        return true;
    }

    /// <summary>
    /// Waits for this frame's slot under the cap, then returns the real seconds the frame steps by, at most
    /// <see cref="MaxStep"/>: exactly one slot while frames keep to the cap's schedule (so a run that keeps up
    /// steps the same every time), else the time since the previous frame began; the first frame steps by one slot.
    /// </summary>
    public float BeginFrame()
    {
        double period = Cap > 0 ? 1.0 / Cap : 0.0;
        bool first = double.IsNaN(_nextSlot);
        if (period > 0 && !first) clock.WaitUntil(_nextSlot);
        double now = clock.Now;
        double step, start;
        if (first)
        {
            step = period > 0 ? period : 1.0 / DefaultCap;
            start = now;
        }
        else if (period > 0 && now <= _nextSlot + period)
        {
            // On schedule, or late by less than a slot: the frame counts from its slot and the next one's wait
            // absorbs the lateness.
            step = period;
            start = _nextSlot;
        }
        else
        {
            // More than a slot late (or uncapped): the schedule starts again from now, so lost time is never
            // made up with frames in a rush.
            step = now - _previousStart;
            start = now;
        }
        _previousStart = start;
        _nextSlot = start + period;
        return (float)Math.Min(step, MaxStep);
    }
}

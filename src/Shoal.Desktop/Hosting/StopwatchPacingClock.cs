using System.Diagnostics;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// The machine's high-resolution clock. A wait blocks on a timer for all but the last stretch, which it spins:
/// timer wake-ups come late by up to a millisecond, which at 144 frames per second is a seventh of a frame.
/// Game thread only.
/// </summary>
public sealed class StopwatchPacingClock : IPacingClock, IDisposable
{
    private const double SpinSeconds = 0.0015;
    private readonly ManualResetEventSlim _never = new(false);

    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void WaitUntil(double time)
    {
        double left = time - Now;
        if (left > SpinSeconds) _never.Wait(TimeSpan.FromSeconds(left - SpinSeconds));
        while (Now < time) Thread.SpinWait(20);
    }

    public void Dispose() => _never.Dispose();
}

namespace Shoal.Desktop.Hosting;

/// <summary>The monotonic clock frames are paced by. Tests drive a fake one; the window uses <see cref="StopwatchPacingClock"/>.</summary>
public interface IPacingClock
{
    /// <summary>Seconds since an arbitrary start; never goes back.</summary>
    double Now { get; }

    /// <summary>Returns once <see cref="Now"/> has reached <paramref name="time"/> (at once if it has already).</summary>
    void WaitUntil(double time);
}

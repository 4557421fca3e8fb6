using Microsoft.Xna.Framework;
using Shoal.Engine.Time;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// How fast frames come: <c>--fps N</c> wins, else the engine's <see cref="TimeState.TargetFrameRate"/>
/// when set (both with vsync off, so the cap is exact); otherwise vsync with a cap of
/// <see cref="DefaultCap"/>, so menus never spin faster than the display needs. Checked every frame;
/// changes are applied only when the wanted rate changes.
/// </summary>
public sealed class FramePacer(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, int? commandLineFps)
{
    public const int DefaultCap = 60;

    private bool _applied;

    public int Cap { get; private set; }

    public bool VSync { get; private set; }

    public void Apply(TimeState time)
    {
        int? wanted = commandLineFps ?? (time.TargetFrameRate > 0 ? time.TargetFrameRate : null);
        int cap = Math.Clamp(wanted ?? DefaultCap, 1, 1000);
        bool vsync = wanted == null;
        if (_applied && cap == Cap && vsync == VSync) return;
        _applied = true;
        Cap = cap;
        VSync = vsync;
        game.IsFixedTimeStep = true;
        game.TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / cap);
        if (graphics.SynchronizeWithVerticalRetrace != vsync)
        {
            graphics.SynchronizeWithVerticalRetrace = vsync;
            graphics.ApplyChanges();
        }
    }
}

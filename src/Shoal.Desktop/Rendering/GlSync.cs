using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// glFinish of the window's GL, looked up once through SDL. Finishing before the frame is copied or read back
/// makes sure every batch has landed (with batches in flight, reading the target without it has shown half-drawn
/// frames); nothing else waits for the driver. Without the function it does nothing and the driver keeps its own
/// order. Game thread only.
/// </summary>
internal static unsafe class GlSync
{
    private static delegate* unmanaged<void> _finish;
    private static bool _looked;

    public static void Finish()
    {
        Look();
        if (_finish != null) _finish();
    }

    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        _finish = (delegate* unmanaged<void>)SdlNative.GlFunction("glFinish");
        if (_finish == null) Log.Info("glFinish was not found; the driver alone orders drawing and read-backs.");
    }
}

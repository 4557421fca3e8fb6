using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// glFlush and glFinish of the window's GL, looked up once through SDL. Flushing after each batch hands it to a
/// software rasteriser while the next is built; finishing before the frame is copied or read back makes sure
/// every batch has landed (with batches in flight, reading the target without it has shown half-drawn frames).
/// Without the functions both do nothing and the driver keeps its own order. Game thread only.
/// </summary>
internal static unsafe class GlSync
{
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<void> _finish;
    private static bool _looked;

    public static void Flush()
    {
        Look();
        if (_flush != null) _flush();
    }

    public static void Finish()
    {
        Look();
        if (_finish != null) _finish();
    }

    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        _flush = (delegate* unmanaged<void>)SdlNative.GlFunction("glFlush");
        _finish = (delegate* unmanaged<void>)SdlNative.GlFunction("glFinish");
        if (_flush == null || _finish == null) Log.Info("glFlush or glFinish was not found; batches reach the driver at the end of the frame.");
    }
}

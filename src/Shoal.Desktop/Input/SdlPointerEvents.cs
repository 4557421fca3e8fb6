using System.Runtime.InteropServices;

namespace Shoal.Desktop.Input;

/// <summary>
/// Every left-button press and release of the mouse as SDL reports it, kept until the next frame reads them.
/// The framework only offers the button's state at the frame, so a tap that goes down and up between two
/// frames would be lost; an SDL event watch sees each event as SDL queues it (on the thread that pumps
/// events, the game loop). When SDL cannot be reached the buffer stays empty and the frame's state is used.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private readonly List<(bool Down, int X, int Y)> _pending = [];
    private readonly nint _library;
    private GCHandle _self;

    public SdlPointerEvents()
    {
        if (!TryLoad(out _library)) return;
        var add = (delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, nint, void>)Export(_library, "SDL_AddEventWatch");
        if (add == null) return;
        _self = GCHandle.Alloc(this);
        add(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Hands over the presses and releases since the last call, oldest first.</summary>
    public void Drain(List<(bool Down, int X, int Y)> into)
    {
        lock (_pending)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        var remove = (delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, nint, void>)Export(_library, "SDL_DelEventWatch");
        if (remove != null) remove(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(nint self, byte* e)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which, button, state, clicks, padding, x, y.
        uint type = *(uint*)e;
        if ((type == MouseButtonDown || type == MouseButtonUp) && e[16] == LeftButton
            && GCHandle.FromIntPtr(self).Target is SdlPointerEvents events)
        {
            lock (events._pending) events._pending.Add((type == MouseButtonDown, *(int*)(e + 20), *(int*)(e + 24)));
        }
        return 1;
    }

    private static nint Export(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out nint f) ? f : 0;

    private static bool TryLoad(out nint handle)
    {
        foreach (string name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlPointerEvents).Assembly, null, out handle)) return true;
        }
        handle = 0;
        return false;
    }
}

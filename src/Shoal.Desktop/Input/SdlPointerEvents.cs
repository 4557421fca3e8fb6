using System.Runtime.InteropServices;

namespace Shoal.Desktop.Input;

/// <summary>
/// Every left-button press and release of the mouse as SDL reports it, kept until the next frame reads them,
/// and where the mouse's last event in the window put the pointer. The framework only offers the button's state
/// at the frame, so a tap that goes down and up between two frames would be lost; and its pointer position is a
/// desktop-wide query that can lag behind the window's own events while a button is held (a drag that jumps
/// then left the stick's knob behind). An SDL event watch sees each event as SDL queues it (on the thread that
/// pumps events, the game loop). When SDL cannot be reached the buffer stays empty and the frame's state is used.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseMotion = 0x400;
    private const uint WindowEvent = 0x200;
    private const byte WindowLeave = 11;
    private const byte LeftButton = 1;

    private readonly List<(bool Down, int X, int Y)> _pending = [];
    private readonly nint _library;
    private GCHandle _self;
    private int _x, _y;
    private bool _positionKnown;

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

    /// <summary>
    /// The pointer's window position from the mouse's latest event; false before the first one and after the
    /// pointer left the window (then the framework's reading says where it is).
    /// </summary>
    public bool TryGetPosition(out int x, out int y)
    {
        lock (_pending)
        {
            (x, y) = (_x, _y);
            return _positionKnown;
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
        // SDL_MouseMotionEvent: type, timestamp, windowID, which, state, x, y, ... (x and y at the same places).
        // SDL_WindowEvent: type, timestamp, windowID, event, ...
        uint type = *(uint*)e;
        if (type is not (MouseButtonDown or MouseButtonUp or MouseMotion or WindowEvent)
            || GCHandle.FromIntPtr(self).Target is not SdlPointerEvents events) return 1;
        lock (events._pending)
        {
            if (type == WindowEvent)
            {
                if (e[12] == WindowLeave) events._positionKnown = false;
                return 1;
            }
            (events._x, events._y, events._positionKnown) = (*(int*)(e + 20), *(int*)(e + 24), true);
            if (type != MouseMotion && e[16] == LeftButton) events._pending.Add((type == MouseButtonDown, events._x, events._y));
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

using System.Runtime.InteropServices;

namespace Shoal.Desktop.Tests;

/// <summary>Posts window events into SDL's queue, as the window system would, for the framework to handle.</summary>
internal static unsafe class SdlTestEvents
{
    public const byte FocusGained = 12;
    public const byte FocusLost = 13;

    private const uint WindowEvent = 0x200;
    private const uint QuitEvent = 0x100;

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetWindowID")]
    private static extern uint GetWindowId(nint window);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_PushEvent")]
    private static extern int PushEvent(byte* sdlEvent);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_SetWindowSize")]
    public static extern void SetWindowSize(nint window, int width, int height);

    /// <summary>What the window system sends when the player closes the window.</summary>
    public static void PushQuit()
    {
        byte* e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = QuitEvent;
        if (PushEvent(e) < 0) throw new InvalidOperationException("SDL refused the event.");
    }

    public static void PushWindowEvent(nint window, byte kind)
    {
        // SDL_WindowEvent: type, timestamp, windowID, event, 3 padding bytes, data1, data2 (in a 56-byte union).
        byte* e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = WindowEvent;
        *(uint*)(e + 8) = GetWindowId(window);
        e[12] = kind;
        if (PushEvent(e) < 0) throw new InvalidOperationException("SDL refused the event.");
    }
}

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

    public const int KeyEscape = 27;
    public const int KeyF11 = 0x40000044;
    public const int ScancodeEscape = 41;
    public const int ScancodeF11 = 68;

    /// <summary>A key going down or up in the window, as SDL_KeyboardEvent.</summary>
    public static void PushKey(nint window, int sym, int scancode, bool down)
    {
        byte* e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = down ? 0x300u : 0x301u;
        *(uint*)(e + 8) = GetWindowId(window);
        e[12] = down ? (byte)1 : (byte)0;
        *(int*)(e + 16) = scancode;
        *(int*)(e + 20) = sym;
        if (PushEvent(e) < 0) throw new InvalidOperationException("SDL refused the event.");
    }

    /// <summary>The left mouse button going down or up at a window position, as SDL_MouseButtonEvent.</summary>
    public static void PushLeftButton(nint window, int x, int y, bool down)
    {
        byte* e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = down ? 0x401u : 0x402u;
        *(uint*)(e + 8) = GetWindowId(window);
        e[16] = 1;
        e[17] = down ? (byte)1 : (byte)0;
        e[18] = 1;
        *(int*)(e + 20) = x;
        *(int*)(e + 24) = y;
        if (PushEvent(e) < 0) throw new InvalidOperationException("SDL refused the event.");
    }

    /// <summary>The mouse moving to a window position with the left button held or not, as SDL_MouseMotionEvent.</summary>
    public static void PushMotion(nint window, int x, int y, bool leftHeld)
    {
        byte* e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = 0x400;
        *(uint*)(e + 8) = GetWindowId(window);
        *(uint*)(e + 16) = leftHeld ? 1u : 0u;
        *(int*)(e + 20) = x;
        *(int*)(e + 24) = y;
        if (PushEvent(e) < 0) throw new InvalidOperationException("SDL refused the event.");
    }

    /// <summary>Typed text (UTF-8, under 32 bytes) arriving in the window, as SDL_TextInputEvent.</summary>
    public static void PushText(nint window, string text)
    {
        byte* e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = 0x303;
        *(uint*)(e + 8) = GetWindowId(window);
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        if (utf8.Length > 31) throw new ArgumentException("Too long for one text event.", nameof(text));
        utf8.CopyTo(new Span<byte>(e + 12, 32));
        if (PushEvent(e) < 0) throw new InvalidOperationException("SDL refused the event.");
    }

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

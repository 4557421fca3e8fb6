using System.Runtime.InteropServices;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// The few SDL calls MonoGame does not surface (a video probe, display bounds, the minimised flag, the window
/// icon, a GL function), made on the
/// SDL library MonoGame has already loaded. When the library or a function cannot be found the answers are
/// "no displays known", "not minimised" and "no function", so the window falls back to its defaults.
/// </summary>
internal static unsafe class SdlNative
{
    private const uint WindowMinimized = 0x40;
    private const uint InitVideo = 0x20;
    private const uint PixelFormatAbgr8888 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines

    private static readonly Lazy<nint> Library = new(Load);

    /// <summary>The bounds of every display in desktop pixels; the first is the primary display.</summary>
    public static IReadOnlyList<PixelRect> DisplayBounds()
    {
        var count = (delegate* unmanaged<int>)Export("SDL_GetNumVideoDisplays");
        var bounds = (delegate* unmanaged<int, PixelRect*, int>)Export("SDL_GetDisplayBounds");
        if (count == null || bounds == null) return [];
        int n = count();
        var list = new List<PixelRect>(Math.Max(0, n));
        for (int i = 0; i < n; i++)
        {
            PixelRect r;
            if (bounds(i, &r) == 0 && r.Width > 0 && r.Height > 0) list.Add(r);
        }
        return list;
    }

    /// <summary>
    /// Starts SDL's video subsystem once and shuts it again, before MonoGame does the same for real: says whether it
    /// started, with which driver, or why not. Null when the library cannot be loaded at all.
    /// </summary>
    public static VideoProbe? ProbeVideo()
    {
        var init = (delegate* unmanaged<uint, int>)Export("SDL_InitSubSystem");
        var quit = (delegate* unmanaged<uint, void>)Export("SDL_QuitSubSystem");
        var driver = (delegate* unmanaged<byte*>)Export("SDL_GetCurrentVideoDriver");
        var error = (delegate* unmanaged<byte*>)Export("SDL_GetError");
        if (init == null || quit == null || driver == null || error == null) return null;
        if (init(InitVideo) != 0) return new VideoProbe(false, null, Marshal.PtrToStringUTF8((nint)error()));
        string? name = Marshal.PtrToStringUTF8((nint)driver());
        quit(InitVideo);
        return new VideoProbe(true, name, null);
    }

    /// <summary>Gives the window the picture in <paramref name="rgba"/> (straight alpha, rows top down) as its icon.</summary>
    public static bool SetWindowIcon(nint window, byte[] rgba, int width, int height)
    {
        if (window == 0 || rgba.Length < width * height * 4) return false;
        var create = (delegate* unmanaged<void*, int, int, int, int, uint, nint>)Export("SDL_CreateRGBSurfaceWithFormatFrom");
        var set = (delegate* unmanaged<nint, nint, void>)Export("SDL_SetWindowIcon");
        var free = (delegate* unmanaged<nint, void>)Export("SDL_FreeSurface");
        if (create == null || set == null || free == null) return false;
        fixed (byte* pixels = rgba)
        {
            // SDL copies the pixels into the window's icon, so the surface over our array may go at once.
            nint surface = create(pixels, width, height, 32, width * 4, PixelFormatAbgr8888);
            if (surface == 0) return false;
            set(window, surface);
            free(surface);
        }
        return true;
    }

    public static bool IsMinimized(nint window)
    {
        if (window == 0) return false;
        var flags = (delegate* unmanaged<nint, uint>)Export("SDL_GetWindowFlags");
        return flags != null && (flags(window) & WindowMinimized) != 0;
    }

    /// <summary>
    /// The address of a function of the window's GL (<c>SDL_GL_GetProcAddress</c>), whichever of GLX or EGL it
    /// runs on, or 0. Ask only once a GL window exists.
    /// </summary>
    public static nint GlFunction(string name)
    {
        var get = (delegate* unmanaged<byte*, nint>)Export("SDL_GL_GetProcAddress");
        if (get == null) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return get(p);
    }

    private static nint Export(string name)
    {
        nint lib = Library.Value;
        return lib != 0 && NativeLibrary.TryGetExport(lib, name, out nint f) ? f : 0;
    }

    private static nint Load()
    {
        foreach (string name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlNative).Assembly, null, out nint handle)) return handle;
        }
        return 0;
    }
}

/// <summary>A rectangle in desktop pixels, laid out as SDL_Rect.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The overlap with <paramref name="other"/>, empty (zero size) when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int r = Math.Min(Right, other.Right), b = Math.Min(Bottom, other.Bottom);
        return r > x && b > y ? new PixelRect(x, y, r - x, b - y) : default;
    }
}

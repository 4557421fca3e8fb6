using System.Runtime.InteropServices;

namespace Shoal.Bench;

/// <summary>Lets a bench open a GL window on a machine with no display: SDL's offscreen driver and OpenAL's null device.</summary>
internal static class OffscreenDisplay
{
    public static void UseWhenHeadless()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        // SDL and OpenAL read the C environment, not .NET's copy of it.
        _ = SetEnv("SDL_VIDEODRIVER", "offscreen", 1);
        _ = SetEnv("ALSOFT_DRIVERS", "null", 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}

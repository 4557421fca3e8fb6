using System.Runtime.InteropServices;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// The C library's view of the process: environment variables the native libraries (SDL, OpenAL) read, which
/// <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach, and a way to keep their
/// own error lines off the terminal while the game handles the failure itself. Nothing here on Windows, where
/// those libraries print nothing to the console.
/// </summary>
internal static partial class NativeEnvironment
{
    private const int StandardError = 2;

    /// <summary>Sets <paramref name="name"/> for the native libraries unless the player has set it already.</summary>
    public static void SetDefault(string name, string value)
    {
        if (OperatingSystem.IsWindows() || Environment.GetEnvironmentVariable(name) != null) return;
        try
        {
            _ = SetEnv(name, value, 0);
            Environment.SetEnvironmentVariable(name, value);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the libraries keep their defaults; only their chatter differs.
        }
    }

    /// <summary>
    /// Sends native writes to standard error into the void until disposed. Our own messages are written after
    /// it ends: anything written meanwhile, by any thread, is lost, so keep the span to one native call.
    /// </summary>
    public static IDisposable SilenceStandardError()
    {
        if (OperatingSystem.IsWindows()) return Restore.None;
        try
        {
            int saved = Dup(StandardError);
            if (saved < 0) return Restore.None;
            int sink = Open("/dev/null", 1 /* O_WRONLY */);
            if (sink < 0 || Dup2(sink, StandardError) < 0)
            {
                if (sink >= 0) _ = Close(sink);
                _ = Close(saved);
                return Restore.None;
            }
            _ = Close(sink);
            return new Restore(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Restore.None;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    private sealed class Restore(int saved) : IDisposable
    {
        public static readonly IDisposable None = new Restore(-1);

        private int _saved = saved;

        public void Dispose()
        {
            if (_saved < 0) return;
            _ = Dup2(_saved, StandardError);
            _ = Close(_saved);
            _saved = -1;
        }
    }
}

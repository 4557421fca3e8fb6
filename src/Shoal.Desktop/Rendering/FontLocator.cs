using System.Diagnostics;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Finds DejaVu Sans (regular and bold) on this machine: first through fontconfig (<c>fc-match</c>), then in
/// the usual install folders. Text must never silently vanish, so a missing font is an error that says what to install.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        "/usr/share/fonts",
        "/Library/Fonts",
        "/System/Library/Fonts/Supplemental",
        "C:\\Windows\\Fonts",
    ];

    public static string FileName(bool bold) => bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";

    // Found and read once per process, on whichever thread asks first (a start-up warm-up does, while the window
    // opens): asking fontconfig starts a program of its own, which would hold back the first frame.
    private static readonly Lazy<byte[]> RegularBytes = new(() => File.ReadAllBytes(Find(bold: false)));
    private static readonly Lazy<byte[]> BoldBytes = new(() => File.ReadAllBytes(Find(bold: true)));

    /// <summary>The font file's contents, found and read once per process; throws as <see cref="Find"/> does, or on a read failure.</summary>
    public static byte[] Read(bool bold) => (bold ? BoldBytes : RegularBytes).Value;

    /// <summary>The path of the font file; throws <see cref="FileNotFoundException"/> naming where it looked.</summary>
    public static string Find(bool bold)
    {
        string file = FileName(bold);
        var fromFontconfig = AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans:style=Book");
        if (fromFontconfig != null && Path.GetFileName(fromFontconfig).Equals(file, StringComparison.OrdinalIgnoreCase)) return fromFontconfig;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = Folders.Concat([Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"), AppContext.BaseDirectory]);
        foreach (var folder in folders)
        {
            var direct = Path.Combine(folder, file);
            if (File.Exists(direct)) return direct;
        }
        foreach (var folder in Folders.Where(Directory.Exists))
        {
            try
            {
                var found = Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories).FirstOrDefault();
                if (found != null) return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder is simply not where the font is.
            }
        }
        throw new FileNotFoundException(
            $"The font {file} (DejaVu Sans) was not found. Install it (Debian/Ubuntu: apt-get install fonts-dejavu-core). " +
            $"Looked through fc-match and in: {string.Join(", ", Folders)}.", file);
    }

    /// <summary>
    /// Asks fontconfig for the file of <paramref name="pattern"/>; null when it cannot say within
    /// <paramref name="timeoutMs"/> (a hung font cache must not hold the start), or at all.
    /// </summary>
    internal static string? AskFontconfig(string pattern, string command = "fc-match", int timeoutMs = 2000)
    {
        try
        {
            var psi = new ProcessStartInfo(command, ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = new System.Text.StringBuilder();
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (output) output.Append(e.Data);
            };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (!p.WaitForExit(timeoutMs))
            {
                p.Kill(entireProcessTree: true);
                return null;
            }
            p.WaitForExit();
            string path;
            lock (output) path = output.ToString().Trim();
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or NotSupportedException)
        {
            return null; // no fontconfig here: fall back to the folder search
        }
    }
}

using System.Runtime.InteropServices;

namespace Shoal.Engine.Storage;

/// <summary>
/// File operations for the files the game writes in its data folder: they only ever write a regular file
/// at the named path, never through a symbolic link planted there nor into a FIFO or device, and they only
/// read regular files (a FIFO would block the frame loop forever). Failures are <see cref="IOException"/>s.
/// </summary>
public static unsafe class SafeFiles
{
    private const uint TypeMask = 0xF000;
    private const uint TypeRegular = 0x8000;
    private const uint TypeDirectory = 0x4000;
    private const uint TypeLink = 0xA000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>What <paramref name="path"/> is, not following a link at its end.</summary>
    public static FileKind KindOf(string path) => Kind(path, followLink: false);

    /// <summary>Opens a new file for writing at <paramref name="path"/>, first removing whatever file, link or FIFO is there; a folder there is refused.</summary>
    public static FileStream CreateNew(string path)
    {
        RemoveNonDirectory(path);
        // Created new and exclusive: a link slipped in after the removal makes the open fail instead of followed.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Writes <paramref name="data"/> as a new file at <paramref name="path"/> and flushes it to the disk.</summary>
    public static void WriteNewDurable(string path, byte[] data)
    {
        using var stream = CreateNew(path);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames the regular file <paramref name="from"/> over <paramref name="to"/>; a link at <paramref name="to"/> is replaced (its target untouched), a folder refused.</summary>
    public static void Replace(string from, string to, bool overwrite = true)
    {
        if (KindOf(from) != FileKind.Regular) throw new IOException($"'{from}' is not a regular file; it is not moved.");
        var target = KindOf(to);
        if (target == FileKind.Directory) throw new IOException($"'{to}' is a folder, not a file; it is not replaced.");
        if (target == FileKind.Other) File.Delete(to);
        File.Move(from, to, overwrite);
    }

    /// <summary>Reads a regular file, following a link to one; anything else (a FIFO, a device, a folder) is refused.</summary>
    public static byte[] ReadAllBytes(string path)
    {
        var kind = Kind(path, followLink: true);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"'{path}' does not exist.", path);
        if (kind != FileKind.Regular) throw new IOException($"'{path}' is not a regular file; it is not read.");
        return File.ReadAllBytes(path);
    }

    /// <summary>Reads a regular file as text (UTF-8 unless a byte order mark says otherwise); a FIFO or device is refused, never waited on.</summary>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Removes a file, link, FIFO or device at <paramref name="path"/> (never what a link points at); a folder there is refused.</summary>
    public static void RemoveNonDirectory(string path)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                throw new IOException($"'{path}' is a folder, not a file; it is not written.");
            default:
                File.Delete(path);
                return;
        }
    }

    private static FileKind Kind(string path, bool followLink)
    {
        if (OperatingSystem.IsLinux() && StatMode(path, followLink) is { } mode)
        {
            return (mode & TypeMask) switch
            {
                0 => FileKind.Missing,
                TypeRegular => FileKind.Regular,
                TypeDirectory => FileKind.Directory,
                TypeLink => FileKind.SymbolicLink,
                _ => FileKind.Other,
            };
        }
        // Elsewhere the file system offers no FIFOs to trip over; links and folders are still told apart.
        FileSystemInfo info = new FileInfo(path);
        if (!followLink && info.Exists && info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The st_mode of stat/lstat; 0 when the path does not exist; null when the call is not available here.</summary>
    private static uint? StatMode(string path, bool followLink)
    {
        // st_mode sits after st_dev, st_ino and st_nlink on x86-64, after st_dev and st_ino on 64-bit ARM.
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (offset < 0) return null;
        byte* buffer = stackalloc byte[256];
        try
        {
            int rc = followLink ? Stat(path, buffer) : LStat(path, buffer);
            if (rc != 0) return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? 0u : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return *(uint*)(buffer + offset);
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);
}

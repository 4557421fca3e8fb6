namespace Shoal.Engine.Storage;

/// <summary>
/// The machine's file system. Writes only ever make regular files at the named paths (<see cref="SafeFiles"/>):
/// a link planted at a path is replaced, never written through, and reads refuse FIFOs and devices.
/// </summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    private PhysicalFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => SafeFiles.ReadAllBytes(path);

    // Flushed: the rename that follows must never expose a file whose bytes are still in a cache.
    public void WriteAllBytesDurable(string path, byte[] data) => SafeFiles.WriteNewDurable(path, data);

    public void Move(string from, string to, bool overwrite) => SafeFiles.Replace(from, to, overwrite);

    /// <summary>Copies the bytes of a regular file (or of the regular file a link names) into a new regular file; a link at <paramref name="to"/> is replaced, not followed.</summary>
    public void Copy(string from, string to, bool overwrite)
    {
        if (!overwrite && SafeFiles.KindOf(to) != FileKind.Missing) throw new IOException($"'{to}' already exists.");
        SafeFiles.WriteNewDurable(to, SafeFiles.ReadAllBytes(from));
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}

namespace Shoal.Engine.Storage;

/// <summary>
/// The few file operations the stores need. A seam so tests can inject I/O errors and crashes;
/// the game uses <see cref="PhysicalFileSystem"/>. Failures surface as <see cref="IOException"/>
/// or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>Whether a folder is at the path (where a file of the store belongs, it cannot be written).</summary>
    bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Whether anything is at the path, not following a link at its end (a link to nowhere counts).</summary>
    bool EntryExists(string path) => SafeFiles.KindOf(path) != FileKind.Missing;

    byte[] ReadAllBytes(string path);

    /// <summary>Writes the file and flushes it to the disk before returning.</summary>
    void WriteAllBytesDurable(string path, byte[] data);

    /// <summary>Renames a file; atomic when both paths are in one folder.</summary>
    void Move(string from, string to, bool overwrite);

    void Copy(string from, string to, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);
}

/*
 * Passes file operations on to the physical file system but throws at one step of a save while
 * Fault is set. A full or read-only disk fails the durable write, BackupCopy fails Copy and Rename
 * fails Move. Each check comes before the inner call, so a refused step changes nothing on disk.
 * Reads, deletes and folder creation are never refused.
 */
using Shoal.Engine.Storage;

namespace Shoal.Game.Tests.Robustness;

/// <summary>The real file system, refusing one step of every write while <see cref="Fault"/> is set.</summary>
public sealed class FailingDisk : IFileSystem
{
    private readonly IFileSystem _inner = PhysicalFileSystem.Instance;

    /// <summary>
    /// Starts as None and can be changed between calls, so one instance can fail a save and then
    /// let the next succeed.
    /// </summary>
    public DiskFault Fault { get; set; }

    /// <summary>Writes started, refused ones included.</summary>
    public int WriteAttempts { get; private set; }

    public bool FileExists(string path) => _inner.FileExists(path);

    public byte[] ReadAllBytes(string path) => _inner.ReadAllBytes(path);

    public void WriteAllBytesDurable(string path, byte[] data)
    {
        WriteAttempts++;
        if (Fault == DiskFault.FullDisk) throw new IOException("No space left on device");
        // UnauthorizedAccessException does not derive from IOException, so a caller that catches
        // only the latter misses this fault.
        if (Fault == DiskFault.ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        _inner.WriteAllBytesDurable(path, data);
    }

    public void Copy(string from, string to, bool overwrite)
    {
        if (Fault == DiskFault.BackupCopy) throw new IOException("Input/output error");
        _inner.Copy(from, to, overwrite);
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (Fault == DiskFault.Rename) throw new IOException("Read-only file system");
        _inner.Move(from, to, overwrite);
    }

    public void Delete(string path) => _inner.Delete(path);

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);
}

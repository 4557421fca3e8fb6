namespace Shoal.Engine.Storage;

/// <summary>What a path names, without following a symbolic link at its end.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A FIFO, a device or a socket: nothing a store may read or write as a file.</summary>
    Other,
}

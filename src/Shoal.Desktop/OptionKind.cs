namespace Shoal.Desktop;

/// <summary>What an option's value must be, told by its placeholder in <see cref="Usage.Entries"/>.</summary>
public enum OptionKind
{
    /// <summary>A bare switch: <c>--cheat</c>.</summary>
    Switch,

    /// <summary>Any text; the code that reads it checks it (a URL, a name, a folder it only reads).</summary>
    Text,

    /// <summary>N, S, P, B, K or a digit: a whole number.</summary>
    WholeNumber,

    /// <summary>FILE: a file the run writes, checked before the run starts.</summary>
    FileToWrite,

    /// <summary>DIR: a folder the run writes in (made if missing), checked before the run starts.</summary>
    FolderToWrite,
}

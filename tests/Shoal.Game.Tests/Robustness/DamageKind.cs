namespace Shoal.Game.Tests.Robustness;

/// <summary>One way a JSON file gets damaged: by hand edits, a bad merge, a half-written copy or a failing disk.</summary>
public enum DamageKind
{
    DeleteValue,
    DuplicateValue,
    Retype,
    HugeNumber,
    DeepNesting,
    Truncate,
    OverwriteBytes,
    InsertBytes,
    RandomFile,

    /// <summary>A value replaced by random, well-formed JSON built from the names and words the content uses.</summary>
    Graft,
}

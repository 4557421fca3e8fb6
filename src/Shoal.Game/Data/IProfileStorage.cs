namespace Shoal.Game.Data;

/// <summary>Where the profile record lives. The record travels as JSON text so the store owns its encoding.</summary>
public interface IProfileStorage
{
    /// <summary>Where the record lives, for messages to whoever reads the log.</summary>
    string Location => "memory";

    /// <summary>Whether a saved profile exists.</summary>
    bool Exists { get; }

    /// <summary>The saved record's JSON, or null when there is none or it cannot be read.</summary>
    string? ReadRaw();

    /// <summary>Replaces the saved record; false when the write failed (the previous copy is kept).</summary>
    bool Write(string json);

    /// <summary>The record in the previous copy of the save, or null when there is none or it cannot be read.</summary>
    string? ReadPreviousRaw() => null;

    /// <summary>True when the save itself was damaged and its previous copy was read instead.</summary>
    bool RestoredFromPrevious => false;

    /// <summary>Leaves the previous copy as it is for the rest of the run, so a profile that had to be started afresh never replaces it.</summary>
    void KeepPreviousCopy()
    {
    }

    /// <summary>Keeps a record the game cannot use beside the save, so nothing the player had is lost.</summary>
    void KeepAside(string raw, string reason);
}

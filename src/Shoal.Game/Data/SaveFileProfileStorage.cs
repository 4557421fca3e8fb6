/*
 * Binds the profile store to one keyed record of a save file by forwarding its calls to the
 * engine, adding only a log report when an unusable record is set aside.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Game.Data;

/// <summary>The profile as one record of an engine save file (atomic writes, previous copy kept).</summary>
public sealed class SaveFileProfileStorage(SaveFile save, string key) : IProfileStorage
{
    public SaveFile Save { get; } = save;

    public bool Exists => Save.Exists;

    public string Location => $"'{Save.Path}' (record '{key}')";

    public string? ReadRaw() => Save.LoadRaw(key);

    public bool Write(string json) => Save.SaveRaw(key, json);

    public string? ReadPreviousRaw() => Save.LoadPreviousRaw(key);

    public bool RestoredFromPrevious => Save.RecoveredFromPrevious;

    public void KeepPreviousCopy() => Save.KeepPreviousCopy();

    /// <summary>
    /// The log reports the path the copy went to. An I/O or access failure is logged and swallowed,
    /// so the caller carries on without a copy; other exceptions still reach it.
    /// </summary>
    public void KeepAside(string raw, string reason)
    {
        try
        {
            string path = Save.KeepAside(raw);
            Log.Info($"The unusable profile record was kept as '{path}' ({reason}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unusable profile record could not be kept aside ({e.Message}).");
        }
    }
}

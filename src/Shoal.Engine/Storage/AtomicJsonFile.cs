using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Engine.Storage;

/// <summary>
/// One JSON object on disk, written atomically with the previous good copy kept beside it.
/// A write goes to <c>path.tmp</c> (flushed), the current good file is copied to <c>path.bak</c>, and the
/// temporary file is renamed over the path: a crash at any point leaves a whole file at the path.
/// A damaged file is moved aside as <c>path.damaged-N</c> (never deleted) and the previous copy is used.
/// Frame loop only.
/// </summary>
internal sealed class AtomicJsonFile
{
    private readonly IFileSystem _fs;
    private readonly string _what;

    // True only when the file at the path is known to be whole (loaded or written by us), so that
    // a damaged file that could not be moved aside never replaces the previous good copy.
    private bool _mainIsGood;
    private bool _backupBlocked;

    public AtomicJsonFile(string path, IFileSystem fs, string what)
    {
        Path = path;
        _fs = fs;
        _what = what;
    }

    public string Path { get; }

    public string BackupPath => Path + ".bak";

    public string TempPath => Path + ".tmp";

    public bool Exists => _fs.FileExists(Path) || _fs.FileExists(BackupPath);

    public bool LastWriteFailed { get; private set; }

    /// <summary>True when <see cref="Load"/> found the file damaged or missing and read the previous copy.</summary>
    public bool RecoveredFromPrevious { get; private set; }

    /// <summary>When set, writes no longer refresh the previous copy (it holds something the current data must not replace).</summary>
    public bool KeepPreviousCopy { get; set; }

    /// <summary>The previous copy's object, or null when there is none or it cannot be read. Moves nothing.</summary>
    public JsonElement? LoadPrevious() => TryRead(BackupPath, out var root, out _) ? root : null;

    public event Action<Exception>? WriteFailed;

    /// <summary>
    /// Reads the object, recovering from the previous copy if the file is damaged or missing.
    /// Returns null when there is nothing usable (a fresh start). Never throws for bad data or I/O errors.
    /// </summary>
    public JsonElement? Load()
    {
        if (_fs.FileExists(Path))
        {
            if (TryRead(Path, out var root, out string reason))
            {
                _mainIsGood = true;
                return root;
            }
            string kept = KeepAside(Path);
            if (TryRead(BackupPath, out var previous, out string backupReason))
            {
                RecoveredFromPrevious = true;
                Log.Warning($"The {_what} '{Path}' is damaged ({reason}); recovered the previous copy '{BackupPath}'. The damaged file is kept as '{kept}'.");
                return previous;
            }
            string keptBackup = _fs.FileExists(BackupPath) ? $" The previous copy is damaged too ({backupReason}) and kept as '{KeepAside(BackupPath)}'." : " There is no previous copy.";
            Log.Warning($"The {_what} '{Path}' is damaged ({reason}); starting empty. The damaged file is kept as '{kept}'.{keptBackup}");
            return null;
        }
        if (!_fs.FileExists(BackupPath)) return null;
        if (TryRead(BackupPath, out var backup, out string why))
        {
            RecoveredFromPrevious = true;
            Log.Warning($"The {_what} '{Path}' is missing; recovered the previous copy '{BackupPath}'.");
            return backup;
        }
        Log.Warning($"The {_what} '{Path}' is missing and its previous copy is damaged ({why}); starting empty. The damaged copy is kept as '{KeepAside(BackupPath)}'.");
        return null;
    }

    /// <summary>
    /// Replaces the file with <paramref name="data"/>. On an I/O error returns false, sets
    /// <see cref="LastWriteFailed"/>, raises <see cref="WriteFailed"/> and logs (once per run of failures).
    /// </summary>
    public bool Write(byte[] data)
    {
        try
        {
            _fs.WriteAllBytesDurable(TempPath, data);
            if (_mainIsGood && !KeepPreviousCopy && _fs.FileExists(Path)) KeepPrevious();
            _fs.Move(TempPath, Path, overwrite: true);
            _mainIsGood = true;
            if (LastWriteFailed) Log.Info($"The {_what} '{Path}' is written again.");
            LastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!LastWriteFailed) Log.Error($"The {_what} '{Path}' could not be written ({e.Message}); the data is kept in memory and the next save tries again.");
            LastWriteFailed = true;
            WriteFailed?.Invoke(e);
            return false;
        }
    }

    /// <summary>
    /// Copies the current file to the previous copy. A folder where the previous copy belongs cannot be replaced:
    /// that is logged once and the write goes on without a previous copy (any other failure fails the write).
    /// </summary>
    private void KeepPrevious()
    {
        if (_fs.DirectoryExists(BackupPath))
        {
            if (!_backupBlocked) Log.Warning($"The previous copy '{BackupPath}' of the {_what} cannot be kept (a folder is in its place); the {_what} is written without it.");
            _backupBlocked = true;
            return;
        }
        _backupBlocked = false;
        _fs.Copy(Path, BackupPath, overwrite: true);
    }

    private bool TryRead(string path, out JsonElement root, out string reason)
    {
        root = default;
        if (!_fs.FileExists(path))
        {
            reason = "missing";
            return false;
        }
        try
        {
            byte[] bytes = _fs.ReadAllBytes(path);
            int start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"at $: expected a JSON object, found {doc.RootElement.ValueKind}";
                return false;
            }
            if (FindBrokenText(doc.RootElement, "$") is { } broken)
            {
                reason = $"at {broken}: a name or string that is not valid text";
                return false;
            }
            root = doc.RootElement.Clone();
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = $"not valid JSON: {e.Message}";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"unreadable: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The path of the first name or string that cannot be read as text (bytes that are not UTF-8, a lone
    /// surrogate escape), or null. The parser leaves those for the reader to trip over later.
    /// </summary>
    private static string? FindBrokenText(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return path;
                    }
                    if (FindBrokenText(p.Value, path + "." + name) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (FindBrokenText(item, $"{path}[{i++}]") is { } inner) return inner;
                }
                return null;
            case JsonValueKind.String:
                try
                {
                    _ = e.GetString();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return path;
                }
            default:
                return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> durably beside the file as the first free <c>path.damaged-N</c> and returns that
    /// path. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public string WriteAside(byte[] data)
    {
        for (int n = 1; n < 1000; n++)
        {
            string target = $"{Path}.damaged-{n}";
            if (Taken(target)) continue;
            // As every other write: a new exclusive temporary, then a rename that replaces nothing, so a link or
            // anything else found at either name is never written through and a crash leaves no half copy.
            string temp = target + ".tmp";
            try
            {
                _fs.WriteAllBytesDurable(temp, data);
                _fs.Move(temp, target, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                RemoveQuietly(temp);
                throw;
            }
            return target;
        }
        throw new IOException($"There are too many damaged copies beside '{Path}' to keep another.");
    }

    /// <summary>Whether anything at all is at <paramref name="path"/>, a link to nowhere included: such a name is left alone.</summary>
    private bool Taken(string path) => _fs.FileExists(path) || _fs.EntryExists(path);

    private void RemoveQuietly(string path)
    {
        try
        {
            if (_fs.FileExists(path)) _fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary file '{path}' could not be removed: {e.Message}");
        }
    }

    /// <summary>Moves a damaged file to the first free <c>name.damaged-N</c>; returns where it went.</summary>
    private string KeepAside(string path)
    {
        for (int n = 1; n < 1000; n++)
        {
            string target = $"{Path}.damaged-{n}";
            if (Taken(target)) continue;
            try
            {
                _fs.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{path} (it could not be moved aside: {e.Message})";
            }
        }
        return $"{path} (too many damaged copies to move it aside)";
    }
}

using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;
using Shoal.Engine.Time;
using Shoal.Game.Kit;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// The engine's recorded matches: one file each in <see cref="Folder"/>, the newest <see cref="Kept"/> kept plus
/// every starred one. Also carries what the results screens hand on: the last record, the one to watch, and
/// the seed of a rematch. Game thread only.
/// </summary>
public sealed class ReplayStore
{
    /// <summary>Unstarred records kept; older ones are removed when a new one is written.</summary>
    public const int Kept = 20;

    public const string FolderName = "replays";

    private const string Prefix = "match-", Suffix = ".json";

    private ReplayStore(string? folder) => Folder = folder;

    /// <summary>The store of <paramref name="engine"/>: "replays" in its data folder unless set otherwise.</summary>
    public static ReplayStore For(GameEngine engine)
    {
        var instances = EngineInstances.For(engine);
        var store = instances.Get<ReplayStore>();
        if (store == null)
        {
            store = new ReplayStore(Path.Combine(engine.DataDirectory, FolderName));
            instances.Set(store);
        }
        return store;
    }

    /// <summary>Where records go; null records nothing (simulated matches with no data folder).</summary>
    public string? Folder { get; set; }

    /// <summary>The file of the last match recorded in this run, if any: the one the results screens offer.</summary>
    public string? LastPath { get; set; }

    /// <summary>The record the replay screen plays next.</summary>
    public string? ToWatch { get; set; }

    /// <summary>A rematch asked for: the next match is built from this record's seed and rivals.</summary>
    public MatchRecord? Rematch { get; set; }

    /// <summary>
    /// A match is being built: a waiting rematch (or replay) puts the random source back to its record's state,
    /// once. Returns the random state and the clocks the match starts from.
    /// </summary>
    public (string RandomState, ClockReading Clock) BeginMatch(GameEngine engine)
    {
        if (Rematch is { } again)
        {
            Rematch = null;
            try
            {
                engine.Random.Restore(again.RandomState);
            }
            catch (FormatException e)
            {
                Log.Warning($"The rematch's random state is unusable ({e.Message}); the match starts from the current one.");
            }
        }
        return (engine.Random.State, engine.Time.Read());
    }

    /// <summary>Writes a finished match and trims the folder; the path, or null when nothing could be written (logged).</summary>
    public string? Save(MatchRecord record, DateTime playedAt)
    {
        if (Folder == null) return null;
        try
        {
            Directory.CreateDirectory(Folder);
            // Names sort by time, then by a number for matches ending in the same second, so newest is last.
            string stamp = Prefix + playedAt.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-";
            string seed = "-" + record.Seed.ToString(CultureInfo.InvariantCulture) + Suffix;
            int n = 0;
            while (Directory.GetFiles(Folder, stamp + n.ToString("000", CultureInfo.InvariantCulture) + "-*").Length > 0) n++;
            string path = Path.Combine(Folder, stamp + n.ToString("000", CultureInfo.InvariantCulture) + seed);
            ReplayFile.Write(path, record);
            LastPath = path;
            Trim();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The match's replay could not be written to '{Folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>Record files, newest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (Folder == null || !Directory.Exists(Folder)) return [];
        return [.. Directory.GetFiles(Folder, Prefix + "*" + Suffix).OrderByDescending(f => f, StringComparer.Ordinal)];
    }

    /// <summary>Stars or unstars a record: a starred one is never trimmed. False when the file could not be rewritten.</summary>
    public bool SetStarred(string path, bool starred)
    {
        var load = ReplayFile.Read(path);
        if (load.Record == null) return false;
        load.Record.Starred = starred;
        try
        {
            ReplayFile.Write(path, load.Record);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay '{path}' could not be starred: {e.Message}");
            return false;
        }
    }

    // Names sort by time, so the newest come first; a file that cannot be read is not starred and goes in turn.
    private void Trim()
    {
        int unstarred = 0;
        foreach (string file in List())
        {
            if (IsStarred(file)) continue;
            if (++unstarred <= Kept) continue;
            try
            {
                SafeFiles.RemoveNonDirectory(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"An old replay '{file}' could not be removed: {e.Message}");
            }
        }
    }

    private static bool IsStarred(string file)
    {
        try
        {
            // The flag sits in the file's text; reading the whole record of every file would be slow.
            return SafeFiles.ReadAllText(file).Contains("\"starred\":true", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

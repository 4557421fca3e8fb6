using System.Text.Json;
using Shoal.Engine.Storage;

namespace Shoal.Game.Match.Replay;

/// <summary>Reads and writes one record. Reading never throws: a record it cannot play comes back with the reason.</summary>
public static class ReplayFile
{
    /// <summary>Longest record read: a match cut off by its time limit stays far below.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Most frames a record may hold: five minutes at 240 frames per second.</summary>
    public const int MaxFrames = 5 * 60 * 240;

    public const string DamagedMessage = "This replay is damaged and cannot be played.";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
    };

    /// <summary>The message shown for a record of other rules, naming both versions.</summary>
    public static string OtherRulesMessage(string recorded) =>
        $"This replay was recorded under other match rules ({recorded}; this game plays {TuningVersion.Current}), so it cannot be shown as it was.";

    public static byte[] ToBytes(MatchRecord record) => JsonSerializer.SerializeToUtf8Bytes(record, Json);

    /// <summary>Writes through a temporary file and a rename, so a crash leaves the old file or the new, never half of one.</summary>
    public static void Write(string path, MatchRecord record)
    {
        string temp = path + ".tmp";
        SafeFiles.WriteNewDurable(temp, ToBytes(record));
        SafeFiles.Replace(temp, path);
    }

    /// <summary>The record at <paramref name="path"/> with its frames, or why it cannot be played.</summary>
    public static ReplayLoad Read(string path)
    {
        byte[] bytes;
        try
        {
            if (SafeFiles.KindOf(path) == FileKind.Regular && new FileInfo(path).Length > MaxBytes)
                return ReplayLoad.Refused(DamagedMessage, $"'{path}' is larger than {MaxBytes} bytes");
            bytes = SafeFiles.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReplayLoad.Refused("This replay cannot be read.", e.Message);
        }
        return Parse(bytes);
    }

    /// <summary>A record from its bytes, checked: layout, rules, values and frames.</summary>
    public static ReplayLoad Parse(byte[] bytes)
    {
        MatchRecord? record;
        try
        {
            record = JsonSerializer.Deserialize<MatchRecord>(bytes, Json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return ReplayLoad.Refused(DamagedMessage, "not a record: " + e.Message);
        }
        if (record == null) return ReplayLoad.Refused(DamagedMessage, "the file holds no record");
        if (record.Format != MatchRecord.CurrentFormat) return ReplayLoad.Refused(DamagedMessage, $"record layout {record.Format}, this game reads {MatchRecord.CurrentFormat}");
        if (record.Tuning != TuningVersion.Current) return ReplayLoad.Refused(OtherRulesMessage(record.Tuning ?? ""), "other rules", otherRules: true);
        if (Problem(record) is { } problem) return ReplayLoad.Refused(DamagedMessage, problem);
        List<RecordedFrame> frames;
        try
        {
            frames = FrameCodec.Decode(record.Frames, MaxFrames);
        }
        catch (FormatException e)
        {
            return ReplayLoad.Refused(DamagedMessage, e.Message);
        }
        if (frames.Count != record.FrameCount) return ReplayLoad.Refused(DamagedMessage, $"{frames.Count} frames where the record says {record.FrameCount}");
        return new ReplayLoad(record, frames, null, null, false);
    }

    private static string? Problem(MatchRecord r)
    {
        if (r.Roster is not { Count: > 0 and <= 32 } roster) return "no roster";
        if (roster.Any(p => p == null || p.Name == null || p.Skin == null)) return "a roster entry is empty";
        if (roster.Count(p => p.User) != 1) return "the roster has no single player";
        if (r.Boosters == null || r.Boosters.Any(b => !Enum.TryParse<Data.CurrencyType>(b, out var t) || !Enum.IsDefined(t))) return "an unknown booster";
        if (r.Played is < 0 or > 99_999 || r.Difficulty is < 0 or > 99_999 || r.Duration is < 1 or > 3600) return "a count out of range";
        if (!double.IsFinite(r.ClockTime) || !double.IsFinite(r.ClockUnscaled) || !double.IsFinite(r.ClockAccumulator) || r.ClockTime < 0 || r.ClockUnscaled < 0) return "a clock reading out of range";
        if (r.Frames == null || r.Skin == null || r.Outcome == null || r.Outcome.KillList == null) return "a part is missing";
        if (r.FrameCount is < 1 or > MaxFrames) return "a frame count out of range";
        return null;
    }
}

/// <summary>A record read back: with its frames, or refused with the message for the player and the detail for the log.</summary>
public sealed record ReplayLoad(MatchRecord? Record, IReadOnlyList<RecordedFrame> Frames, string? Message, string? Detail, bool OtherRules)
{
    public bool Ok => Record != null;

    public static ReplayLoad Refused(string message, string detail, bool otherRules = false) => new(null, [], message, detail, otherRules);
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Game.Services.Analytics;

/// <summary>
/// Events as JSON lines, one per event: <c>{"time":…,"name":…,"params":{…}}</c>, integers as whole numbers,
/// reals always with a decimal point, text as strings. Each event is appended whole and flushed; a line torn
/// by a crash is closed off with a line break before the next append, so it never swallows the next event,
/// and readers skip it. Past <see cref="SizeLimit"/> bytes the file is rotated to <c>name.1.jsonl</c>,
/// <c>name.2.jsonl</c>, … keeping <see cref="KeptFiles"/> older files. Frame loop only.
/// </summary>
public sealed class EventLogFile
{
    /// <summary>Default size at which the file is rotated.</summary>
    public const long DefaultSizeLimit = 1024 * 1024;

    private bool _failing;

    public EventLogFile(string path, long sizeLimit = DefaultSizeLimit, int keptFiles = 3)
    {
        Path = path;
        SizeLimit = Math.Max(256, sizeLimit);
        KeptFiles = Math.Max(1, keptFiles);
    }

    public string Path { get; }

    public long SizeLimit { get; }

    public int KeptFiles { get; }

    /// <summary>The file that holds the <paramref name="n"/>-th older events (1 = the most recent rotation).</summary>
    public string RotatedPath(int n) => RotatedPath(Path, n);

    public static string RotatedPath(string path, int n) =>
        System.IO.Path.ChangeExtension(path, null) + "." + n.ToString(CultureInfo.InvariantCulture) + System.IO.Path.GetExtension(path);

    /// <summary>Appends one event. False (logged once per run of failures) when the disk refuses it; the event is lost.</summary>
    public bool Append(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        byte[] line = Encode(time, name, parameters);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var stream = Open();
            try
            {
                if (stream.Length > 0 && stream.Length + line.Length > SizeLimit)
                {
                    stream.Dispose();
                    Rotate();
                    stream = Open();
                }
                stream.Write(line);
                stream.Flush();
            }
            finally
            {
                stream.Dispose();
            }
            _failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Error($"The event log '{Path}' cannot be written ({e.Message}); events are dropped until it can.");
            _failing = true;
            return false;
        }
    }

    /// <summary>Opens the file at its end, first closing off a line a crash left without its line break.</summary>
    private FileStream Open()
    {
        var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            bool torn = stream.ReadByte() != '\n';
            stream.Seek(0, SeekOrigin.End);
            if (torn) stream.WriteByte((byte)'\n');
        }
        return stream;
    }

    private void Rotate()
    {
        string oldest = RotatedPath(KeptFiles);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int n = KeptFiles - 1; n >= 1; n--)
        {
            string from = RotatedPath(n);
            if (File.Exists(from)) File.Move(from, RotatedPath(n + 1));
        }
        File.Move(Path, RotatedPath(1));
    }

    /// <summary>The event's line, line break included.</summary>
    public static byte[] Encode(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsParameterKind.Real:
                        w.WritePropertyName(p.Name);
                        w.WriteRawValue(p.Real.ToString("0.0#", CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString(p.Name, p.Text); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Every readable event of the log at <paramref name="path"/>, oldest file first; lines that are not a whole
    /// event (a crash's torn line, damage) are skipped and counted in <paramref name="skipped"/>.
    /// </summary>
    public static List<LoggedEvent> ReadAll(string path, out int skipped, int keptFiles = 3)
    {
        var events = new List<LoggedEvent>();
        skipped = 0;
        for (int n = keptFiles; n >= 0; n--)
        {
            string file = n == 0 ? path : RotatedPath(path, n);
            if (!File.Exists(file)) continue;
            foreach (string line in File.ReadLines(file, Encoding.UTF8))
            {
                if (line.Length == 0) continue;
                if (TryDecode(line, out var e)) events.Add(e);
                else skipped++;
            }
        }
        return events;
    }

    /// <summary>Reads one line; false for anything that is not a whole event.</summary>
    public static bool TryDecode(string line, out LoggedEvent e)
    {
        e = null!;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.String) return false;
            if (!DateTime.TryParseExact(t.GetString(), "yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return false;
            if (!root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String) return false;
            var parameters = new List<AnalyticsParameter>();
            if (root.TryGetProperty("params", out var ps))
            {
                if (ps.ValueKind != JsonValueKind.Object) return false;
                foreach (var p in ps.EnumerateObject())
                {
                    switch (p.Value.ValueKind)
                    {
                        case JsonValueKind.String:
                            parameters.Add(new AnalyticsParameter(p.Name, AnalyticsParameterKind.Text, 0, 0, p.Value.GetString()!));
                            break;
                        case JsonValueKind.Number:
                            string raw = p.Value.GetRawText();
                            if (raw.Contains('.') || raw.Contains('e') || raw.Contains('E'))
                                parameters.Add(new AnalyticsParameter(p.Name, AnalyticsParameterKind.Real, 0, p.Value.GetDouble(), raw));
                            else if (p.Value.TryGetInt64(out long i))
                                parameters.Add(new AnalyticsParameter(p.Name, AnalyticsParameterKind.Integer, i, i, raw));
                            else return false;
                            break;
                        default: return false;
                    }
                }
            }
            e = new LoggedEvent(time, n.GetString()!, parameters);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

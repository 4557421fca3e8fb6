using System.Text.Json;

namespace Shoal.Game.Match.Diagnostics;

/// <summary>
/// A broken rule of the live match, with what a replay needs: the seed the run started from, the frame it
/// broke on (the engine's frame count and the frame within the match) and what was wrong.
/// </summary>
public sealed class MatchInvariantViolation : Exception
{
    public MatchInvariantViolation(string rule, string detail, int seed, long frame, long matchFrame)
        : base($"Match rule '{rule}' broke at frame {frame} (match frame {matchFrame}, seed {seed}): {detail}")
    {
        Rule = rule;
        Detail = detail;
        Seed = seed;
        Frame = frame;
        MatchFrame = matchFrame;
    }

    /// <summary>Short name of the rule, e.g. "points-match-school".</summary>
    public string Rule { get; }

    public string Detail { get; }

    public int Seed { get; }

    /// <summary>The engine's frame count when the check ran (after that frame).</summary>
    public long Frame { get; }

    /// <summary>Frames since the match's controller first appeared; 1 is the frame it was built in.</summary>
    public long MatchFrame { get; }

    /// <summary>One JSON object on one line: {"error":"invariant","rule":…,"seed":…,"frame":…,"matchFrame":…,"detail":…}.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // Names with quotes stay readable on a console; the line is still plain JSON.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("error", "invariant");
            w.WriteString("rule", Rule);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("frame", Frame);
            w.WriteNumber("matchFrame", MatchFrame);
            w.WriteString("detail", Detail);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}

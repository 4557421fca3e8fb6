/*
 * Adds up what the child processes of a soak printed and turns the totals into a text report.
 * SoakRunner hands each finished batch to AddBatch, which sorts its JSON lines into frame-cost
 * histograms, broken rules and match results; AddMatch books the results by difficulty. After the
 * last batch SoakRunner sets WallSeconds, then SoakCommand prints Lines and takes its exit code
 * from Clean. Nothing here locks, so calls to AddBatch must not overlap; SoakRunner makes them
 * under its own lock.
 */
using System.Globalization;
using System.Text.Json;

namespace Shoal.Simulation;

/// <summary>What the batches of a soak printed, added up: results by difficulty, every fault, the frame costs.</summary>
public sealed class SoakSummary
{
    private readonly SortedDictionary<string, Tally> _byDifficulty = new(StringComparer.Ordinal);

    /// <summary>Matches by difficulty: results and how they ended.</summary>
    public sealed class Tally
    {
        public int Matches, Wins, Losses, Unfinished;
        public SortedDictionary<string, int> Endings { get; } = new(StringComparer.Ordinal);
    }

    public int Matches { get; private set; }
    public int Batches { get; private set; }
    public double WallSeconds { get; set; }

    /// <summary>The JSON lines of broken match rules, each with the command that replays it.</summary>
    public List<string> Violations { get; } = [];

    /// <summary>Matches that failed with an exception and batches that did not run to the end.</summary>
    public List<string> Errors { get; } = [];

    public SoakFrameCosts FrameCosts { get; } = new();
    public IReadOnlyDictionary<string, Tally> ByDifficulty => _byDifficulty;
    public HashSet<int> PlayedSeen { get; } = [];

    /// <summary>Set-ups of the batches run (<see cref="SoakBatch.ToString"/>).</summary>
    public List<string> SetUps { get; } = [];

    /// <summary>
    /// Unfinished matches alone leave this true; only entries in the two lists turn it false.
    /// </summary>
    public bool Clean => Violations.Count == 0 && Errors.Count == 0;

    /// <summary>Adds one batch's standard output and exit code; <paramref name="errorTail"/> is shown if it failed.</summary>
    public void AddBatch(SoakBatch batch, IEnumerable<string> lines, int exitCode, string errorTail)
    {
        Batches++;
        SetUps.Add(batch.ToString());
        int reported = 0;
        foreach (string line in lines)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(line);
            }
            catch (JsonException)
            {
                // A stray line counts as an error, but the rest of the batch is still read.
                Errors.Add($"{batch}: a line that is not JSON: {line}");
                continue;
            }
            using (doc)
            {
                var root = doc.RootElement;
                // The order matters: a histogram line has no match fields, and an "invariant"
                // error is a violation, not a match. Other error texts go on to AddMatch, which
                // counts the match and records the error.
                if (SoakFrameCosts.TryParse(root) is { } costs) FrameCosts.Merge(costs);
                else if (root.TryGetProperty("error", out var kind) && kind.GetString() == "invariant") Violations.Add(line);
                else
                {
                    AddMatch(batch, root, line);
                    reported++;
                }
            }
        }
        // Exit code 0 must come with one match line per match asked for; the violation exit code
        // is accepted at any count. A batch of 4 killed after 2 matches arrives with code -1 and
        // is listed as "exit code -1 after 2 of 4 matches".
        if (exitCode != 0 && exitCode != SimulateCommand.ViolationExitCode || exitCode == 0 && reported != batch.Matches)
            Errors.Add($"{batch}: exit code {exitCode} after {reported} of {batch.Matches} matches; last errors: {errorTail}");
    }

    private void AddMatch(SoakBatch batch, JsonElement m, string line)
    {
        Matches++;
        PlayedSeen.Add(m.GetProperty("played").GetInt32());
        string difficulty = m.GetProperty("difficulty").GetString() ?? "?";
        if (!_byDifficulty.TryGetValue(difficulty, out var tally)) _byDifficulty[difficulty] = tally = new Tally();
        tally.Matches++;
        switch (m.GetProperty("result").GetString())
        {
            case "win": tally.Wins++; break;
            case "lose": tally.Losses++; break;
            // Any result but win or lose, null included, lands here, so the three counts add up to
            // the tally's Matches.
            default: tally.Unfinished++; break;
        }
        string ending = m.GetProperty("ending").GetString() ?? "?";
        tally.Endings[ending] = tally.Endings.GetValueOrDefault(ending) + 1;
        if (m.TryGetProperty("error", out var error)) Errors.Add($"{batch}: match {m.GetProperty("seed").GetInt32()} failed: {error.GetString()} ({line})");
    }

    /// <summary>The summary as text: totals, faults, frame-cost percentiles, one row per difficulty.</summary>
    public IEnumerable<string> Lines()
    {
        // The body runs while it is enumerated, so read it after the last AddBatch; adding to a
        // list during its loop would throw.
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "soak: {0} matches in {1} batches, {2:0.0} s wall; {3} violations, {4} errors",
            Matches, Batches, WallSeconds, Violations.Count, Errors.Count);
        foreach (string v in Violations) yield return "violation: " + v;
        foreach (string e in Errors) yield return "error: " + e;
        var f = FrameCosts;
        // Percentiles are bucket middles, the worst frame is not: if every frame took 16.67 ms,
        // all fall in bucket 1066 and p50 reads 16.65 ms.
        yield return string.Format(c, "frame cost over {0} frames: p50 {1:0.00} ms, p95 {2:0.00} ms, p99 {3:0.00} ms, worst {4:0.0} ms",
            f.Frames, f.Percentile(0.5), f.Percentile(0.95), f.Percentile(0.99), f.WorstMs);
        yield return "difficulty  matches  wins  losses  unfinished  endings";
        foreach (var (name, t) in _byDifficulty)
        {
            yield return string.Format(c, "{0,-10}  {1,7}  {2,4}  {3,6}  {4,10}  {5}", name, t.Matches, t.Wins, t.Losses, t.Unfinished,
                string.Join(", ", t.Endings.Select(e => $"{e.Key} {e.Value}")));
        }
    }
}

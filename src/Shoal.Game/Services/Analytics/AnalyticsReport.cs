/*
 * Builds a plain-text summary by counting logged events by name and parameter. Write reads the
 * analytics and attribution logs, prints a heading and then the text from Lines, which does no
 * file access itself. Lines passes one shared list through Matches, Adverts, Boosters and
 * Attribution, and their call order is the order of the report. Events must arrive in the order
 * they were logged, because the time span uses the first and last entry and Adverts ties some
 * rewarded events to the click before them.
 */
using System.Globalization;

namespace Shoal.Game.Services.Analytics;

/// <summary>
/// A designer's summary of the event logs in a data folder: matches by difficulty and result, adverts
/// requested / shown / completed by location, boosters taken into matches, attribution milestones.
/// </summary>
public static class AnalyticsReport
{
    /// <summary>
    /// Serves both as the row name in the advert table and as the ad_format to match; IsFormat
    /// ignores case, so the platform's "INTERSTITIAL" matches too.
    /// </summary>
    private const string Interstitial = "interstitial";

    /// <summary>Reads the folder's event logs and writes the summary; returns the number of events read.</summary>
    public static int Write(string folder, TextWriter output)
    {
        var analytics = EventLogFile.ReadAll(Path.Combine(folder, LogEventManager.AnalyticsFileName), out int skipped);
        var attribution = EventLogFile.ReadAll(Path.Combine(folder, LogEventManager.AttributionFileName), out int skippedAttribution);
        output.WriteLine($"Analytics in {folder}");
        foreach (string line in Lines(analytics, attribution, skipped + skippedAttribution)) output.WriteLine(line);
        // Damaged lines are not part of this count; they appear only in the text.
        return analytics.Count + attribution.Count;
    }

    public static List<string> Lines(IReadOnlyList<LoggedEvent> analytics, IReadOnlyList<LoggedEvent> attribution, int skipped)
    {
        var lines = new List<string>();
        // Both logs must be empty to stop here. With attribution events alone the sections below
        // still run, and matches read as 0 started, 0 finished.
        if (analytics.Count == 0 && attribution.Count == 0)
        {
            lines.Add("No events recorded yet.");
            if (skipped > 0) lines.Add($"{skipped} damaged line(s) skipped.");
            return lines;
        }
        // The count and time span cover the analytics log only, while the skipped number is the
        // sum from both logs.
        if (analytics.Count > 0)
            lines.Add($"{analytics.Count} events from {Stamp(analytics[0].Time)} to {Stamp(analytics[^1].Time)}" + (skipped > 0 ? $"; {skipped} damaged line(s) skipped" : ""));
        else if (skipped > 0) lines.Add($"{skipped} damaged line(s) skipped.");
        Matches(analytics, lines);
        Adverts(analytics, lines);
        Boosters(analytics, lines);
        Attribution(attribution, lines);
        return lines;
    }

    private static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    private static void Matches(IReadOnlyList<LoggedEvent> events, List<string> lines)
    {
        var byDifficulty = new SortedDictionary<string, (int Won, int Lost)>(Comparer<string>.Create(CompareDifficulty));
        int started = 0;
        foreach (var e in events)
        {
            if (e.Name == "match_start") started++;
            if (e.Name is not ("win" or "lose")) continue;
            string d = e.Get("game_difficult") ?? "unknown";
            // A difficulty not seen before yields (0, 0), so its first win stores (1, 0).
            var (won, lost) = byDifficulty.GetValueOrDefault(d);
            byDifficulty[d] = e.Name == "win" ? (won + 1, lost) : (won, lost + 1);
        }
        int totalWon = byDifficulty.Values.Sum(v => v.Won), totalLost = byDifficulty.Values.Sum(v => v.Lost);
        lines.Add("");
        // Started counts match_start and finished counts win and lose, so the two differ when a
        // match has no logged result.
        lines.Add($"Matches: {started} started, {totalWon + totalLost} finished ({totalWon} won, {totalLost} lost)");
        if (byDifficulty.Count == 0) return;
        lines.Add($"  {"difficulty",-12}{"won",6}{"lost",6}{"win rate",10}");
        foreach (var (d, (won, lost)) in byDifficulty)
            lines.Add($"  {d,-12}{won,6}{lost,6}{Percent(won, won + lost),10}");
    }

    // Difficulties in the game's order, anything else after them by name.
    private static int CompareDifficulty(string a, string b)
    {
        // Unlisted names share rank 4 and fall back to ordinal order, so "Normal" (1) comes before
        // "Hard" (2) and "unknown" comes last among these. Only equal strings compare as 0, which
        // matters because the sorted dictionary treats 0 as the same key.
        string[] order = ["Easy", "Normal", "Hard", "Hell"];
        int ia = Array.IndexOf(order, a), ib = Array.IndexOf(order, b);
        if (ia < 0) ia = order.Length;
        if (ib < 0) ib = order.Length;
        return ia != ib ? ia.CompareTo(ib) : string.CompareOrdinal(a, b);
    }

    /// <summary>
    /// The 100.0 forces real division: 2 won of 3 gives 66.67, printed as "67%". A whole of 0
    /// prints "-" instead of dividing.
    /// </summary>
    private static string Percent(int part, int whole) =>
        whole == 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// A class rather than a struct, so that increments through Row change the object held in the
    /// dictionary. With no impressions, 3 completed and 1 not complete give 4 shown.
    /// </summary>
    private sealed class AdvertRow
    {
        public int Requested, Completed, NotComplete, Impressions;
        public readonly SortedDictionary<string, int> Causes = new(StringComparer.Ordinal);

        // An impression proves the advert was on screen (a rewarded card closed early reports nothing else, a
        // display failure reports "not_complete" without one); logs without impressions count the outcomes.
        public int Shown => Impressions > 0 ? Impressions : Completed + NotComplete;
    }

    private static void Adverts(IReadOnlyList<LoggedEvent> events, List<string> lines)
    {
        var rows = new SortedDictionary<string, AdvertRow>(StringComparer.Ordinal);
        // Finds the row or adds an empty one, so a failure or impression without a logged request
        // still gets its line, with 0 requested.
        AdvertRow Row(string location) => rows.TryGetValue(location, out var r) ? r : rows[location] = new AdvertRow();
        // A rewarded failure carries only its cause: it belongs to the request just before it.
        string lastRewarded = "unknown";
        foreach (var e in events)
        {
            switch (e.Name)
            {
                case "ads_interstitial_show": Row(Interstitial).Requested++; break;
                case "ads_interstitial_complete": Row(Interstitial).Completed++; break;
                case "ads_interstitial_fail": Fail(Row(Interstitial), e); break;
                case "ads_reward_click":
                    // Remembered for the failures and impressions that follow, which do not name
                    // their reward. Those logged before any click land in the row "unknown".
                    lastRewarded = "rewarded " + (e.Get("reward_for") ?? "unknown");
                    Row(lastRewarded).Requested++;
                    break;
                // Completion names its own reward, so it does not depend on the last click.
                case "ads_reward_complete": Row("rewarded " + (e.Get("reward_for") ?? "unknown")).Completed++; break;
                case "ads_reward_fail": Fail(Row(lastRewarded), e); break;
                case "ad_impression" when IsFormat(e, Interstitial): Row(Interstitial).Impressions++; break;
                case "ad_impression" when IsFormat(e, "rewarded"): Row(lastRewarded).Impressions++; break;
            }
        }
        lines.Add("");
        if (rows.Count == 0)
        {
            lines.Add("Adverts: none requested");
            return;
        }
        lines.Add("Adverts by location:");
        lines.Add($"  {"location",-28}{"requested",10}{"shown",7}{"completed",10}  not shown because");
        foreach (var (location, r) in rows)
        {
            string causes = r.Causes.Count == 0 ? "" : string.Join(", ", r.Causes.Select(c => $"{c.Key} {c.Value}"));
            // Trimming removes the separator spaces left at the end when there are no causes.
            lines.Add($"  {location,-28}{r.Requested,10}{r.Shown,7}{r.Completed,10}  {causes}".TrimEnd());
        }
        // Groups by the format text as logged, which also brings in formats that have no table
        // row, such as banners.
        var impressions = events.Where(e => e.Name == "ad_impression").GroupBy(e => e.Get("ad_format") ?? "unknown").OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        if (impressions.Count > 0)
            lines.Add("  impressions: " + string.Join(", ", impressions.Select(g => $"{g.Key} {g.Count()}")));
    }

    private static bool IsFormat(LoggedEvent e, string format) => string.Equals(e.Get("ad_format"), format, StringComparison.OrdinalIgnoreCase);

    private static void Fail(AdvertRow row, LoggedEvent e)
    {
        string cause = e.Get("cause") ?? "unknown";
        // Kept out of the causes because that column explains adverts that were not shown, whereas
        // this outcome counts towards Shown when the row has no impressions.
        if (cause == "not_complete") row.NotComplete++;
        else row.Causes[cause] = row.Causes.GetValueOrDefault(cause) + 1;
    }

    private static void Boosters(IReadOnlyList<LoggedEvent> events, List<string> lines)
    {
        // Most used first, with ties settled by name so that equal counts print in a stable order.
        var used = events.Where(e => e.Name == "booster_used").GroupBy(e => e.Get("booster_name") ?? "unknown")
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).ToList();
        int matches = events.Count(e => e.Name == "match_start");
        lines.Add("");
        if (used.Count == 0)
        {
            lines.Add("Boosters: none taken into a match");
            return;
        }
        int total = used.Sum(g => g.Count());
        // The average is left out when no match start was logged, which avoids dividing by zero; 3
        // boosters over 2 matches read as 1.5.
        lines.Add($"Boosters taken into matches: {total}" + (matches > 0 ? $" ({(double)total / matches:0.0} per match started)" : ""));
        foreach (var g in used) lines.Add($"  {g.Key,-12}{g.Count(),6}");
    }

    private static void Attribution(IReadOnlyList<LoggedEvent> events, List<string> lines)
    {
        // An empty attribution log adds nothing, not even the heading, unlike the sections above,
        // which print a line when they have no data.
        if (events.Count == 0) return;
        lines.Add("");
        lines.Add("Attribution milestones:");
        foreach (var g in events.GroupBy(e => e.Name).OrderBy(g => g.Key, StringComparer.Ordinal))
            lines.Add($"  {g.Key,-28}{g.Count(),6}");
    }
}

/*
 * Checks the text report built from a list of logged analytics events. One test feeds in a
 * hand-written log of matches, adverts and a booster, then finds the report rows by their first
 * words and compares them cell by cell. The other pins the single line returned when there is
 * nothing to report. Rows are split on spaces, so column widths and padding can change without
 * breaking the tests.
 */
using Shoal.Game.Services.Analytics;

namespace Shoal.Game.Tests.Services;

public sealed class AnalyticsReportTests
{
    private static readonly DateTime T = new(2026, 3, 9, 10, 0, 0);

    private static LoggedEvent E(string name, params (string Key, object Value)[] ps) =>
        new(T, name, [.. ps.Select(p => AnalyticsParameter.From(p.Key, p.Value))]);

    [Fact]
    public void TheReportCountsMatchesByDifficultyAdvertsByLocationAndBoosters()
    {
        var events = new List<LoggedEvent>
        {
            E("booster_used", ("booster_name", "Magnet")), E("match_start", ("level", "lv_01")), E("win", ("game_difficult", "Normal")),
            E("match_start", ("level", "lv_02")), E("lose", ("game_difficult", "Easy")),
            E("match_start", ("level", "lv_03")), E("win", ("game_difficult", "Easy")),
            E("ads_interstitial_show"), E("ads_interstitial_fail", ("cause", "not_enough_time")),
            E("ads_interstitial_show"), E("ads_interstitial_complete"),
            E("ads_reward_click", ("reward_for", "revive"), ("day", 2), ("game_played", 3)), E("ads_reward_fail", ("cause", "not_complete")),
            E("ads_reward_click", ("reward_for", "revive"), ("day", 2), ("game_played", 3)), E("ads_reward_complete", ("reward_for", "revive"), ("day", 2), ("game_played", 3)),
            E("ads_reward_click", ("reward_for", "wheel"), ("day", 2), ("game_played", 3)), E("ads_reward_fail", ("cause", "no_fill")),
        };

        var lines = AnalyticsReport.Lines(events, [E("af_inters_displayed")], skipped: 1);
        string text = string.Join("\n", lines);

        Assert.Contains("; 1 damaged line(s) skipped", lines[0]);
        Assert.Contains("Matches: 3 started, 3 finished (2 won, 1 lost)", text);
        int easy = lines.FindIndex(l => l.TrimStart().StartsWith("Easy", StringComparison.Ordinal));
        int normal = lines.FindIndex(l => l.TrimStart().StartsWith("Normal", StringComparison.Ordinal));
        Assert.True(easy >= 0 && easy < normal);
        // The log has one Easy win and one Easy loss, hence 1, 1 and 50%. Normal is won first in
        // the log, yet Easy must still be listed above it.
        Assert.Equal(["Easy", "1", "1", "50%"], lines[easy].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["interstitial", "2", "1", "1", "not_enough_time", "1"], Row(lines, "interstitial"));
        // The fail events carry no reward_for, so these rows hold only if a failure is tied to the
        // click before it: not_complete counts under revive, no_fill under wheel.
        Assert.Equal(["rewarded", "revive", "2", "2", "1"], Row(lines, "rewarded revive"));
        Assert.Equal(["rewarded", "wheel", "1", "0", "0", "no_fill", "1"], Row(lines, "rewarded wheel"));
        Assert.Equal(["Magnet", "1"], Row(lines, "Magnet"));
        Assert.Equal(["af_inters_displayed", "1"], Row(lines, "af_inters_displayed"));
    }

    /// <summary>
    /// Single throws when no row or more than one row starts with the text, so a duplicated row
    /// fails the test too. Commas are dropped to leave bare cells.
    /// </summary>
    private static string[] Row(List<string> lines, string start) =>
        lines.Single(l => l.TrimStart().StartsWith(start, StringComparison.Ordinal)).Replace(",", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void AnEmptyFolderSaysSo()
    {
        Assert.Equal(["No events recorded yet."], AnalyticsReport.Lines([], [], 0));
    }
}

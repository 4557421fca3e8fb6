using System.Globalization;

namespace Shoal.Simulation;

/// <summary>What a run of matches adds up to, per difficulty: the figures that tell the bands apart.</summary>
public sealed class BandSummary
{
    private readonly List<MatchReport> _reports = [];

    public void Add(MatchReport report) => _reports.Add(report);

    public IReadOnlyList<MatchReport> Reports => _reports;

    /// <summary>
    /// One line per player and difficulty seen: matches, wins, player deaths, mean rank, mean time of death (seconds
    /// of play; "-" when nobody died), kills by rivals, rival deaths, shark kills.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        yield return "player    difficulty  matches  wins  player deaths  mean rank  mean death s  kills by rivals  rival deaths  by shark  matches with a shark kill  median ms  worst ms";
        foreach (var band in _reports.GroupBy(r => (r.Player, r.Difficulty)))
        {
            var list = band.ToList();
            var deathTimes = list.Where(r => r.DeathTime != null).Select(r => r.DeathTime!.Value).ToList();
            string meanDeath = deathTimes.Count == 0 ? "-" : deathTimes.Average().ToString("0.0", CultureInfo.InvariantCulture);
            int deaths = list.Count(r => r.Ending.StartsWith("eaten", StringComparison.Ordinal));
            int sharkMatches = list.Count(r => r.RivalDeathsByBoss > 0 || r.Ending == "eaten by the shark");
            yield return string.Format(CultureInfo.InvariantCulture,
                "{11,-8}  {0,-10}  {1,7}  {2,4}  {3,13}  {4,9:0.00}  {12,12}  {5,15}  {6,12}  {7,8}  {8,25}  {9,9:0.00}  {10,8:0.0}",
                band.Key.Difficulty, list.Count, list.Count(r => r.Result == "win"), deaths, list.Average(r => r.Rank),
                list.Sum(r => r.KillsByRivals), list.Sum(r => r.RivalDeathsByLeaders + r.RivalDeathsByBoss),
                list.Sum(r => r.RivalDeathsByBoss + (r.Ending == "eaten by the shark" ? 1 : 0)), sharkMatches,
                Median(list.Select(r => r.MedianFrameMs)), list.Max(r => r.WorstFrameMs), band.Key.Player, meanDeath);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}

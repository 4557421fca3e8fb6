using System.Text.RegularExpressions;
using Shoal.Engine.Core;

namespace Shoal.Game.Match.Brain;

/// <summary>
/// The game's graphs, read from the <c>.json</c> files of one folder (other files are left alone): <c>bot_NN_name.json</c> for the 24 rival graphs (NN is the index the
/// difficulty bands use, 00–23), <c>minifish.json</c> for free small fish and <c>boss.json</c> for the shark.
/// A graph that is missing or faulty is replaced so no body is ever left without one: a rival graph by graph 0,
/// or by a plain built-in wanderer when graph 0 itself is unusable; the small-fish and boss graphs by built-in
/// wanderers of their own.
/// </summary>
public sealed partial class BrainLibrary
{
    public const string MiniFishFile = "minifish.json";
    public const string BossFile = "boss.json";

    /// <summary>What a small fish can do: anything else has no effect on one.</summary>
    public static readonly IReadOnlySet<string> MiniFishTypes = new HashSet<string>(StringComparer.Ordinal) { "ActionSetDirection", "DecisionWaitTime" };

    /// <summary>What the boss can do: wander, bounce off walls and hunt.</summary>
    public static readonly IReadOnlySet<string> BossTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "ActionSetDirection", "ActionChangeDirectionPerpendicular", "ActionHuntForEnemy",
        "DecisionWaitTime", "DecisionDetectCollidingWall", "DecisionDetectLowerLevelEnemyNearby",
    };

    private static readonly Lazy<BrainLibrary> SharedLibrary = new(() => Load(DefaultDirectory));

    private BrainLibrary(BrainStateData[] botGraphs, BrainStateData miniFishGraph, BrainStateData bossGraph, IReadOnlyList<BrainContentProblem> problems)
    {
        BotGraphs = botGraphs;
        MiniFishGraph = miniFishGraph;
        BossGraph = bossGraph;
        Problems = problems;
    }

    /// <summary>The content folder next to the game: <c>content/brains</c> under the application's base directory.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "brains");

    /// <summary>The graphs of <see cref="DefaultDirectory"/>, read once on first use and shared by every match.</summary>
    public static BrainLibrary Shared => SharedLibrary.Value;

    /// <summary>The 24 rival graphs in band order (Easy 0–3, Normal 4–11, Hard 12–19, Hell 20–23).</summary>
    public IReadOnlyList<BrainStateData> BotGraphs { get; }

    public BrainStateData MiniFishGraph { get; }

    public BrainStateData BossGraph { get; }

    /// <summary>Every fault found while reading; empty for healthy content.</summary>
    public IReadOnlyList<BrainContentProblem> Problems { get; }

    /// <summary>Reads the folder and logs each fault as an error; faulty graphs are replaced as described above.</summary>
    public static BrainLibrary Load(string directory, BrainRegistry? registry = null)
    {
        var library = Read(directory, registry ?? BrainRegistry.CreateDefault());
        foreach (var problem in library.Problems) Log.Error("Brain content: " + problem);
        return library;
    }

    /// <summary>Reads the folder without logging.</summary>
    public static BrainLibrary Read(string directory, BrainRegistry registry)
    {
        var problems = new List<BrainContentProblem>();
        var bots = new BrainStateData?[BrainBands.BotGraphCount];
        BrainStateData? miniFish = null, boss = null;
        bool sawMiniFish = false, sawBoss = false;
        var botFiles = new string?[BrainBands.BotGraphCount];

        string[] files = [];
        if (!Directory.Exists(directory)) problems.Add(new BrainContentProblem(directory, "$", "the brain content folder does not exist"));
        else files = [.. Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal)];

        foreach (var path in files)
        {
            string name = Path.GetFileName(path);
            if (name == MiniFishFile)
            {
                sawMiniFish = true;
                miniFish = ReadFile(registry, path, MiniFishTypes, "a free small fish", problems);
                continue;
            }
            if (name == BossFile)
            {
                sawBoss = true;
                boss = ReadFile(registry, path, BossTypes, "the boss", problems);
                continue;
            }
            var match = BotFilePattern().Match(name);
            if (!match.Success)
            {
                problems.Add(new BrainContentProblem(path, "$", $"not a graph file name this game knows; expected bot_NN_name.json (NN from 00 to {BrainBands.BotGraphCount - 1:00}), {MiniFishFile} or {BossFile}"));
                continue;
            }
            int index = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (index >= BrainBands.BotGraphCount)
            {
                problems.Add(new BrainContentProblem(path, "$", $"rival graph index {index} is outside 00–{BrainBands.BotGraphCount - 1:00}"));
                continue;
            }
            if (botFiles[index] != null)
            {
                problems.Add(new BrainContentProblem(path, "$", $"rival graph {index:00} is already given by {Path.GetFileName(botFiles[index])}"));
                continue;
            }
            botFiles[index] = path;
            bots[index] = ReadFile(registry, path, null, "", problems);
        }

        for (int i = 0; i < botFiles.Length; i++)
        {
            if (botFiles[i] == null) problems.Add(new BrainContentProblem(Path.Combine(directory, $"bot_{i:00}_*.json"), "$", $"rival graph {i:00} is missing"));
        }
        if (!sawMiniFish) problems.Add(new BrainContentProblem(Path.Combine(directory, MiniFishFile), "$", "the free small fish graph is missing"));
        if (!sawBoss) problems.Add(new BrainContentProblem(Path.Combine(directory, BossFile), "$", "the boss graph is missing"));

        var beginner = bots[0] ?? BuiltInGraphs.Rival(registry);
        var resolved = new BrainStateData[bots.Length];
        for (int i = 0; i < bots.Length; i++) resolved[i] = bots[i] ?? beginner;
        return new BrainLibrary(resolved, miniFish ?? BuiltInGraphs.MiniFish(registry), boss ?? BuiltInGraphs.Boss(registry), problems);
    }

    private static BrainStateData? ReadFile(BrainRegistry registry, string path, IReadOnlySet<string>? allowed, string bodyKind, List<BrainContentProblem> problems)
    {
        string json;
        try
        {
            json = Shoal.Engine.Storage.SafeFiles.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new BrainContentProblem(path, "$", "cannot be read: " + e.Message));
            return null;
        }
        var (graph, found) = BrainGraphReader.Read(registry, path, json, allowed, bodyKind);
        problems.AddRange(found);
        return graph;
    }

    [GeneratedRegex(@"^bot_(\d{2})_[a-z0-9_]+\.json$")]
    private static partial Regex BotFilePattern();
}

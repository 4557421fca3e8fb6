/*
 * Checks loading a whole folder of brain graphs: which faults are reported, and what the library
 * puts in place of a graph it cannot use. Most tests start from the default content, then delete
 * or overwrite a file, so the change is the only source of problems. A faulty rival graph gives
 * way to the beginner graph, while the beginner, small fish and boss graphs fall back on built-in
 * ones. Those are run on a rig to prove that they move a fish.
 */
using Shoal.Engine.Core;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Tests.Match.Brain;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because log sinks
/// are registered on the static Log.
/// </summary>
[Collection("Game")]
public class BrainLibraryTests
{
    /// <summary>
    /// Valid JSON with an action nobody registered, so the fault lies in the content and not in the
    /// syntax.
    /// </summary>
    private const string Broken = """{"States": [{"StateName": "A", "Actions": [{"type": "ActionTeleport"}]}]}""";

    /// <summary>
    /// Rows hold the file to delete, where empty means none, the file to write with broken content,
    /// the file to blame and a piece of the message. A missing rival graph is named by a pattern,
    /// as only its index is fixed. The files with a bad name or a taken index are broken inside
    /// too, yet the test expects a single problem, so their content must not be reported as well.
    /// </summary>
    public static TheoryData<string, string?, string, string> FolderFaults => new()
    {
        { "bot_07_cautious.json", null, "bot_07_*.json", "rival graph 07 is missing" },
        { BrainLibrary.MiniFishFile, null, BrainLibrary.MiniFishFile, "the free small fish graph is missing" },
        { BrainLibrary.BossFile, null, BrainLibrary.BossFile, "the boss graph is missing" },
        { "", "notes.json", "notes.json", "not a graph file name this game knows" },
        { "", "bot_24_extra.json", "bot_24_extra.json", "rival graph index 24 is outside 00–23" },
        { "", "bot_03_zz.json", "bot_03_zz.json", "rival graph 03 is already given by bot_03_timid.json" },
        { "", "bot_11_balanced.json", "bot_11_balanced.json", "unknown action type 'ActionTeleport'" },
    };

    [Theory]
    [MemberData(nameof(FolderFaults))]
    public void FolderFaultsNameTheFile(string remove, string? addBroken, string file, string message)
    {
        using var dir = new ContentFolder(BrainLibrary.DefaultDirectory);
        if (remove.Length > 0) dir.Delete(remove);
        if (addBroken != null) dir.Write(addBroken, Broken);

        var problems = BrainContentValidator.Validate(dir.Path);
        // Single also demands that the default content has no problems of its own; a fault there
        // would fail these rows.
        var problem = Assert.Single(problems);
        Assert.Equal(Path.Combine(dir.Path, file), problem.File);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFolderIsOneProblemAndEveryBodyStillGetsAGraph()
    {
        // The random part of the name keeps the folder from existing by chance.
        var missing = Path.Combine(Path.GetTempPath(), "shoal-no-such-folder-" + Guid.NewGuid().ToString("N"));
        var library = BrainLibrary.Read(missing, BrainRegistry.CreateDefault());
        Assert.Contains(library.Problems, p => p.File == missing && p.Message.Contains("does not exist", StringComparison.Ordinal));
        Assert.Equal(BrainBands.BotGraphCount, library.BotGraphs.Count);
        Assert.All(library.BotGraphs, g => Assert.NotEmpty(g.States));
        Assert.NotEmpty(library.MiniFishGraph.States);
        Assert.NotEmpty(library.BossGraph.States);
    }

    [Fact]
    public void AFaultyRivalGraphIsReplacedByTheBeginnerGraph()
    {
        using var dir = new ContentFolder(BrainLibrary.DefaultDirectory);
        dir.Write("bot_05_patroller.json", Broken);
        var library = BrainLibrary.Read(dir.Path, BrainRegistry.CreateDefault());
        // Index 5 must hold the very same object as index 0, not a second reading of it.
        Assert.Same(library.BotGraphs[0], library.BotGraphs[5]);
        // The neighbour keeps its own graph, so one bad file neither shifts the indices nor spoils
        // the rest.
        Assert.StartsWith("bot_04_", library.BotGraphs[4].Name);
    }

    [Fact]
    public void FaultyBeginnerSmallFishAndBossGraphsFallBackOnBuiltInOnesThatStillWork()
    {
        using var dir = new ContentFolder(BrainLibrary.DefaultDirectory);
        dir.Write("bot_00_beginner.json", Broken);
        dir.Write(BrainLibrary.MiniFishFile, Broken);
        dir.Write(BrainLibrary.BossFile, "not json");
        var library = BrainLibrary.Read(dir.Path, BrainRegistry.CreateDefault());
        // Counts files, not problems, because one file may report several.
        Assert.Equal(3, library.Problems.Select(p => p.File).Distinct().Count());

        foreach (var graph in new[] { library.BotGraphs[0], library.MiniFishGraph, library.BossGraph })
        {
            // Ten seconds on a real brain show that a fallback can be started, sets a direction
            // and still has a current state at the end.
            var rig = new BrainRig().Start(graph);
            rig.Host.RunSeconds(10f);
            Assert.Contains("SetDirection", rig.Journal);
            Assert.NotNull(rig.Brain.CurrentState);
        }
    }

    [Fact]
    public void LoadingLogsEachFault()
    {
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        // The sink is added before Load, since the faults are logged during that call and its
        // result is ignored here.
        using var dir = new ContentFolder(BrainLibrary.DefaultDirectory);
        dir.Write("bot_09_stalker.json", Broken);
        BrainLibrary.Load(dir.Path);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("bot_09_stalker.json: $.States[0].Actions[0].type: unknown action type", StringComparison.Ordinal));
    }
}

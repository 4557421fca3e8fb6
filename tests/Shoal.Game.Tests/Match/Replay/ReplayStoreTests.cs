/*
 * Checks which replays the store keeps on disk and that it writes nothing without a folder. The
 * records are tiny and differ only in their seed, so a test can save many, list the files and tell
 * from the seeds which matches survived.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Match.Replay;

namespace Shoal.Game.Tests.Match.Replay;

public sealed class ReplayStoreTests : IDisposable
{
    /// <summary>
    /// The engine gets this folder as its data directory, and the store puts its own folder inside
    /// it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("shoal-replay-store-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static MatchRecord Record(int seed) => new()
    {
        Tuning = TuningVersion.Current,
        Seed = seed,
        Roster = [new RecordedPlayer { Name = "Me", Skin = "s", User = true }],
        FrameCount = 1,
        Frames = FrameCodec.Encode([new RecordedFrame(1f / 60f, 1f, null, FrameEvents.None)]),
    };

    [Fact]
    public void TheNewestTwentyAreKeptPlusEveryStarredOne()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = _dir });
        var store = ReplayStore.For(host.Engine);
        Assert.Equal(Path.Combine(_dir, ReplayStore.FolderName), store.Folder);
        var at = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        string? starred = null;
        for (int i = 0; i < 30; i++)
        {
            // Two matches end in each second: the name still orders them.
            var path = store.Save(Record(i), at.AddSeconds(i / 2));
            Assert.Equal(path, store.LastPath);
            if (i == 2) starred = path;
            // Starring must come early: with twenty kept, the third record would otherwise be
            // dropped as newer ones arrive. Its path has to stay the same, as it is looked up in
            // the list later.
            if (i == 2) Assert.True(store.SetStarred(path!, true));
        }
        var kept = store.List();
        Assert.Equal(ReplayStore.Kept + 1, kept.Count);
        Assert.Contains(starred, kept);
        // The list runs from newest to oldest, so the last seed saved, 29, comes first.
        Assert.Equal(29, ReplayFile.Read(kept[0]).Record!.Seed);
        var seeds = kept.Select(f => ReplayFile.Read(f).Record!.Seed).ToHashSet();
        // Seeds 10 to 29 are the newest twenty, and 2 is the starred one, 21 in all.
        Assert.Equal([2, .. Enumerable.Range(10, 20)], seeds.Order());
    }

    [Fact]
    public void WithNoFolderNothingIsWritten()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = _dir });
        var store = ReplayStore.For(host.Engine);
        // The engine does have a data directory, so clearing Folder alone must stop the saving.
        store.Folder = null;
        Assert.Null(store.Save(Record(1), DateTime.UnixEpoch));
        Assert.Empty(store.List());
    }
}

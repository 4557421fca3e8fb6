/*
 * Checks how the profile reaches the disk and comes back, with real files in a temporary folder.
 * Most tests prepare the save, then create a ProfileFixture, whose constructor loads or creates
 * the profile; a second fixture on the same folder stands for the next session. Beside the save
 * lie a .bak file with the previous copy and .damaged- files with content that could not be used.
 * One test leaves the store out and drives SaveFileProfileStorage on a FailingDisk.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Storage;
using Shoal.Game.Data;
using Shoal.Game.Tests.Robustness;

namespace Shoal.Game.Tests.Data;

public sealed class ProfileSaveTests : IDisposable
{
    /// <summary>
    /// Passed to the fixtures as their data folder, so they leave it in place on Dispose and this
    /// class deletes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-save-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Some tests write the save before a fixture exists, so the folder has to be there first.
    /// </summary>
    public ProfileSaveTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string SavePath => Path.Combine(_dir, ProfileStorage.FileName);

    /// <summary>
    /// Disposing the fixture removes its log sink and saves nothing, so what the second fixture
    /// reads was written by the calls themselves.
    /// </summary>
    [Fact]
    public void EveryChangeIsOnDiskBeforeTheCallReturns()
    {
        using (var first = new ProfileFixture(dataDir: _dir))
        {
            first.Store.UpdateCurrency(CurrencyType.Ticket, 42);
            first.Store.SetUserName("Finn");
            first.Store.UpdateGameResult(true, 3, 1);
        }
        using var second = new ProfileFixture(dataDir: _dir);
        Assert.True(second.Store.IsDataExist());
        Assert.Equal(42, second.Store.GetCurrency(CurrencyType.Ticket));
        Assert.Equal("Finn", second.Store.GetUserName());
        // The arguments 3 and 1 above are kill and then rank, while this tuple reads rank before
        // kill.
        Assert.Equal((true, 1, 3), (second.Store.GetGameResult()!.isWin, second.Store.GetGameResult()!.rank, second.Store.GetGameResult()!.kill));
        Assert.True(File.Exists(SavePath + ".bak"));
    }

    /// <summary>
    /// There is no .bak here, so an unusable record leads to a new profile and not to a restored
    /// one.
    /// </summary>
    [Theory]
    [InlineData("{\"user_info\": 42}")]
    [InlineData("{\"user_info\": [1, 2, 3]}")]
    [InlineData("{\"user_info\": \"Finn\"}")]
    public void AForeignRecordIsKeptAsideAndANewProfileStarts(string file)
    {
        File.WriteAllText(SavePath, file);
        using var f = new ProfileFixture(dataDir: _dir);
        Assert.Equal("Player", f.Store.GetUserName());
        Assert.Equal(f.Content.StartData.startSkin, f.Store.GetUserInfo().ownerSkins);
        // GetRawText returns the record exactly as written, spaces included, so the kept copy has
        // to match the text and not just the meaning.
        string record = System.Text.Json.JsonDocument.Parse(file).RootElement.GetProperty("user_info").GetRawText();
        var kept = Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*");
        Assert.Equal([record], kept.Select(File.ReadAllText));
        Assert.Single(f.LogLines.Lines, l => l.Line.Contains("not usable", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnusableRecordIsKeptAsideThroughTheSameDiskAsEveryWrite()
    {
        // A read-only fault makes the first attempt fail without changing rights on the real
        // folder.
        var disk = new FailingDisk { Fault = DiskFault.ReadOnly };
        var storage = new SaveFileProfileStorage(new SaveFile(SavePath, disk), GameDataManager.UserInfoKey);
        var log = new MemoryLogSink();
        using var removal = Log.AddSink(log);

        // A failed copy must end in a log line and not in an exception, or the test would stop
        // here.
        storage.KeepAside("42", "not a profile");
        Assert.Empty(Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*"));
        Assert.True(log.Contains("could not be kept aside"));

        disk.Fault = DiskFault.None;
        storage.KeepAside("42", "not a profile");
        Assert.Equal(["42"], Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*").Select(File.ReadAllText));
        // One failed attempt and one that worked. The count shows that both went through the given
        // disk and not directly to the file system.
        Assert.Equal(2, disk.WriteAttempts);
    }

    /// <summary>
    /// What is read, how to read it, and the JSON pair expected in the next save, written without
    /// spaces.
    /// </summary>
    public static TheoryData<string, Func<GameDataManager, object>, string> Reads => new()
    {
        { "a balance", s => s.GetCurrency(CurrencyType.Magnet), "\"Magnet\":0" },
        { "a flag", s => s.IsTrigger("seen_tip", true), "\"seen_tip\":true" },
        { "a date", s => s.GetInfinityBoostTime(CurrencyType.Magnet), "\"infinity_Magnet\":\"0001-01-01T00:00:00\"" },
    };

    /// <summary>
    /// Reading a missing key adds its default to the profile in memory only. Writing at that point
    /// would turn plain reads into disk writes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadingAMissingKeyWritesNothingAndTheNextChangeSavesIt(string what, Func<GameDataManager, object> read, string saved)
    {
        using var f = new ProfileFixture(dataDir: _dir);
        // The fixture has already created and saved a new profile, so the file exists here.
        string before = File.ReadAllText(SavePath);

        read(f.Store);
        Assert.True(before == File.ReadAllText(SavePath), $"reading {what} wrote the save file");

        // Changes a key unrelated to the one that was read; the whole profile is saved, so the
        // added default goes along.
        f.Store.UpdateCurrency(CurrencyType.Ticket, 1);
        // Spaces are removed so that the check does not depend on how the writer formats a pair.
        Assert.Contains(saved, File.ReadAllText(SavePath).Replace(" ", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// These files fail as a whole and have no .bak beside them. The game must start with a new
    /// player, accept changes and keep the bad content aside.
    /// </summary>
    [Theory]
    [InlineData("{\"user_info\": {\"userName\": \"Fi")]
    [InlineData("\0\0\0garbage")]
    [InlineData("")]
    public void ADamagedFileNeverStopsTheGame(string file)
    {
        File.WriteAllText(SavePath, file);
        using var f = new ProfileFixture(dataDir: _dir);
        Assert.Equal("Player", f.Store.GetUserName());
        f.Store.UpdateCurrency(CurrencyType.Ticket, 5);
        Assert.NotEmpty(Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*"));
    }

    [Fact]
    public void ADamagedFileFallsBackToThePreviousGoodCopy()
    {
        using (var first = new ProfileFixture(dataDir: _dir))
        {
            // The first save puts 7 in the main file. The second puts 8 there and leaves 7 in
            // .bak, which is why 7 is expected after the main file is cut short.
            first.Store.UpdateCurrency(CurrencyType.Ticket, 7);
            first.Store.UpdateCurrency(CurrencyType.Ticket, 1);
        }
        File.WriteAllText(SavePath, "{\"user_info\": {\"currency\": {\"Tick");
        using var second = new ProfileFixture(dataDir: _dir);
        Assert.Equal(7, second.Store.GetCurrency(CurrencyType.Ticket));
    }

    /// <summary>
    /// Missing keys, a null object, an unknown skin and an unknown field are not treated as damage:
    /// they are filled in or passed over, and no .damaged- file appears.
    /// </summary>
    [Fact]
    public void AnOlderSaveLackingKeysLoadsWithTheNewPlayerValues()
    {
        File.WriteAllText(SavePath, """
            {"user_info": {"userName": "Old Timer", "currency": {"Ticket": 90, "played_game_win": 5}, "unlockProgress": null,
                           "currentFish": "gone_skin", "futureField": true}}
            """);
        using var f = new ProfileFixture(dataDir: _dir);
        var info = f.Store.GetUserInfo();
        var start = f.Content.StartData.startSkin;
        Assert.Equal("Old Timer", f.Store.GetUserName());
        Assert.Equal(90, f.Store.GetCurrency(CurrencyType.Ticket));
        Assert.Equal(5, f.Store.GetTotalGameWin());
        Assert.Equal(0, f.Store.GetLoseChain());
        Assert.Equal((1, 0, 1, 0), (info.unlockProgress.fishOrder, info.unlockProgress.fishProgress, info.unlockProgress.trashOrder, info.unlockProgress.trashProgress));
        // "gone_skin" is not in the content, so the fish falls back to the first start skin;
        // currentTrash is missing and takes the second.
        Assert.Equal((start[0], start[1]), (info.currentFish, info.currentTrash));
        Assert.True(f.Store.IsSkinOwner(start[0]) && f.Store.IsSkinOwner(start[1]));
        Assert.Equal(SkinType.Fish, f.Store.GetSkinType());
        Assert.Null(f.Store.GetCurrentRewardList());
        Assert.True(f.Store.IsSpinRefresh());
        Assert.False(f.Store.IsRating());
        Assert.Empty(Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*"));
    }

    [Fact]
    public void AnUnusableDataFolderLeavesAProfileInMemory()
    {
        // A folder cannot be created below a regular file, so the data folder fails whatever
        // rights the test runs with.
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        using var f = new ProfileFixture(dataDir: Path.Combine(blocker, "data"));
        f.Store.UpdateCurrency(CurrencyType.Ticket, 3);
        Assert.Equal(3, f.Store.GetCurrency(CurrencyType.Ticket));
        Assert.IsType<MemoryProfileStorage>(f.Store.Storage);
        Assert.True(f.LogLines.Contains("kept in memory"));
    }
}

/*
 * Puts a damaged save into a temporary folder, starts a fixture on that folder and checks through
 * the store what survived. Starting the fixture is the step under test, because the ProfileFixture
 * constructor loads or creates the profile, so the files have to be written first. A
 * ProfileFixture that is given a folder does not delete it on Dispose, which lets a test open a
 * second session on the same files. LivedIn is the shared starting record; its values differ from
 * a new player's, so a kept field can be told from a reset one.
 */
using System.Text.Json.Nodes;
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta;
using Shoal.Game.Tests.Meta;

namespace Shoal.Game.Tests.Data;

/// <summary>A damaged profile costs only what is damaged: a bad field takes its new-player value, a bad record falls back to the previous copy.</summary>
public sealed class ProfileRepairTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row works in its own folder
    /// and finds no files from another row.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-repair-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests call File.WriteAllText before any fixture exists, and that call does not create
    /// missing folders.
    /// </summary>
    public ProfileRepairTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Runs after the test method has ended, so fixtures declared with using are already disposed
    /// when the folder goes.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Must stay the same path that ProfileFixture builds from its data folder, otherwise the store
    /// would not see the file written here.
    /// </summary>
    private string SavePath => Path.Combine(_dir, ProfileStorage.FileName);

    /// <summary>A lived-in profile: every field set to something a new player would not have.</summary>
    private const string LivedIn = """
        {"userName": "Reef", "currentType": "Trash", "currentFish": "reef_butterfly", "currentTrash": "trash_can",
         "currency": {"Ticket": 120, "played_game_win": 7, "Magnet": 3},
         "triggerDict": {"select_side": true, "rating": true},
         "timeDict": {"time_create": "2026-01-02T08:00:00", "free_boost": "2026-03-01T09:00:00"},
         "unlockSkins": ["reef_clown", "trash_can", "reef_butterfly"], "ownerSkins": ["reef_clown", "trash_can", "reef_butterfly"],
         "wheel": {"wheelRewards": [{"reward": {"itemList": [{"currency": "Egg", "value": 2, "infinityDuration": 0}], "skinList": []}, "percent": 10, "claim": true}],
                   "openTime": "2026-03-09T12:00:00", "openByTicketCount": 2, "free": true},
         "gameResult": {"isWin": true, "rank": 2, "kill": 4, "ticket": 30},
         "unlockProgress": {"fishOrder": 3, "fishProgress": 2, "trashOrder": 2, "trashProgress": 1}}
        """;

    /// <summary>
    /// Shared by the currency rows. It returns object so that rows reading numbers, flags, dates
    /// and tuples fit one theory signature.
    /// </summary>
    private static readonly Func<GameDataManager, object?> Tickets = s => s.GetCurrency(CurrencyType.Ticket);

    /// <summary>(JSON path, value written there, what to read back, what it reads as afterwards).</summary>
    public static TheoryData<string, string, Func<GameDataManager, object?>, object?> DamagedFields() => new()
    {
        { "currency.Ticket", "\"120\"", Tickets, 0 },
        { "currency.Ticket", "2147483648", Tickets, ProfileReader.MaxCount },
        { "currency.Ticket", "-5", Tickets, 0 },
        { "currency.Ticket", "3.5", Tickets, 0 },
        { "currency.Ticket", "1e300", Tickets, ProfileReader.MaxCount },
        { "currency.played_game_win", "2147483647", s => s.GetTotalGameWin() + 1 > 0, true },
        { "currency", "\"lots\"", Tickets, 0 },
        { "timeDict.time_create", "\"yesterday\"", s => s.GetUserInfo().timeDict["time_create"], new DateTime(2026, 3, 10, 14, 0, 0) },
        { "timeDict", "5", s => s.GetUserInfo().timeDict.Count, 1 },
        { "triggerDict.rating", "\"yes\"", s => s.IsRating(), false },
        { "triggerDict", "[true]", s => s.IsSelectSide(), false },
        { "currentType", "\"Banana\"", s => s.GetSkinType(), SkinType.Fish },
        { "currentType", "7", s => s.GetSkinType(), SkinType.Fish },
        { "currentFish", "12", s => s.GetUserInfo().currentFish, "reef_clown" },
        { "userName", "{\"first\": \"Reef\"}", s => s.GetUserName(), "Player" },
        { "userName", "\"Re\\u0000ef\\u200B\\n\"", s => s.GetUserName(), "Reef" },
        { "userName", "\"ReefReefReefReefReef\"", s => s.GetUserName(), "ReefReefReefReef" },
        { "userName", "\"\\u200B\\t \"", s => s.GetUserName(), "Player" },
        { "unlockSkins", "\"all\"", s => s.IsSkinUnlock("reef_butterfly"), false },
        { "ownerSkins", "[\"reef_clown\", 5, \"reef_butterfly\"]", s => s.IsSkinOwner("reef_butterfly"), true },
        { "wheel", "\"round\"", s => s.GetCurrentRewardList(), null },
        { "wheel.openByTicketCount", "-3", s => s.GetOpenByTicketCount(), 0 },
        { "wheel.wheelRewards", "{}", s => s.GetCurrentRewardList(), null },
        { "wheel.free", "1", s => s.GetUserInfo().wheel.openByTicketCount, 2 },
        { "gameResult", "\"won\"", s => s.GetGameResult(), null },
        { "gameResult.rank", "0", s => s.GetGameResult()!.rank, 1 },
        { "gameResult.kill", "\"four\"", s => (s.GetGameResult()!.kill, s.GetGameResult()!.ticket), (0, 30) },
        { "unlockProgress.fishOrder", "\"two\"", s => (s.GetUnlockProgress().fishOrder, s.GetUnlockProgress().trashOrder), (1, 2) },
        { "unlockProgress", "[3, 2]", s => s.GetUnlockProgress().fishOrder, 1 },
    };

    /// <summary>
    /// Each row damages one path in LivedIn and loads the result. The row's own reader checks the
    /// damaged field, and the fixed checks after it show that the neighbouring fields kept their
    /// values.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFields))]
    public void OneBadFieldTakesItsNewPlayerValueAndTheRestIsKept(string path, string value, Func<GameDataManager, object?> read, object? expected)
    {
        // Parsed again for each case because JsonNode is mutable and the next lines change it.
        var record = JsonNode.Parse(LivedIn)!.AsObject();
        string[] steps = path.Split('.');
        // Walks to the object that holds the last step. For "currency.Ticket" it goes through
        // "currency" and stops there; for "userName" the slice is empty and the parent is the
        // record itself.
        var parent = steps[..^1].Aggregate(record, (node, step) => node[step]!.AsObject());
        // The value is parsed as JSON, not stored as text, so a row can put a wrong type, a
        // fraction or a number beyond int in the field.
        parent[steps[^1]] = JsonNode.Parse(value);
        // Taken without the "user_info" wrapper, because the copy kept beside the save holds only
        // the record.
        string original = record.ToJsonString();
        File.WriteAllText(SavePath, new JsonObject { ["user_info"] = record }.ToJsonString());

        // The fixture's default clock reads 2026-03-10 14:00, which is the date expected when
        // time_create is damaged.
        using var f = new ProfileFixture(dataDir: _dir);
        Assert.Equal(expected, read(f.Store));
        // This check and the three after it are skipped when the row damages the same area.
        // StartsWith covers both the whole object and its fields, so "gameResult" and
        // "gameResult.rank" both skip the kill check.
        if (path != "userName") Assert.Equal("Reef", f.Store.GetUserName());
        if (!path.StartsWith("currency", StringComparison.Ordinal)) Assert.Equal(120, f.Store.GetCurrency(CurrencyType.Ticket));
        if (!path.StartsWith("gameResult", StringComparison.Ordinal)) Assert.Equal(4, f.Store.GetGameResult()!.kill);
        if (!path.StartsWith("currentType", StringComparison.Ordinal)) Assert.Equal(SkinType.Trash, f.Store.GetSkinType());
        // Exactly one warning may name the path. Since "$.currency" is also the beginning of
        // "$.currency.Ticket", a row that damages a whole object fails if its fields are reported
        // one by one as well.
        Assert.Single(f.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("$." + path, StringComparison.Ordinal) && l.Line.Contains(SavePath, StringComparison.Ordinal));
        Assert.Equal(ProfileLoader.RepairedMessage, f.Store.ProfileNotice);
        // What the player had before the repair is kept beside the save.
        Assert.Equal([original], Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*").Select(p => JsonNode.Parse(File.ReadAllText(p))!.ToJsonString()));
    }

    /// <summary>
    /// A name of 50 million characters is cut to 16, and the cut has to reach the disk and the log
    /// as well as memory.
    /// </summary>
    [Fact]
    public void AHugeNameInTheSaveIsCutAndStoredCut()
    {
        var record = JsonNode.Parse(LivedIn)!.AsObject();
        record["userName"] = "Reef" + new string('x', 50_000_000);
        File.WriteAllText(SavePath, new JsonObject { ["user_info"] = record }.ToJsonString());

        using (var f = new ProfileFixture(dataDir: _dir))
        {
            // "Reef" plus twelve x makes 16 characters.
            Assert.Equal("Reefxxxxxxxxxxxx", f.Store.GetUserName());
            Assert.Equal(120, f.Store.GetCurrency(CurrencyType.Ticket));
            var warning = Assert.Single(f.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("$.userName", StringComparison.Ordinal));
            Assert.True(warning.Line.Length < 1000, "the log line repeats the huge name");
        }
        // The test changed nothing in the first session, so a small file shows that loading itself
        // wrote the repaired profile back.
        Assert.True(new FileInfo(SavePath).Length < 10_000, "the huge name is still in the save");
        using var again = new ProfileFixture(dataDir: _dir);
        Assert.Equal("Reefxxxxxxxxxxxx", again.Store.GetUserName());
        // No notice means the second load found nothing left to repair.
        Assert.Null(again.Store.ProfileNotice);
    }

    [Fact]
    public void ARepairedProfileIsWrittenCleanAndLoadsWithoutNoticeNextTime()
    {
        // The quotes are part of the search text, so only the value of currentType changes;
        // "currentTrash" and "trash_can" do not match.
        File.WriteAllText(SavePath, "{\"user_info\": " + LivedIn.Replace("\"Trash\"", "\"Banana\"", StringComparison.Ordinal) + "}");
        // Opening and closing the fixture is the whole first session. No change is made, so the
        // clean file must come from the load.
        using (new ProfileFixture(dataDir: _dir))
        {
        }
        using var again = new ProfileFixture(dataDir: _dir);
        Assert.Null(again.Store.ProfileNotice);
        Assert.Equal(120, again.Store.GetCurrency(CurrencyType.Ticket));
    }

    /// <summary>
    /// The file is valid JSON in each row, but user_info is not an object, so there are no fields
    /// to repair one by one and the .bak copy has to supply the profile.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"Reef\"")]
    [InlineData("null")]
    public void AnUnusableRecordIsRestoredFromThePreviousCopyWhichSurvivesTheSession(string record)
    {
        string previous = "{\"user_info\": " + LivedIn + "}";
        File.WriteAllText(SavePath + ".bak", previous);
        File.WriteAllText(SavePath, "{\"user_info\": " + record + "}");
        using (var f = new ProfileFixture(dataDir: _dir))
        {
            Assert.Equal(("Reef", 120), (f.Store.GetUserName(), f.Store.GetCurrency(CurrencyType.Ticket)));
            Assert.Equal(ProfileLoader.RestoredMessage, f.Store.ProfileNotice);
            // A save normally leaves the file it replaces as .bak. Two changes show that neither
            // the first save nor a later one in this session pushes out the copy that was just
            // restored.
            f.Store.UpdateCurrency(CurrencyType.Ticket, 5);
            f.Store.UpdateCurrency(CurrencyType.Ticket, 5);
            Assert.Equal(previous, File.ReadAllText(SavePath + ".bak"));
        }
        using var next = new ProfileFixture(dataDir: _dir);
        // 120 restored plus 5 and 5 gives 130, so the changes did go to the main file while .bak
        // stayed as it was.
        Assert.Equal(130, next.Store.GetCurrency(CurrencyType.Ticket));
    }

    /// <summary>
    /// The previous copy fails in a different way in each row. "x" gives valid JSON with a string
    /// as its record, while the second row leaves the outer brace open, so that file does not parse
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("5", "\"x\"")]
    [InlineData("[]", "{\"not\": \"json\"")]
    public void WhenBothCopiesAreBadANewPlayerStartsAndThePreviousCopyIsNeverOverwritten(string record, string previousRecord)
    {
        string previous = "{\"user_info\": " + previousRecord + "}";
        File.WriteAllText(SavePath + ".bak", previous);
        File.WriteAllText(SavePath, "{\"user_info\": " + record + "}");
        using var f = new ProfileFixture(dataDir: _dir);
        Assert.Equal("Player", f.Store.GetUserName());
        Assert.Equal(ProfileLoader.LostMessage, f.Store.ProfileNotice);
        // Several saves of different kinds, so that an overwrite of the unreadable .bak would show
        // whichever save caused it.
        f.Store.UpdateCurrency(CurrencyType.Ticket, 5);
        f.Store.SetUserName("Fresh");
        f.Store.UpdateCurrency(CurrencyType.Ticket, 5);
        Assert.Equal(previous, File.ReadAllText(SavePath + ".bak"));
        // Looks for the main file's raw record among the kept files and does not demand that it is
        // the only one.
        Assert.Contains(Directory.GetFiles(_dir, ProfileStorage.FileName + ".damaged-*").Select(File.ReadAllText), kept => kept == record);
    }

    [Fact]
    public void TheMenuTellsThePlayerOnceThatProgressWasRepaired()
    {
        // Damages only currentType, so the stored win and the tickets survive and the menu can
        // still pay that win.
        File.WriteAllText(SavePath, "{\"user_info\": " + LivedIn.Replace("\"Trash\"", "\"Banana\"", StringComparison.Ordinal) + "}");
        using var game = new FlowFixture(dataDir: _dir);
        game.Boot();
        game.RunUntilScene(SceneLoader.MenuScene);
        Assert.True(game.Host.RunUntil(() => PopupController.Instance?.toast?.IsShowing == true, 600), "no toast on the menu");
        Assert.Equal(ProfileLoader.RepairedMessage, PopupController.Instance!.toast!.descriptionTxt!.Value);
        // The notice is empty once the toast has shown it, so a later look at the store finds
        // nothing to tell again.
        Assert.Null(game.Data.ProfileNotice);
        // The kept 120 tickets, plus the 30 of the stored win that the menu's win popup pays.
        Assert.Equal(150, game.Data.GetCurrency(CurrencyType.Ticket));
    }
}

/*
 * Feeds damaged or extreme files to the profile store, the preferences and the raw save file, and
 * checks both what they log and what they write back. The property tests mutate a valid file, open
 * it, make changes through the normal calls and read the result from disk again. The mutated save
 * is a realistic one, built once by playing through a healthy store and shared by the cases. A
 * separate theory writes hand-made profiles whose dates lie at the ends of DateTime's range.
 */
using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;
using Shoal.Game.Data;
using Shoal.Game.Tests.Data;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Damaged save files: the store starts with a whole profile, says which file and where it was damaged, and the next write is whole again.</summary>
public sealed class SaveDamageTests : IDisposable
{
    private static readonly Lazy<byte[]> LivedInSave = new(MakeLivedInSave);

    private readonly string _dir = ScratchDir.New("shoal-save-damage-");

    /// <summary>
    /// A passing property case deletes the directory itself; this removes what a failed case or the
    /// date theory leaves behind.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Property(MaxTest = 250)]
    public Property ADamagedSaveStartsAWholeProfileAndNamesTheFileAndPlace() =>
        Prop.ForAll(DamageArbitraries.Damages.ToArbitrary(), damages =>
        {
            // Each case recreates the directory and deletes it at the end, so no file from one
            // case is found by the next.
            Directory.CreateDirectory(_dir);
            string save = Path.Combine(_dir, ProfileStorage.FileName);
            File.WriteAllBytes(save, JsonMutator.Apply(LivedInSave.Value, damages));
            using (var f = new ProfileFixture(dataDir: _dir))
            {
                PlayThroughTheMenus(f.Store);
                // Damage that causes no warning passes, as Assert.All accepts an empty sequence;
                // the check applies only to warnings that were logged.
                Assert.All(f.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning), l => AssertNamesFileAndPlace(l.Line, save));
                string inMemory = UserInfoSerializer.Serialize(f.Store.GetUserInfo());
                // Reads through a new SaveFile, so the comparison below is with what reached the
                // disk and not with the store's own memory.
                Assert.True(UserInfoSerializer.TryDeserialize(new SaveFile(save).LoadRaw(GameDataManager.UserInfoKey) ?? "", out var onDisk, out string problem), problem);
                Assert.Equal(inMemory, UserInfoSerializer.Serialize(onDisk!));
            }
            Directory.Delete(_dir, recursive: true);
        });

    /// <summary>
    /// The drawn flag picks the format: true tests Preferences on a small literal file, false tests
    /// SaveFile on the lived-in save.
    /// </summary>
    [Property(MaxTest = 300)]
    public Property DamagedStorageFilesOpenWithoutThrowingAndAreWrittenWholeAgain() =>
        Prop.ForAll(Gen.Zip(Gen.Elements(true, false), DamageArbitraries.Damages).ToArbitrary(), c =>
        {
            Directory.CreateDirectory(_dir);
            var log = new MemoryLogSink();
            using var sink = Log.AddSink(log);
            string path = Path.Combine(_dir, c.Item1 ? "prefs.json" : "save.json");
            byte[] original = c.Item1
                ? """{"ints": {"volume": 3}, "floats": {"speed": 1.5}, "strings": {"lang": "en"}}"""u8.ToArray()
                : LivedInSave.Value;
            File.WriteAllBytes(path, JsonMutator.Apply(original, c.Item2));
            if (c.Item1)
            {
                var prefs = new Preferences(path);
                // Reading before writing exercises the damaged value: an intact 3 is saved as 4,
                // while a lost one falls back to 5 and is saved as 6.
                prefs.SetInt("volume", prefs.GetInt("volume", 5) + 1);
                Assert.True(prefs.Save());
            }
            else
            {
                var file = new SaveFile(path);
                Assert.True(file.SaveRaw("extra", "{\"n\": 1}"));
                // A second SaveFile on the same path proves that the entry can be read from disk,
                // not just from the first object.
                Assert.Equal("{\"n\": 1}", new SaveFile(path).LoadRaw("extra"));
            }
            // The parse is itself the check: it throws if the rewritten file is not well-formed
            // JSON.
            using (JsonDocument.Parse(File.ReadAllBytes(path))) { }
            Assert.All(log.Lines.Where(l => l.Level >= LogLevel.Warning), l => AssertNamesFileAndPlace(l.Line, path));
            Directory.Delete(_dir, recursive: true);
        });

    /// <summary>
    /// The dates are DateTime.MaxValue and DateTime.MinValue, where adding or subtracting even one
    /// tick more would overflow.
    /// </summary>
    public static TheoryData<string, string> FarDates => new()
    {
        { "time_create", "9999-12-31T23:59:59.9999999" },
        { "time_create", "0001-01-01T00:00:00" },
        { "free_boost", "9999-12-31T23:59:59.9999999" },
        { "free_ticket", "9999-12-31T23:59:59.9999999" },
        { "infinity_SpeedUp", "9999-12-31T23:59:59.9999999" },
        { "wheel", "9999-12-31T23:59:59.9999999" },
    };

    [Theory]
    [MemberData(nameof(FarDates))]
    public void TheFarthestDatesASaveCanHoldKeepTheMenusGoing(string key, string date)
    {
        Directory.CreateDirectory(_dir);
        // The key "wheel" selects the wheel's openTime, and other keys become timeDict entries, as
        // in {"timeDict": {"free_boost": "9999-12-31T23:59:59.9999999"}}. Three dollar signs let
        // the doubled closing braces stand as plain text.
        string profile = key == "wheel" ? $$$"""{"wheel": {"openTime": "{{{date}}}"}}""" : $$$"""{"timeDict": {"{{{key}}}": "{{{date}}}"}}""";
        File.WriteAllText(Path.Combine(_dir, ProfileStorage.FileName), $$"""{"user_info": {{profile}}}""");
        using var f = new ProfileFixture(dataDir: _dir);
        PlayThroughTheMenus(f.Store);
        // An extension far past the calendar's end must stop at DateTime.MaxValue rather than
        // throw.
        f.Store.UpdateInfinityBoost(CurrencyType.Magnet, int.MaxValue);
        Assert.Equal(DateTime.MaxValue, f.Store.GetInfinityBoostTime(CurrencyType.Magnet));
    }

    /// <summary>The menus' reads and writes of the profile, dates and counters included.</summary>
    internal static void PlayThroughTheMenus(GameDataManager s)
    {
        // The results are discarded because the point of these calls is that none throws on
        // whatever profile was loaded.
        _ = (s.GetUserName(), s.GetCurrentSkin(), s.GetSkinType(), s.GetDifficult(), s.GetDay(), s.GetGameResult(), s.GetUnlockProgress());
        _ = (s.CheckFreeBoost(), s.GetFreeBoostCooldown(), s.IsSpinRefresh(), s.GetFreeSpinRemainTime(), s.GetCurrentRewardList(), s.GetOpenByTicketCount());
        s.CheckTimeFreeTicketInShop();
        _ = (s.GetTimeFreeTicketAvailable(), s.GetFreeTicketRemain(), s.IsRating(), s.IsSelectSide(), s.GetLoseChain(), s.GetCurrentAd());
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            // Runs over every enum value, so a currency with no entry in the loaded profile is
            // asked for too.
            _ = (s.GetCurrency(type), s.GetFreeBoostRemain(type), s.IsInfinityBoost(type), s.GetInfinityBoostTimeRemain(type));
            s.UpdateInfinityBoost(type, 2);
        }
        foreach (var skin in s.SkinData.skinList) _ = (s.IsSkinOwner(skin.skinName), s.IsSkinUnlock(skin.skinName), s.IsCurrentSkin(skin.skinName));
        // Changes come after the reads, so the store also has to save a profile that began
        // damaged.
        s.UpdateCurrency(CurrencyType.Ticket, 5);
        s.UpdateGameResult(true, 3, 2);
        s.ClaimReward(new WheelReward());
        s.OpenByTicket();
    }

    /// <summary>A warning about a damaged save says which file, and where in it (a JSON path or a line).</summary>
    private static void AssertNamesFileAndPlace(string line, string path)
    {
        Assert.Contains(path, line);
        // "$" opens a JSON path and "LineNumber" appears in System.Text.Json's error messages;
        // "missing" is accepted as well, for a warning that gives no position.
        Assert.True(line.Contains("$", StringComparison.Ordinal) || line.Contains("LineNumber", StringComparison.Ordinal) || line.Contains("missing", StringComparison.Ordinal),
            $"no place in: {line}");
    }

    /// <summary>A save after a few days of play: names, counters, dates, a drawn wheel, a result, boosters.</summary>
    private static byte[] MakeLivedInSave()
    {
        // Uses a fixture without the test's own directory, so building the sample leaves nothing
        // in the directory under test.
        using var f = new ProfileFixture();
        var s = f.Store;
        s.SetUserName("Old Salt");
        s.UpdateCurrency(CurrencyType.Ticket, 350);
        s.UpdateCurrency(CurrencyType.Magnet, 2);
        s.UpdateGameResult(true, 4, 1);
        s.UpdateGameResult(false, 0, 7);
        // The wheel must be stored before the next line can claim from it, and it needs at least
        // four rewards for index 3.
        s.SaveListReward(f.Content.WheelData.GetRandomWheelList(f.Content.SkinData));
        s.ClaimReward(s.GetCurrentRewardList()![3]);
        s.UpdateInfinityBoost(CurrencyType.SpeedUp, 24);
        s.CheckFreeBoost();
        s.UpdateFreeBoost(CurrencyType.Egg);
        s.CheckTimeFreeTicketInShop();
        s.UnlockSkin(s.SkinData.skinList[3].skinName);
        s.OwnerSkin(s.SkinData.skinList[3].skinName);
        s.SetSkinType(SkinType.Trash);
        s.SetRating();
        s.UpdateProgress(new UnlockProgress { fishOrder = 2, fishProgress = 1, trashOrder = 1, trashProgress = 2 });
        // Reading as text and encoding again drops any byte order mark, so the mutator's input
        // starts at the JSON itself. The file is read while the fixture is still open.
        return Encoding.UTF8.GetBytes(File.ReadAllText(f.SavePath));
    }
}

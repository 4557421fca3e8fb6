/*
 * Replays fixed damages through the same readers the game content and profiles use: null entries
 * in tables, lone surrogates in brain graphs and an oversized number in a saved profile. The table
 * and profile cases write files to a scratch folder, made by the constructor and deleted by
 * Dispose; the graph cases pass their JSON as text. Each checks where the fault is reported or
 * which value takes its place.
 */
using System.Text.Json.Nodes;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Tests.Data;

namespace Shoal.Game.Tests.Robustness;

/// <summary>The exact damages the property tests first caught, kept as cases.</summary>
public sealed class DamageRegressionTests : IDisposable
{
    private readonly string _dir = ScratchDir.New("shoal-regression-");

    public DamageRegressionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each row holds a file, the dotted steps to the entry, where a number is an array index, and
    /// the JSON path the error must give.
    /// </summary>
    public static TheoryData<string, string, string> NullEntries => new()
    {
        { ContentLoader.SkinsFile, "skinList.0", "$.skinList[0]" },
        { ContentLoader.WheelFile, "wheelList.0", "$.wheelList[0]" },
        { ContentLoader.WheelFile, "wheelList.0.reward.itemList.0", "$.wheelList[0].reward.itemList[0]" },
        { ContentLoader.ShopFile, "shopItemsAndroid.0", "$.shopItemsAndroid[0]" },
        { ContentLoader.ShopFile, "shopItemsAndroid.2.reward.itemList.0", "$.shopItemsAndroid[2].reward.itemList[0]" },
        { ContentLoader.CurrenciesFile, "currencyInfoList.0", "$.currencyInfoList[0]" },
    };

    [Theory]
    [MemberData(nameof(NullEntries))]
    public void ANullEntryInATableIsRefusedAtItsPlace(string file, string entry, string place)
    {
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLibrary.DefaultDirectory, file)))!;
        var steps = entry.Split('.');
        JsonNode parent = doc;
        // Walks every step but the last, which is the index to blank:
        // "wheelList.0.reward.itemList.0" stops at itemList, and its entry 0 becomes null.
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out int i) ? parent[i]! : parent[step]!;
        parent.AsArray()[int.Parse(steps[^1])] = null;
        foreach (var f in new[] { ContentLoader.SkinsFile, ContentLoader.WheelFile, ContentLoader.ShopFile, ContentLoader.CurrenciesFile, ContentLoader.ResultsFile, ContentLoader.NamesFile })
            File.Copy(Path.Combine(ContentLibrary.DefaultDirectory, f), Path.Combine(_dir, f));
        // Written after the copies, since File.Copy without overwrite throws when the target
        // already exists.
        File.WriteAllText(Path.Combine(_dir, file), doc.ToJsonString());

        var e = Assert.Throws<ContentException>(() => ContentLibrary.LoadStrict(_dir));
        Assert.Equal((file, place), (e.File, e.DocumentPath));
        Assert.Contains("not null", e.Expected);
        var lenient = ContentLibrary.Load(_dir);
        // The lenient load must report the same damage once, with no further problems in tables
        // that depend on this one.
        Assert.Equal(file, Assert.Single(lenient.Problems).File);
    }

    /// <summary>
    /// In raw string literals the escapes reach the reader as JSON escapes, not as C# characters. A
    /// broken value is placed at its own path; a broken property name, as in the last case, is
    /// placed at the object that holds it, here the root.
    /// </summary>
    [Theory]
    [InlineData("""{"States": [{"StateName": "Sw\uD800im"}]}""", "$.States[0].StateName")]
    [InlineData("""{"States": [{"StateName": "Swim", "Actions": [{"type": "ActionSetDirection\uDC00"}]}]}""", "$.States[0].Actions[0].type")]
    [InlineData("""{"States": [{"StateName": "Swim", "Actions": [{"type": 5, "x": "\uD800"}]}]}""", "$.States[0].Actions[0].type")]
    [InlineData("""{"Sta\uDBFFtes": []}""", "$")]
    public void ALoneSurrogateInAGraphIsAFaultAtItsPlace(string json, string place)
    {
        var (graph, problems) = BrainGraphReader.Read(BrainRegistry.CreateDefault(), "brains/bot_04_forager.json", json);
        Assert.Null(graph);
        Assert.Contains(problems, p => p.Path == place);
    }

    [Fact]
    public void AWheelWeightTooLargeForAFloatIsReadAsZeroAndSavedAgain()
    {
        // The largest float is about 3.4e38, so 3.5e38 is a valid JSON number that does not fit.
        // The file must be there before the fixture opens the folder.
        File.WriteAllText(Path.Combine(_dir, ProfileStorage.FileName),
            """{"user_info": {"userName": "Reef", "wheel": {"wheelRewards": [{"percent": 3.5e38, "reward": {"itemList": [], "skinList": []}}]}}}""");
        using var f = new ProfileFixture(dataDir: _dir);
        Assert.Equal(0f, Assert.Single(f.Store.GetCurrentRewardList()!).percent);
        f.Store.OpenByTicket();
        // Reads the save file back from disk, so the zero is checked in what was saved and not
        // just in memory.
        Assert.True(UserInfoSerializer.TryDeserialize(new Shoal.Engine.Storage.SaveFile(f.SavePath).LoadRaw(GameDataManager.UserInfoKey)!, out var onDisk, out _));
        Assert.Equal(0f, onDisk!.wheel.wheelRewards![0].percent);
        // The name shows that the profile itself was kept, and only the weight was replaced.
        Assert.Equal("Reef", f.Store.GetUserName());
    }
}

/*
 * Checks the shipped content tables and how loading copes with damaged ones.
 * ContentLibrary.LoadStrict throws a ContentException at a problem, while Load records it, logs it
 * and puts a usable table in place of the broken one. Tests on shipped data read the default
 * directory; tests on damage write to a temporary folder of their own, which Dispose removes. Name
 * picking without an explicit random source is preceded by making a headless engine current.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Data;

namespace Shoal.Game.Tests.Data;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Only a path at this point. xUnit creates the class anew for each test case, so no two cases
    /// share a folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Many tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void EveryContentFileLoadsAndItsReferencesResolve()
    {
        var lib = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory);
        var skins = lib.SkinData;

        // The order matters: the first starting skin is the fish, the second the trash. An id that
        // is not found gives null and fails on the next line.
        var start = lib.StartData.startSkin.Select(skins.Find).ToList();
        Assert.Equal([SkinType.Fish, SkinType.Trash], start.Select(s => s!.type));

        var rewards = lib.WheelData.wheelList.Append(lib.WheelData.special).Select(w => w.reward)
            .Concat(lib.ShopData.shopItemsAndroid.Select(s => s.reward)).ToList();
        // An enum read from a file can hold a number that has no name, so being of the right type
        // is not enough.
        Assert.All(rewards.SelectMany(r => r.itemList), i => Assert.True(Enum.IsDefined(i.currency)));
        Assert.All(rewards.SelectMany(r => r.skinList), s => Assert.NotNull(skins.Find(s)));
        Assert.All(lib.ShopData.shopItemsAndroid, s => Assert.Equal(CurrencyType.Ticket, s.reward.itemList[0].currency));

        // Ranks count from 1 and the reward array from 0, so the last player's rank needs index
        // PlayersPerMatch - 1.
        for (int rank = 1; rank <= ContentLoader.PlayersPerMatch; rank++) Assert.InRange(rank - 1, 0, lib.ResultData.rank.Length - 1);
        // Comparing with the full list of enum values catches a missing currency as well as one
        // listed twice.
        Assert.Equal(Enum.GetValues<CurrencyType>(), lib.CurrencyData.currencyInfoList.Select(c => c.type).Order());
        Assert.True(lib.WheelData.wheelList.Count >= 14);
    }

    [Theory]
    [InlineData(SkinType.Fish)]
    [InlineData(SkinType.Trash)]
    public void EachSideUnlocksInOrderAtRisingPrices(SkinType side)
    {
        var skins = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory).SkinData.skinList.Where(s => s.type == side).ToList();
        Assert.True(skins.Count >= 12);
        Assert.True(skins.Count(s => s.rank == SkinRank.Premium) >= 2);
        // Skins with an unlockOrder of 0 or less take no part in the sequence. The rest must be
        // numbered 1, 2, 3 and so on, without a gap or a repeat.
        var ordered = skins.Where(s => s.unlockOrder > 0).OrderBy(s => s.unlockOrder).ToList();
        Assert.Equal(Enumerable.Range(1, ordered.Count), ordered.Select(s => s.unlockOrder));
        var normalPrices = ordered.Where(s => s.rank == SkinRank.Normal).Select(s => s.ticketUnlock).ToList();
        // Being sorted still allows equal prices; together with the distinct count below it means
        // strictly rising.
        Assert.Equal(normalPrices.Order(), normalPrices);
        Assert.Equal(normalPrices.Count, normalPrices.Distinct().Count());
        Assert.All(skins.Where(s => s.rank == SkinRank.Premium), p => Assert.True(p.ticketUnlock > normalPrices.Max()));
    }

    [Fact]
    public void RivalNamesAreManyDistinctAndShort()
    {
        var names = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory).NamePicker.Names;
        Assert.True(names.Count >= 300);
        Assert.All(names, n => Assert.InRange(n.Length, 3, 16));
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        var picker = new NamePicker(names);
        // With 300 names, 2000 even draws would miss hardly any, so more than 250 different ones
        // leaves wide room for chance.
        var drawn = Enumerable.Range(0, 2000).Select(_ => picker.GetRandomName()).Distinct().Count();
        Assert.True(drawn > 250, $"only {drawn} different names in 2000 draws");
    }

    [Fact]
    public void NamesFromTheNamesFileAreCleanedAndEmptyOnesDropped()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, ContentLoader.NamesFile);
        // Fifty million letters, to show that the name is cut to 16 characters and that the
        // reported problem does not repeat it in full.
        string huge = "Kelp" + new string('x', 50_000_000);
        // The doubled backslashes put JSON escapes into the file, so the invisible characters
        // appear only when it is parsed. Of six entries three survive: the second has nothing
        // visible, the fifth becomes a second "Reef", and the last is null.
        File.WriteAllText(path, "{\"names\": [\"Re\\u0000ef\", \"\\u200B\\t\", \"Kelp\\nQueen\", \"" + huge + "\", \"Reef\\u200D\", null]}");

        var picker = ContentLoader.LoadNames(path);

        Assert.Equal(["Reef", "KelpQueen", "Kelpxxxxxxxxxxxx"], picker.Names);
        // The rule check reports each of the six entries by its place in the file, including those
        // that loading could repair.
        var broken = ContentLoader.CheckNameRule(path);
        Assert.Equal(["$.names[0]", "$.names[1]", "$.names[2]", "$.names[3]", "$.names[4]", "$.names[5]"], broken.Select(e => e.DocumentPath));
        Assert.All(broken, e => Assert.Equal(ContentLoader.NamesFile, e.File));
        Assert.Contains("nothing visible", broken[1].Expected, StringComparison.Ordinal);
        Assert.Contains("'Kelpxxxxxxxxxxxx'", broken[3].Expected, StringComparison.Ordinal);
        Assert.All(broken, e => Assert.True(e.Expected.Length < 1000, "the problem repeats the huge name"));
    }

    // A roster's names do not repeat, nor take the player's, until the list is used up; the draws stay the seed's.
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 9)]
    [InlineData(1, 3)]
    public void ARostersNamesRepeatOnlyOnceTheListIsUsedUp(int listed, int wanted)
    {
        // "Me" is in the list but reserved, which leaves exactly the listed number of names to
        // draw from.
        var picker = new NamePicker(["Me", .. Enumerable.Range(1, listed).Select(i => "Fin" + i)]);
        List<string> Draw(int seed)
        {
            var draw = picker.StartDraw(new RandomSource(seed), reserved: "Me");
            return [.. Enumerable.Range(0, wanted).Select(_ => draw.Next())];
        }
        var names = Draw(7);
        Assert.DoesNotContain("Me", names);
        // Each chunk is one pass through the list. Nine names from four give chunks of 4, 4 and 1,
        // and repeats are allowed only between chunks.
        foreach (var round in names.Chunk(listed)) Assert.Equal(round.Length, round.Distinct().Count());
        Assert.Equal(names, Draw(7));
        // One draw of the random source per name, like a single pick.
        var random = new RandomSource(7);
        var draw = picker.StartDraw(random, reserved: "Me");
        for (int i = 0; i < wanted; i++) draw.Next();
        // A second source with the same seed is advanced once per name. Equal states show that a
        // name already taken is not skipped by drawing again, which would shift whatever the
        // source is used for next.
        var same = new RandomSource(7);
        for (int i = 0; i < wanted; i++) same.NextUInt();
        Assert.Equal(same.State, random.State);
    }

    [Fact]
    public void AnEmptyNameListGivesEveryPlayerTheDefaultName() =>
        Assert.Equal("Player", new NamePicker([]).StartDraw(new RandomSource(1)).Next());

    /// <summary>
    /// The carriage return and the outer spaces are trimmed, the space inside "Kelp Queen" stays,
    /// and the second "Reefy" is dropped.
    /// </summary>
    [Fact]
    public void NamesAreSplitAtLineFeedsWithoutBlanks() =>
        Assert.Equal(["Reefy", "Kelp Queen", "Gill"], NamePicker.FromText("Reefy\r\n\n  Kelp Queen \nGill\nReefy\n").Names);

    /// <summary>
    /// Each row holds a file, the text to find, its replacement and the place the error must name.
    /// A find of "*" replaces the whole file and "-" deletes it. Other rows depend on the exact
    /// text of the shipped file, line breaks included. Changing an unlockOrder from 3 to 4, for
    /// instance, leaves a gap at 3, which is reported for the whole list.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { ContentLoader.SkinsFile, "\"type\": \"Fish\"", "\"type\": \"Fsh\"", "$.skinList[0].type" },
        { ContentLoader.SkinsFile, "\"startSkin\": [\n    \"reef_clown\"", "\"startSkin\": [\n    \"reef_clam\"", "$.startSkin[0]" },
        { ContentLoader.SkinsFile, "\"unlockOrder\": 3,", "\"unlockOrder\": 4,", "$.skinList" },
        { ContentLoader.WheelFile, "\"skinList\": []", "\"skinList\": [\"no_such_skin\"]", "$.wheelList[0].reward.skinList[0]" },
        { ContentLoader.WheelFile, "\"percent\": 14", "\"percent\": -1", "$.wheelList[0].percent" },
        { ContentLoader.ShopFile, "\"Ticket5\"", "\"Ticket4\"", "$.shopItemsAndroid" },
        { ContentLoader.CurrenciesFile, "*", "{\"currencyInfoList\": [", "$.currencyInfoList" },
        { ContentLoader.CurrenciesFile, "\"currencyInfoList\"", "\"currencyInfo\"", "$" },
        { ContentLoader.ResultsFile, "*", "{\"rank\": [50, 40, 30, 20, 10, 5, 5, 5, 5], \"lose\": 5}", "$.rank" },
        { ContentLoader.NamesFile, "*", "{\"names\": [\"  \", \"\"]}", "$.names" },
        { ContentLoader.NamesFile, "*", "{\"names\": null}", "$.names" },
        { ContentLoader.NamesFile, "*", "{\"names\": [\"\\u200B\", \"\\t\\n\", null]}", "$.names" },
        { ContentLoader.WheelFile, "-", "", "$" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsNamedWithItsPlaceAndReplacedByASafeTable(string file, string find, string replace, string path)
    {
        // The other files are copied intact, so the one changed below is the only source of
        // problems.
        CopyContent();
        string target = Path.Combine(_dir, file);
        if (find == "-") File.Delete(target);
        else if (find == "*") File.WriteAllText(target, replace);
        else
        {
            string text = File.ReadAllText(target);
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // If the shipped text has changed, the case stops here with a clear message instead of
            // going on with an undamaged file.
            Assert.True(at >= 0, $"the fixture text is not in {file}");
            File.WriteAllText(target, text[..at] + replace + text[(at + find.Length)..]);
        }

        var error = Assert.Throws<ContentException>(() => ContentLibrary.LoadStrict(_dir));
        Assert.Equal(file, error.File);
        // Only the start is compared, since the reported place may go deeper than the row says.
        Assert.StartsWith(path, error.DocumentPath, StringComparison.Ordinal);
        Assert.StartsWith($"{file}: at {path}", error.Message, StringComparison.Ordinal);

        var log = new MemoryLogSink();
        ContentLibrary lib;
        // The sink is attached for this load alone, so the single error line expected below must
        // come from it.
        using (Log.AddSink(log)) lib = ContentLibrary.Load(_dir);
        Assert.Equal(file, Assert.Single(lib.Problems).File);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(file, StringComparison.Ordinal));

        // Whatever was replaced, the game can still build a profile, a wheel and a roster.
        var host = new HeadlessHost();
        // The wheel and the name below are drawn without being given a random source, so an engine
        // is made current first.
        host.Engine.MakeCurrent();
        Assert.Equal(12, lib.WheelData.GetRandomWheelList(lib.SkinData).Count);
        Assert.All(lib.StartData.startSkin, s => Assert.NotNull(lib.SkinData.Find(s)));
        Assert.NotEmpty(lib.NamePicker.GetRandomName());
        Assert.True(lib.ResultData.rank.Length >= ContentLoader.PlayersPerMatch);
        Assert.NotNull(lib.ShopData.GetItemById(ShopId.FreeTicket));
    }

    private void CopyContent()
    {
        Directory.CreateDirectory(_dir);
        // File.Copy refuses to overwrite, so this relies on the folder being new to the test case.
        foreach (var f in Directory.GetFiles(ContentLibrary.DefaultDirectory, "*.json")) File.Copy(f, Path.Combine(_dir, Path.GetFileName(f)));
    }
}

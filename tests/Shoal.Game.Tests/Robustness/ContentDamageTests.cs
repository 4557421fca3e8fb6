/*
 * Feeds randomly damaged copies of the shipped JSON to the content loaders and checks that they
 * either read it or refuse it with a file and a place. DamageArbitraries supplies the damages and
 * JsonMutator applies them. The table property works on files in a scratch folder, which the
 * constructor fills and Dispose removes; the brain property damages the text in memory and writes
 * nothing. An exception of an unexpected type is not caught, so it fails the property.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Damaged copies of the shipped content files: every loader refuses them by file and place, or reads them; none crashes.</summary>
public sealed class ContentDamageTests : IDisposable
{
    /// <summary>
    /// Read from the shipped folder, not the scratch one, so the wheel and shop loaders get intact
    /// skins whichever file is damaged.
    /// </summary>
    private static readonly SkinData Skins = ContentLoader.LoadSkins(Path.Combine(ContentLibrary.DefaultDirectory, ContentLoader.SkinsFile)).Skins;

    /// <summary>Each table's loader, as the game calls it.</summary>
    private static readonly (string File, Func<string, object> Load)[] Tables =
    [
        (ContentLoader.SkinsFile, p => ContentLoader.LoadSkins(p)),
        (ContentLoader.WheelFile, p => ContentLoader.LoadWheel(p, Skins)),
        (ContentLoader.ShopFile, p => ContentLoader.LoadShop(p, Skins)),
        (ContentLoader.CurrenciesFile, ContentLoader.LoadCurrencies),
        (ContentLoader.ResultsFile, ContentLoader.LoadResults),
        (ContentLoader.NamesFile, ContentLoader.LoadNames),
    ];

    /// <summary>
    /// Sorted by ordinal so that the generator's choice means the same file whatever order the
    /// directory listing has.
    /// </summary>
    private static readonly string[] BrainFiles = [.. Directory.GetFiles(BrainLibrary.DefaultDirectory, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    private readonly string _dir = ScratchDir.New("shoal-damage-");

    public ContentDamageTests()
    {
        Directory.CreateDirectory(_dir);
        // The whole set is copied because ContentLibrary.Load reads the folder as a unit; only the
        // table under test should be at fault.
        foreach (var (file, _) in Tables) File.Copy(Path.Combine(ContentLibrary.DefaultDirectory, file), Path.Combine(_dir, file));
    }

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    [Property(MaxTest = 600)]
    public Property ADamagedTableIsRefusedByFileAndPlaceAndReplacedByTheBuiltInOne() =>
        Prop.ForAll(Gen.Zip(Gen.Choose(0, Tables.Length - 1), DamageArbitraries.Damages).ToArbitrary(), c =>
        {
            // Gen.Choose includes its upper bound, hence Length - 1 in the generator above.
            var (file, load) = Tables[c.Item1];
            string path = Path.Combine(_dir, file);
            // The bytes come from the shipped folder, so damage from one run never builds up in
            // the next.
            byte[] original = File.ReadAllBytes(Path.Combine(ContentLibrary.DefaultDirectory, file));
            File.WriteAllBytes(path, JsonMutator.Apply(original, c.Item2));
            try
            {
                // Loading without an exception is also a pass, since some damage leaves a readable
                // table.
                load(path);
            }
            catch (ContentException e)
            {
                AssertNamesFileAndPlace(e, file);
            }

            // The lenient load must return in spite of the damage, with every table filled and the
            // faults listed in Problems.
            var library = ContentLibrary.Load(_dir);
            object?[] tables = [library.SkinData, library.StartData, library.WheelData, library.ShopData, library.CurrencyData, library.ResultData, library.NamePicker];
            Assert.All(tables, Assert.NotNull);
            Assert.All(library.Problems, p => AssertNamesFileAndPlace(p, p.File));
            // A problem may name any known table; it is not required to be the one that was
            // damaged.
            Assert.All(library.Problems, p => Assert.Contains(p.File, Tables.Select(t => t.File)));
            // Puts the shipped table back, so that a later run in the same folder again has just
            // one damaged file.
            File.Copy(Path.Combine(ContentLibrary.DefaultDirectory, file), path, overwrite: true);
        });

    [Property(MaxTest = 400)]
    public Property ADamagedBrainGraphIsRefusedByFileAndPlace() =>
        Prop.ForAll(Gen.Zip(Gen.Elements(BrainFiles), DamageArbitraries.Damages).ToArbitrary(), c =>
        {
            string file = c.Item1;
            string path = Path.Combine(BrainLibrary.DefaultDirectory, file);
            byte[] damaged = JsonMutator.Apply(File.ReadAllBytes(path), c.Item2);
            // This decoder turns invalid bytes into U+FFFD instead of throwing, so byte noise
            // reaches the graph reader as text.
            string json = new System.Text.UTF8Encoding(false).GetString(damaged);
            // Only the small fish and boss graphs are limited to a set of types; for the others
            // null is passed as the allowed set.
            var (allowed, body) = file switch
            {
                BrainLibrary.MiniFishFile => (BrainLibrary.MiniFishTypes, "a free small fish"),
                BrainLibrary.BossFile => (BrainLibrary.BossTypes, "the boss"),
                _ => ((IReadOnlySet<string>?)null, ""),
            };
            var (graph, problems) = BrainGraphReader.Read(BrainRegistry.CreateDefault(), path, json, allowed, body);
            // A graph comes with no problems and a refusal with at least one; a graph with
            // problems, or neither, fails.
            Assert.Equal(graph == null, problems.Count > 0);
            Assert.All(problems, p =>
            {
                Assert.Equal(path, p.File);
                Assert.StartsWith("$", p.Path);
                Assert.False(string.IsNullOrWhiteSpace(p.Message));
            });
            if (graph != null) Assert.NotEmpty(graph.States);
        });

    /// <summary>The file by name, then a JSON path; a syntax fault also gives the line.</summary>
    private static void AssertNamesFileAndPlace(ContentException e, string file)
    {
        Assert.Equal(file, e.File);
        Assert.StartsWith("$", e.DocumentPath);
        Assert.StartsWith($"{file}: at {e.DocumentPath}: expected ", e.Message);
        // The line is asked for only when the inner exception carries a line number, as faults
        // found after parsing need not have one.
        if (e.InnerException is System.Text.Json.JsonException { LineNumber: not null }) Assert.Contains("(line ", e.DocumentPath);
    }
}

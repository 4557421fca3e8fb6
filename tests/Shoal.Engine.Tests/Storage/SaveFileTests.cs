/*
 * Checks that a file of named JSON records keeps its data through crashes, damage and failed
 * writes. Tests save through one SaveFile and open another on the same path, which forces a read
 * from disk. A save leaves the earlier file as a ".bak" copy, so the recovery tests save twice
 * before they spoil or delete the main file. FaultyFileSystem is passed in where a write must
 * crash or fail. The temporary folder's log lines show whether recovery took place and how often
 * it was reported.
 */
using System.Text;
using Shoal.Engine.Storage;

namespace Shoal.Engine.Tests.Storage;

public sealed class SaveFileTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    private readonly string _path;

    public SaveFileTests() => _path = _dir.File("user_info.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The data sits in public fields and not in properties, so the round trip fails if the
    /// serializer skips fields.
    /// </summary>
    public sealed class Profile
    {
        public string Name = "";
        public int Coins;
        public List<int> Stars = [];
    }

    /// <summary>
    /// Stars has a fixed, unsorted value so that the round trip also checks the order of list
    /// elements.
    /// </summary>
    private static Profile P(string name, int coins) => new() { Name = name, Coins = coins, Stars = [3, 1] };

    [Fact]
    public void RecordsWithPublicFieldsRoundTripAcrossOpens()
    {
        var save = new SaveFile(_path);
        Assert.False(save.Exists);
        Assert.True(save.Save("user", P("Ada", 120)));
        Assert.True(save.SaveRaw("flags", """{"tutorial":true}"""));

        var again = new SaveFile(_path);
        Assert.True(again.Exists);
        Assert.True(again.TryLoad<Profile>("user", out var p));
        Assert.Equal(("Ada", 120), (p!.Name, p.Coins));
        Assert.Equal([3, 1], p.Stars);
        Assert.Equal("""{"tutorial":true}""", again.LoadRaw("flags"));
        Assert.False(again.TryLoad<Profile>("nobody", out _));
        Assert.Null(again.LoadRaw("nobody"));

        // Delete reaches the disk by itself; the new instance on the next line sees the record
        // gone without a further save.
        Assert.True(again.Delete("flags"));
        Assert.Null(new SaveFile(_path).LoadRaw("flags"));
    }

    [Theory]
    [InlineData(FaultyFileSystem.Step.DuringTempWrite)]
    [InlineData(FaultyFileSystem.Step.AfterTempWrite)]
    [InlineData(FaultyFileSystem.Step.AfterBackupCopy)]
    public void CrashMidWriteKeepsTheOldRecord(FaultyFileSystem.Step crashAt)
    {
        var fs = new FaultyFileSystem();
        var save = new SaveFile(_path, fs);
        // This save must finish before the crash is armed, or there would be no old record to
        // keep.
        save.Save("user", P("old", 1));
        fs.CrashAt = crashAt;
        // The simulated crash passes out of Save, unlike an IOException, which Save turns into a
        // false result.
        Assert.Throws<SimulatedCrash>(() => save.Save("user", P("new", 2)));

        var reopened = new SaveFile(_path);
        Assert.Equal("old", reopened.Load<Profile>("user")!.Name);
        // Recovery from the previous copy logs a line, so an empty log shows that "old" was read
        // from the main file itself.
        Assert.Empty(_dir.LogLines);
        // The next run writes normally over the left-over temporary file.
        Assert.True(reopened.Save("user", P("newer", 3)));
        Assert.Equal("newer", new SaveFile(_path).Load<Profile>("user")!.Name);
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a bad one. The last is valid JSON with an
    /// array at its root, so a file that parses can still count as damaged.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "garbage", _ => [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty", _ => [] },
        { "not an object", _ => Encoding.UTF8.GetBytes("[1, 2, 3]") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileIsRecoveredFromThePreviousCopyAndKept(string kind, Func<byte[], byte[]> damage)
    {
        var save = new SaveFile(_path);
        save.Save("user", P("previous", 1));
        // The second save moves "previous" into the .bak copy, so recovery loses only "latest".
        save.Save("user", P("latest", 2));
        byte[] damaged = damage(File.ReadAllBytes(_path));
        File.WriteAllBytes(_path, damaged);

        var recovered = new SaveFile(_path);

        Assert.Equal("previous", recovered.Load<Profile>("user")!.Name);
        var line = Assert.Single(_dir.LogLines);
        Assert.Contains(_path, line);
        Assert.Contains("damaged", line);
        // The unreadable bytes are set aside unchanged under a numbered name, so a player's data
        // can still be examined.
        Assert.Equal(damaged, File.ReadAllBytes(_path + ".damaged-1"));
        // Saving again keeps the damaged file and the good previous copy.
        Assert.True(recovered.Save("user", P("after " + kind, 3)));
        // The .bak file has the same format as the main one, so a SaveFile can open it directly to
        // check its content.
        Assert.Equal("previous", new SaveFile(_path + ".bak").Load<Profile>("user")!.Name);
        Assert.True(File.Exists(_path + ".damaged-1"));
    }

    [Fact]
    public void BothCopiesDamagedStartsEmptyWithOneLineAndKeepsBoth()
    {
        File.WriteAllText(_path, "{\"user\": {\"Name\": \"trunc");
        File.WriteAllText(_path + ".bak", "not json at all");

        var save = new SaveFile(_path);

        Assert.False(save.TryLoad<Profile>("user", out _));
        Assert.Contains("starting empty", Assert.Single(_dir.LogLines));
        // The number rises with each file set aside: the main file is taken first as 1, then the
        // previous copy as 2.
        Assert.Equal("{\"user\": {\"Name\": \"trunc", File.ReadAllText(_path + ".damaged-1"));
        Assert.Equal("not json at all", File.ReadAllText(_path + ".damaged-2"));
        Assert.True(save.Save("user", P("fresh", 0)));
        Assert.Equal("fresh", new SaveFile(_path).Load<Profile>("user")!.Name);
    }

    [Fact]
    public void MissingFileWithAPreviousCopyRecoversIt()
    {
        var save = new SaveFile(_path);
        save.Save("user", P("one", 1));
        save.Save("user", P("two", 2));
        // With the main file gone, only .bak is left, and it holds the state from before the
        // second save.
        File.Delete(_path);

        Assert.Equal("one", new SaveFile(_path).Load<Profile>("user")!.Name);
        Assert.Contains("missing", Assert.Single(_dir.LogLines));
    }

    [Fact]
    public void WriteFailuresLoseNothingAndTheNextSaveWritesEverything()
    {
        var fs = new FaultyFileSystem();
        var save = new SaveFile(_path, fs);
        var errors = new List<Exception>();
        save.WriteFailed += errors.Add;
        Assert.True(save.Save("a", P("a", 1)));

        fs.FailWrites = true;
        Assert.False(save.Save("b", P("b", 2)));
        // A failed save still keeps its record in memory, so "b" and "c" both wait for a write
        // that works.
        Assert.False(save.Save("c", P("c", 3)));
        Assert.True(save.LastWriteFailed);
        Assert.Equal(2, errors.Count);
        Assert.IsType<IOException>(errors[0]);
        // The event fires for both failures, but the log gets a single line, which keeps a full
        // disk from flooding it.
        Assert.Single(_dir.LogLines, l => l.Contains("could not be written"));
        Assert.Equal("c", save.Load<Profile>("c")!.Name);

        fs.FailWrites = false;
        // A save writes the whole set of records, so this one also brings "b" and "c" to disk.
        Assert.True(save.Save("d", P("d", 4)));
        Assert.False(save.LastWriteFailed);

        var reopened = new SaveFile(_path);
        Assert.Equal(["a", "b", "c", "d"], new[] { "a", "b", "c", "d" }.Select(k => reopened.Load<Profile>(k)?.Name));
    }

    [Fact]
    public void BadRecordsGiveDefaultsAndAClearMessage()
    {
        var save = new SaveFile(_path);
        // SaveRaw accepts any valid JSON, here an array, so the mismatch with Profile only shows
        // when the record is loaded.
        save.SaveRaw("user", "[1, 2]");

        Assert.False(save.TryLoad<Profile>("user", out var p));
        Assert.Null(p);
        Assert.Null(save.Load<Profile>("user"));
        // Broken JSON is refused before it replaces anything, and the array stored earlier is
        // still there.
        Assert.False(save.SaveRaw("user", "{broken"));
        // Spaces are stripped because the stored text may be laid out differently from the text
        // passed in.
        Assert.Equal("[1,2]", save.LoadRaw("user")?.Replace(" ", ""));
        Assert.Contains(_dir.LogLines, l => l.Contains("'user'") && l.Contains(nameof(Profile)));
    }
}

/*
 * Checks what the stores do when something other than a regular file sits at a path they write: a
 * symbolic link, a folder or a FIFO. Each test plants the obstacle in a temporary data folder,
 * then drives a store through WriteTwice or calls SaveFile directly. Afterwards it examines the
 * kind of file left behind and, for links, the target in a second folder outside. The last test
 * covers how the log limits its size.
 */
using System.Diagnostics;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Engine.Tests.Storage;

/// <summary>What the stores write stays a regular file in the data folder: a link planted at any written path is replaced, its target left alone.</summary>
public sealed class DataFolderWriteTests : IDisposable
{
    private const string VictimText = "someone else's file";

    private readonly TempDataDir _dir = new();
    /// <summary>
    /// The random name keeps test runs apart, and the folder lies outside the data folder so that a
    /// write through a link would show up there.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "shoal-victim-" + Guid.NewGuid().ToString("N"));

    public DataFolderWriteTests()
    {
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Victim, VictimText);
    }

    private string Victim => Path.Combine(_outside, "victim.txt");

    public void Dispose()
    {
        _dir.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>Makes the store named <paramref name="store"/> write its file twice (so the previous copy is made too).</summary>
    private void WriteTwice(string store)
    {
        // Each store must write enough to touch all its paths: the second save makes the .bak
        // file, and 40 log lines of at least 60 characters pass the 1024 byte limit, which makes
        // shoal.log.1.
        switch (store)
        {
            case "save":
                var save = new SaveFile(_dir.File("user_info.json"));
                Assert.True(save.SaveRaw("user_info", """{"coins": 1}"""));
                Assert.True(save.SaveRaw("user_info", """{"coins": 2}"""));
                break;
            case "prefs":
                var prefs = new Preferences(_dir.File("prefs.json"));
                prefs.SetInt("volume", 1);
                Assert.True(prefs.Save());
                prefs.SetInt("volume", 2);
                Assert.True(prefs.Save());
                break;
            case "log":
                using (var sink = new FileLogSink(_dir.File("shoal.log"), () => new DateTime(2026, 1, 1), sizeLimit: 1024))
                {
                    for (int i = 0; i < 40; i++) sink.Write(LogLevel.Info, new string('x', 60));
                }
                break;
        }
    }

    [Theory]
    [InlineData("save", "user_info.json")]
    [InlineData("save", "user_info.json.tmp")]
    [InlineData("save", "user_info.json.bak")]
    [InlineData("prefs", "prefs.json")]
    [InlineData("prefs", "prefs.json.tmp")]
    [InlineData("prefs", "prefs.json.bak")]
    [InlineData("log", "shoal.log")]
    [InlineData("log", "shoal.log.1")]
    public void ALinkPlantedAtAWrittenPathIsReplacedAndItsTargetUntouched(string store, string name)
    {
        // The link is planted before the store is opened, so even the first write meets it.
        File.CreateSymbolicLink(_dir.File(name), Victim);
        WriteTwice(store);
        Assert.Equal(VictimText, File.ReadAllText(Victim));
        // The temporary file is renamed away; every other path now holds a regular file of its own.
        Assert.Contains(SafeFiles.KindOf(_dir.File(name)), name.EndsWith(".tmp", StringComparison.Ordinal) ? [FileKind.Missing] : new[] { FileKind.Regular });
    }

    [Theory]
    [InlineData("user_info.json.damaged-1", true)]
    [InlineData("user_info.json.damaged-1", false)]
    [InlineData("user_info.json.damaged-1.tmp", true)]
    [InlineData("user_info.json.damaged-1.tmp", false)]
    public void ALinkPlantedAtADamagedCopyPathLeavesItsTargetUntouched(string name, bool targetExists)
    {
        // When the target is missing the link dangles, and writing through it would create the
        // file. That is why its absence is checked as well as the victim's text.
        string target = targetExists ? Victim : Path.Combine(_outside, "made-through-the-link.txt");
        File.CreateSymbolicLink(_dir.File(name), target);
        var save = new SaveFile(_dir.File("user_info.json"));

        string kept = save.KeepAside("""{"coins": "lots"}""");

        Assert.Equal(VictimText, File.ReadAllText(Victim));
        Assert.False(File.Exists(Path.Combine(_outside, "made-through-the-link.txt")));
        Assert.Equal(FileKind.Regular, SafeFiles.KindOf(kept));
        Assert.Equal("""{"coins": "lots"}""", File.ReadAllText(kept));
        Assert.Equal(_dir.Path, Path.GetDirectoryName(kept));
        // Only regular files are counted, because a link planted at the temporary path may still
        // be there; a leftover temporary file may not.
        Assert.DoesNotContain(Directory.GetFiles(_dir.Path, "*.damaged-*.tmp"), f => SafeFiles.KindOf(f) == FileKind.Regular);
    }

    [Fact]
    public void ASaveFileThatIsALinkToAGoodSaveIsReadAndThenReplacedByARegularFile()
    {
        string elsewhere = Path.Combine(_outside, "user_info.json");
        File.WriteAllText(elsewhere, """{"user_info": {"coins": 5}}""");
        File.CreateSymbolicLink(_dir.File("user_info.json"), elsewhere);
        var save = new SaveFile(_dir.File("user_info.json"));
        // Reading follows the link and writing replaces it: the store gets 5 coins from elsewhere,
        // but the 6 go into a new regular file and elsewhere keeps its 5.
        Assert.Equal("""{"coins": 5}""", save.LoadRaw("user_info"));
        Assert.True(save.SaveRaw("user_info", """{"coins": 6}"""));
        Assert.Equal("""{"user_info": {"coins": 5}}""", File.ReadAllText(elsewhere));
        Assert.Equal(FileKind.Regular, SafeFiles.KindOf(_dir.File("user_info.json")));
    }

    [Theory]
    [InlineData("save", "user_info.json.bak")]
    [InlineData("prefs", "prefs.json.bak")]
    public void APreviousCopyPathThatIsAFolderDoesNotStopTheSaves(string store, string name)
    {
        Directory.CreateDirectory(_dir.File(name));
        // WriteTwice also asserts that both saves succeed, so losing the previous copy may cost a
        // log line but never the save itself.
        WriteTwice(store);
        // Cuts off the four characters of ".bak" to get the main file, which must hold the 2 of
        // the second write.
        string main = _dir.File(name[..^4]);
        Assert.Contains("2", File.ReadAllText(main), StringComparison.Ordinal);
        Assert.Single(_dir.LogLines, l => l.Contains("cannot be kept", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("save", "user_info.json")]
    [InlineData("save", "user_info.json.bak")]
    [InlineData("prefs", "prefs.json")]
    public void AFifoInPlaceOfAFileIsNotReadAndIsReplacedByTheNextWrite(string store, string name)
    {
        // Needs the mkfifo command on the machine that runs the tests.
        using (var mkfifo = Process.Start("mkfifo", _dir.File(name)))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        // Reading a FIFO would wait for a writer forever; the store must come back at once.
        WriteTwice(store);
        // The main file is checked in each case; for a .bak row the suffix is cut off first.
        Assert.Equal(FileKind.Regular, SafeFiles.KindOf(_dir.File(name[..^(name.EndsWith(".bak", StringComparison.Ordinal) ? 4 : 0)])));
    }

    [Fact]
    public void TheLogKeepsOnePreviousFileAtItsSizeLimit()
    {
        string path = _dir.File("shoal.log");
        using (var sink = new FileLogSink(path, () => new DateTime(2026, 1, 1), sizeLimit: 1024))
        {
            // 200 lines of more than 50 characters come to over 10,000, so the log rolls over
            // several times and yet may leave only two files.
            for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 50));
        }
        Assert.InRange(new FileInfo(path).Length, 1, 1024 + 100);
        // The log rolls over only once it has reached the limit, so the previous file holds at
        // least 1024 bytes and at most about one line more.
        Assert.InRange(new FileInfo(path + ".1").Length, 1024, 1024 + 100);
        Assert.Equal([path, path + ".1"], Directory.GetFiles(_dir.Path, "shoal.log*").Order());
        Assert.Contains("line 199", File.ReadAllText(path), StringComparison.Ordinal);
    }
}

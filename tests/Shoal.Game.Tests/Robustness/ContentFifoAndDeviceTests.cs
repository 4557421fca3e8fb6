/*
 * Swaps content files for a FIFO or a link to a device and checks that loading reports them
 * instead of hanging. Each test works on its own scratch copy of the content folder, made by the
 * constructor and deleted by Dispose. The tests need the mkfifo command and /dev/zero, so they run
 * on Unix-like systems only.
 */
using System.Diagnostics;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Tests.Robustness;

/// <summary>A FIFO or device in the content folder is refused with a clear message, never read (it would wait forever).</summary>
public sealed class ContentFifoAndDeviceTests : IDisposable
{
    private readonly string _dir = ScratchDir.New("shoal-content-fifo-");

    public ContentFifoAndDeviceTests()
    {
        // The copy includes subfolders, because the brain graphs are in one of their own.
        CopyTree(ContentLibrary.DefaultDirectory, _dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    private static void PlaceFifo(string path)
    {
        // mkfifo refuses a path that exists, so the copied file has to go first.
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // Stops the test here if no FIFO was made; otherwise it would go on with a missing file
        // and test something else.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void AFifoInPlaceOfATableIsAClearContentError()
    {
        PlaceFifo(Path.Combine(_dir, "skins.json"));
        var e = Assert.Throws<ContentException>(() => ContentLibrary.LoadStrict(_dir));
        Assert.Contains("skins.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("not a regular file", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADeviceOrFifoAmongTheBrainGraphsIsAProblemAndTheRestLoads()
    {
        string brains = Path.Combine(_dir, "brains");
        PlaceFifo(Path.Combine(brains, "bot_01_grazer.json"));
        File.CreateSymbolicLink(Path.Combine(brains, "zz_device.json"), "/dev/zero");
        // Read is expected to return, with one bad entry of each kind listed in Problems, where
        // the strict table load above throws.
        var library = BrainLibrary.Read(brains, BrainRegistry.CreateDefault());
        Assert.Contains(library.Problems, p => p.ToString()!.Contains("bot_01_grazer.json", StringComparison.Ordinal));
        Assert.Contains(library.Problems, p => p.ToString()!.Contains("zz_device.json", StringComparison.Ordinal));
    }
}

/*
 * Checks how WindowSettingsStore behaves when a symbolic link or a FIFO sits where it keeps its
 * file. Each test case gets its own temporary folder, plants the odd entry there, then saves and
 * loads through the store.
 */
using System.Diagnostics;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Storage;

namespace Shoal.Desktop.Tests;

/// <summary><c>window.json</c> is only ever a regular file of the data folder: a planted link is replaced, a FIFO is not read.</summary>
public sealed class WindowSettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-window-" + Guid.NewGuid().ToString("N"));

    public WindowSettingsStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(WindowSettingsStore.FileName)]
    [InlineData(WindowSettingsStore.FileName + ".tmp")]
    public void ALinkAtTheWindowFileIsReplacedAndItsTargetUntouched(string name)
    {
        // The target lies beside the data folder, not in it, so Dispose would leave it behind; the
        // finally block deletes it.
        string victim = Path.Combine(_dir, "..", "shoal-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "not ours");
        try
        {
            File.CreateSymbolicLink(Path.Combine(_dir, name), victim);
            var store = new WindowSettingsStore(_dir);
            store.Save(new WindowSettings(10, 20, 540, 960));
            Assert.Equal("not ours", File.ReadAllText(victim));
            Assert.Equal(FileKind.Regular, SafeFiles.KindOf(store.Path));
            Assert.Equal((540, 960), (store.Load()!.Width, store.Load()!.Height));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void AFifoInPlaceOfTheWindowFileReadsAsNothingStored()
    {
        var store = new WindowSettingsStore(_dir);
        // Opening a FIFO for reading normally blocks until a writer appears, so a Load that simply
        // opened this path would hang.
        using (var mkfifo = Process.Start("mkfifo", store.Path)) mkfifo.WaitForExit();
        Assert.Null(store.Load());
        // Saving has to work with the FIFO still in place, and the width read back proves it.
        store.Save(new WindowSettings(10, 20, 600, 900));
        Assert.Equal(600, store.Load()!.Width);
    }
}

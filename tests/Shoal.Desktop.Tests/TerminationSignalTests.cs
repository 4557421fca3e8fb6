/*
 * Starts a child process that opens the game and sends itself a termination signal, then checks
 * from the parent that the run stopped early and left window settings that load again. The
 * scenario methods differ only in the signal they pass to EndBy.
 */
using System.Runtime.InteropServices;
using Shoal.Desktop.Hosting;

namespace Shoal.Desktop.Tests;

/// <summary>SIGTERM and SIGHUP close the game the way closing the window does: the window's place is saved and the run ends cleanly.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class TerminationSignalTests : IDisposable
{
    private const int SigHup = 1;
    private const int SigTerm = 15;

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(nameof(EndBySigterm))]
    [InlineData(nameof(EndBySighup))]
    public void ATerminationSignalSavesAndEndsTheRunLikeClosingTheWindow(string scenario)
    {
        var r = _run.InChild<TerminationSignalTests>(scenario);
        Assert.Equal("True", r["endedEarly"]);
        Assert.True(File.Exists(_run.SettingsPath), "window.json was not written on the way out");
        Assert.NotNull(new WindowSettingsStore(_run.DataFolder).Load());
    }

    private static void EndBySigterm(DesktopScenario s) => EndBy(s, SigTerm);

    private static void EndBySighup(DesktopScenario s) => EndBy(s, SigHup);

    private static void EndBy(DesktopScenario s, int signal)
    {
        int last = 0;
        s.Run(600, (host, frame) =>
        {
            last = frame;
            // The signal goes to the calling process, so this must run in the child and not in the
            // test runner. kill returns 0 on success.
            if (frame == 5 && Kill(Environment.ProcessId, signal) != 0) throw new InvalidOperationException("the signal could not be sent");
        });
        // Without a reaction to the signal the run would go on to its limit of 600 frames.
        s.Report["endedEarly"] = (last < 600).ToString();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}

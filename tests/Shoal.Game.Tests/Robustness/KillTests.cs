/*
 * Checks that a profile survives the sudden death of the process writing it. Each round starts a
 * child process on one shared directory, follows its numbered progress lines, kills it after a
 * drawn number of them, then loads the profile here and compares the stored number with the last
 * one printed. The number found on disk carries over into the next round's check, so the rounds
 * depend on their order. A last run is left to finish, to show that the directory still takes
 * writes.
 */
using System.Diagnostics;
using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Tests.Data;
using Shoal.SaveCrashChild;
using Xunit.Abstractions;

namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// A separate process writes the profile in a loop and is killed at random moments, measured in its own
/// progress lines. Every kill must leave a profile that loads and is the last or the one-before-last record.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 8;

    // Real disk, not memory: the point is what a killed process leaves in real files.
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public async Task AProfileWriterKilledAtRandomMomentsLeavesTheLastOrThePreviousRecord()
    {
        var random = new RandomSource(2026);
        // One 60-second limit covers all the rounds together, so a child that hangs cancels the
        // pending read instead of blocking the test run.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        string? baseline = null;
        int onDisk = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = StartWriter(ProfileWriter.DefaultWrites);
            int printed = Parse(await child.StandardOutput.ReadLineAsync(guard.Token), "start");
            // The new writer must resume from the record the last round found, or one past it; a
            // lower number would mean that a record was lost between processes.
            Assert.InRange(printed, onDisk, onDisk + 1);
            int wait = random.Range(0, 160);
            // A wait of 0 kills right after the start line. A writer that ends before this many
            // lines gives null, which Parse fails.
            for (int i = 0; i < wait; i++) printed = Parse(await child.StandardOutput.ReadLineAsync(guard.Token), "seq");
            // Lines already in the pipe outlive the process, so the loop below reads to the end
            // before anything is compared; otherwise printed would lag behind the disk.
            child.Kill(entireProcessTree: true);
            while (await child.StandardOutput.ReadLineAsync(guard.Token) is { } line) printed = Parse(line, "seq");
            await child.WaitForExitAsync(guard.Token);

            var (seq, rest) = LoadFromDisk($"kill {kill + 1} after {wait} lines");
            // A record can reach the disk before its line reaches the pipe: with 57 printed last,
            // 57 and 58 both pass, 56 and 59 fail.
            Assert.True(seq == printed || seq == printed + 1, $"kill {kill + 1}: the disk holds record {seq}, the writer had last printed {printed}");
            output.WriteLine($"kill {kill + 1}: after {wait} lines; last printed {printed}, on disk {seq}");
            // The first round sets the baseline; from then on, nothing but the sequence number may
            // differ.
            baseline ??= rest;
            Assert.Equal(baseline, rest);
            onDisk = seq;
        }

        using (var child = StartWriter(ProfileWriter.DefaultWrites))
        {
            int start = Parse(await child.StandardOutput.ReadLineAsync(guard.Token), "start");
            int last = start;
            while (await child.StandardOutput.ReadLineAsync(guard.Token) is { } line) last = Parse(line, "seq");
            await child.WaitForExitAsync(guard.Token);
            Assert.Equal(0, child.ExitCode);
            Assert.Equal(start + ProfileWriter.DefaultWrites, last);
            Assert.Equal(last, LoadFromDisk("the uncut run").Seq);
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    /// <summary>The profile as the game would load it: its sequence number and everything else in it.</summary>
    private (int Seq, string Others) LoadFromDisk(string when)
    {
        using var f = new ProfileFixture(dataDir: _dir);
        var problems = f.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();
        Assert.True(problems.Count == 0, $"{when}: {string.Join(" | ", problems)}");
        var info = f.Store.GetUserInfo();
        // A profile without the key counts as record 0. The key is then removed so that the
        // remaining text can be compared between rounds.
        int seq = info.currency.GetValueOrDefault(ProfileWriter.SequenceKey);
        info.currency.Remove(ProfileWriter.SequenceKey);
        return (seq, UserInfoSerializer.Serialize(info));
    }

    private Process StartWriter(int writes)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Shoal.SaveCrashChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", dll, _dir, writes.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        var child = Process.Start(start) ?? throw new InvalidOperationException("The profile writer did not start.");
        // Standard error is read and dropped, because a child that fills an unread pipe would
        // block.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>
    /// Turns "seq 41" into 41 when the word is "seq"; a null line, meaning the output has ended,
    /// fails the test.
    /// </summary>
    private static int Parse(string? line, string word)
    {
        Assert.NotNull(line);
        Assert.StartsWith(word + " ", line);
        return int.Parse(line.AsSpan(word.Length + 1), CultureInfo.InvariantCulture);
    }
}

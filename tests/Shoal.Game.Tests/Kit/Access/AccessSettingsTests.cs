/*
 * Exercises the accessibility settings through headless engine hosts that share one temporary data
 * directory. Starting another host on that directory plays the part of a restart: what an earlier
 * host stored must be read back and applied to the new UI. The tests also pin the key rules, where
 * two actions may not share a key and some keys are reserved, and the fallback to defaults when a
 * stored value is unusable.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Access;

namespace Shoal.Game.Tests.Kit.Access;

public sealed class AccessSettingsTests : IDisposable
{
    /// <summary>
    /// The random name keeps each test's preferences apart, since xUnit creates a new instance for
    /// every test.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-access-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing directory, hence the check.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each call starts a new engine on the same directory, so settings pass from one host to the
    /// next through the stored preferences.
    /// </summary>
    private HeadlessHost Run() => new(new EngineOptions { Seed = 1, DataDirectory = _dir, RethrowCallbackExceptions = true });

    [Fact]
    public void EveryOptionAndKeyIsTheSameAfterARestart()
    {
        var first = Run();
        var access = AccessSettings.For(first.Engine);
        access.ColorVision = ColorVision.BlueYellowSafe;
        access.TextSize = 150;
        access.ReducedMotion = true;
        access.Captions = true;
        Assert.True(access.TryBind(InputAction.SteerUp, Key.I, out _));
        Assert.True(access.TryBind(InputAction.Back, Key.Q, out _));

        // The test makes no save call of its own, so the setters and TryBind must have stored
        // their changes by this point.
        var again = Run();
        var read = AccessSettings.For(again.Engine);
        Assert.Equal(ColorVision.BlueYellowSafe, read.ColorVision);
        Assert.Equal(150, read.TextSize);
        Assert.True(read.ReducedMotion);
        Assert.True(read.Captions);
        Assert.Equal(Key.I, read.KeyFor(InputAction.SteerUp));
        Assert.Equal(Key.Q, read.KeyFor(InputAction.Back));
        // Steer down was not rebound, so it must still have its default key.
        Assert.Equal(Key.S, read.KeyFor(InputAction.SteerDown));
        // Applied to the new run's UI at once: the text size and the keys its input reads.
        var ui = UISystem.For(again.Engine);
        Assert.Equal(1.5f, ui.TextScale);
        Assert.Equal(Key.I, ui.Input.Bindings[InputAction.SteerUp]);
    }

    [Theory]
    [InlineData(InputAction.SteerUp, Key.S, "S is already used for Steer down")]
    [InlineData(InputAction.Pause, Key.Escape, "Esc is already used for Back")]
    [InlineData(InputAction.Back, Key.W, "W is already used for Steer up")]
    [InlineData(InputAction.SteerLeft, Key.Up, "The arrow keys always steer")]
    [InlineData(InputAction.Pause, Key.Enter, "Enter is kept for the menus")]
    [InlineData(InputAction.Back, Key.F11, "F11 is kept for full screen")]
    public void AKeyAnotherActionHasOrTheGameKeepsIsRefusedWithAMessage(InputAction action, Key key, string message)
    {
        var host = Run();
        var access = AccessSettings.For(host.Engine);
        var before = access.KeyFor(action);
        Assert.False(access.TryBind(action, key, out string said));
        Assert.Equal(message, said);
        Assert.Equal(before, access.KeyFor(action));
        // A refusal must also store nothing, or the refused key could come back at the next start.
        Assert.False(host.Engine.Prefs.HasKey(AccessSettings.KeyPreference(action)));
    }

    [Fact]
    public void AnActionMayTakeItsOwnKeyAgainAndKeysCanBeSwappedThroughAFreeOne()
    {
        var access = AccessSettings.For(Run().Engine);
        Assert.True(access.TryBind(InputAction.SteerUp, Key.W, out _));
        Assert.True(access.TryBind(InputAction.SteerUp, Key.I, out _));
        Assert.True(access.TryBind(InputAction.SteerDown, Key.W, out _));
        Assert.True(access.TryBind(InputAction.SteerUp, Key.S, out string said));
        Assert.Equal("Steer up: S", said);
        Assert.Equal(Key.W, access.KeyFor(InputAction.SteerDown));

        access.ResetKeys();
        Assert.Equal(Key.W, access.KeyFor(InputAction.SteerUp));
        Assert.Equal(Key.S, access.KeyFor(InputAction.SteerDown));
    }

    // What a damaged or hand-edited preferences file may hold: each bad value gets a warning and its default.
    [Theory]
    [InlineData("color_vision", "purple", null, "colour-vision setting 'purple' is not known")]
    [InlineData("text_size", null, 130, "text size 130 % is not offered")]
    [InlineData("key_pause", "Banana", null, "stored key 'Banana' for Pause is not a key")]
    [InlineData("key_pause", "Tab", null, "stored key for Pause is refused")]
    [InlineData("key_pause", "W", null, "give W to two actions")]
    [InlineData("key_back", "None", null, "stored key 'None' for Back is not a key")]
    public void ADamagedStoredSettingFallsBackToItsDefaultWithAWarning(string key, string? text, int? number, string warning)
    {
        var host = Run();
        if (text != null) host.Engine.Prefs.SetString(key, text);
        if (number is { } n) host.Engine.Prefs.SetInt(key, n);
        // The damaged value has to be on disk before the second host starts, because that host
        // loads its own preferences.
        Assert.True(host.Engine.Prefs.Save());
        var log = new MemoryLogSink();
        // The sink is added before the settings are loaded again, so that it catches the warnings;
        // disposing it at the end of the test detaches it.
        using var _ = Log.AddSink(log);

        var access = AccessSettings.For(Run().Engine);
        Assert.True(log.Contains(warning), string.Join("\n", log.Lines));
        Assert.Equal(ColorVision.Default, access.ColorVision);
        Assert.Equal(100, access.TextSize);
        // All keys are checked, not just the damaged one: a stored W for Pause clashes with Steer
        // up's default, and both actions must end on their defaults.
        foreach (var action in KeyBindings.Actions) Assert.Equal(KeyBindings.DefaultFor(action), access.KeyFor(action));
    }
}

/*
 * Checks which source DataPaths.Resolve takes the data folder from, and that it creates the
 * folder. Environment variables belong to the whole process, so the class joins a collection that
 * doesn't run in parallel with others, and it puts the old values back after each test.
 */
using Shoal.Engine.Storage;

namespace Shoal.Engine.Tests.Storage;

[CollectionDefinition(nameof(EnvironmentSensitive), DisableParallelization = true)]
public sealed class EnvironmentSensitive;

[Collection(nameof(EnvironmentSensitive))]
public sealed class DataPathsTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    /// <summary>
    /// Field initialisers run before the test body, so these hold the values from before the test
    /// changed them; null means unset, and restoring null removes the variable.
    /// </summary>
    private readonly string? _savedEnv = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);
    private readonly string? _savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, _savedEnv);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdg);
        _dir.Dispose();
    }

    // Which source wins: the option, then the variable, then XDG_DATA_HOME/shoal.
    [Theory]
    [InlineData("opt", "env", "xdg", "opt")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/shoal")]
    [InlineData(null, "  ", "xdg", "xdg/shoal")]
    public void TheFolderComesFromTheFirstSourceGivenAndIsCreated(string? option, string? env, string? xdg, string expected)
    {
        // Null and blank values pass through unchanged, because Path.Combine would turn an empty
        // one into a real folder and hide the fallback.
        string? Under(string? s) => string.IsNullOrWhiteSpace(s) ? s : Path.Combine(_dir.Path, s);
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, Under(env));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdg));

        string dir = DataPaths.Resolve(Under(option));

        Assert.Equal(Path.Combine(_dir.Path, expected), dir);
        Assert.True(Directory.Exists(dir));
    }
}

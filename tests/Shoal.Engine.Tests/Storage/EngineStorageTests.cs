/*
 * Checks that an engine keeps preferences and saves in its configured data folder, and that
 * OpenSave takes only plain file names.
 */
using Shoal.Engine.Core;

namespace Shoal.Engine.Tests.Storage;

public sealed class EngineStorageTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void StoresLiveInTheEnginesDataFolderAndAreShared()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = _dir.Path });
        engine.Prefs.SetInt("x", 1);
        engine.Prefs.Save();
        engine.OpenSave("user_info.json").SaveRaw("k", "1");

        // Asking twice for one name must give the same object, so that two users of a save don't
        // overwrite each other's entries from separate copies.
        Assert.Same(engine.OpenSave("user_info.json"), engine.OpenSave("user_info.json"));
        Assert.True(File.Exists(_dir.File("prefs.json")));
        Assert.True(File.Exists(_dir.File("user_info.json")));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/user.json")]
    [InlineData("..")]
    [InlineData("")]
    public void SaveNamesMustBePlainFileNames(string name)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = _dir.Path });
        // Separators, the parent folder and an empty name are refused with an exception when the
        // save is opened, before anything is written.
        Assert.Contains("plain file name", Assert.Throws<ArgumentException>(() => engine.OpenSave(name)).Message);
    }
}

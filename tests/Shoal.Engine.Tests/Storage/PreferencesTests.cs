/*
 * Checks that named ints, floats and strings survive a trip through a JSON file. A test fills one
 * Preferences object, calls Save, then opens a second one on the same path, so what it reads must
 * come from disk and not from memory. The last two tests write the file by hand to show how
 * damaged or ill-shaped content is handled. The path lies in a temporary folder made for the test
 * and deleted in Dispose, and that folder also filters the log lines being counted.
 */
using Shoal.Engine.Storage;

namespace Shoal.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    private readonly string _path;

    public PreferencesTests() => _path = _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ValuesRoundTripOnlyAfterSave()
    {
        var prefs = new Preferences(_path);
        prefs.SetInt("sound", 1);
        prefs.SetInt("level", -42);
        prefs.SetFloat("volume", 0.35f);
        prefs.SetString("name", "Blub \"the\" fish ✓");
        // Set calls change only the object in memory, so a second instance on the same path finds
        // nothing until Save has run.
        Assert.False(new Preferences(_path).HasKey("sound"));

        Assert.True(prefs.Save());
        var again = new Preferences(_path);
        Assert.Equal((1, -42, 0.35f, "Blub \"the\" fish ✓"), (again.GetInt("sound"), again.GetInt("level"), again.GetFloat("volume"), again.GetString("name")));
    }

    /// <summary>
    /// Only the column that matches the stored kind differs from its default: "asInt" gives 3 as an
    /// int, but 2.5 as a float and "dflt" as a string.
    /// </summary>
    [Theory]
    [InlineData("missing", 7, 2.5f, "dflt")]
    [InlineData("asString", 7, 2.5f, "text")]
    [InlineData("asInt", 3, 2.5f, "dflt")]
    [InlineData("asFloat", 7, 0.5f, "dflt")]
    public void ReadsFallBackToTheDefaultForMissingKeysAndOtherKinds(string key, int expectedInt, float expectedFloat, string expectedString)
    {
        var prefs = new Preferences(_path);
        prefs.SetString("asString", "text");
        prefs.SetInt("asInt", 3);
        prefs.SetFloat("asFloat", 0.5f);
        prefs.Save();
        var again = new Preferences(_path);

        Assert.Equal(expectedInt, again.GetInt(key, 7));
        Assert.Equal(expectedFloat, again.GetFloat(key, 2.5f));
        Assert.Equal(expectedString, again.GetString(key, "dflt"));
        // HasKey ignores the kind, so a key that yields a default for the wrong kind still counts
        // as present.
        Assert.Equal(key != "missing", again.HasKey(key));
    }

    [Fact]
    public void SettingAKeyReplacesItsKindAndDeletesForget()
    {
        var prefs = new Preferences(_path);
        prefs.SetInt("k", 5);
        prefs.SetString("k", "five");
        // A key holds one kind at a time: storing the string drops the int 5, and GetInt without a
        // default returns 0.
        Assert.Equal((0, "five"), (prefs.GetInt("k"), prefs.GetString("k")));

        prefs.SetInt("other", 1);
        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
        Assert.True(prefs.HasKey("other"));
        prefs.DeleteAll();
        prefs.Save();
        Assert.False(new Preferences(_path).HasKey("other"));
    }

    [Fact]
    public void NonFiniteRealsAreRefusedAndTheOldValueKept()
    {
        var prefs = new Preferences(_path);
        prefs.SetFloat("v", 0.8f);
        // NaN and infinity are ignored without an exception, so 0.8 stays in place and Save still
        // succeeds.
        prefs.SetFloat("v", float.NaN);
        prefs.SetFloat("v", float.PositiveInfinity);
        Assert.True(prefs.Save());
        Assert.Equal(0.8f, new Preferences(_path).GetFloat("v"));
    }

    [Fact]
    public void DamagedPreferencesFallBackToThePreviousCopy()
    {
        var prefs = new Preferences(_path);
        prefs.SetInt("music", 1);
        prefs.Save();
        // The second save turns the file with music = 1 into the previous copy, which is why 1 is
        // expected below, not 0 or the default -1.
        prefs.SetInt("music", 0);
        prefs.Save();
        File.WriteAllText(_path, "{\"ints\": {\"mu");

        Assert.Equal(1, new Preferences(_path).GetInt("music", -1));
        Assert.Single(_dir.LogLines);
    }

    [Fact]
    public void EntriesOfTheWrongShapeAreSkippedWithOneLine()
    {
        // "b" and "s" hold values of the wrong kind and are dropped one by one, while their
        // neighbours "a" and "t" still load.
        File.WriteAllText(_path, """{"ints": {"a": 1, "b": "x", "c": 1.5}, "strings": {"s": 3, "t": "ok"}, "odd": 4}""");
        var prefs = new Preferences(_path);

        Assert.Equal((1, "ok", false, false), (prefs.GetInt("a"), prefs.GetString("t"), prefs.HasKey("b"), prefs.HasKey("s")));
        Assert.Contains("ignored", Assert.Single(_dir.LogLines));
    }
}

/*
 * Checks that saves and preferences recover from files with broken text. Each case first writes a
 * good file twice through the real store, so that a previous copy exists, then overwrites the main
 * file with damaged bytes. A newly opened store must return the older data, log the place once and
 * set one damaged file aside.
 */
using System.Text;
using System.Text.Json.Nodes;
using Shoal.Engine.Storage;
using Shoal.Engine.Tests.Storage;

namespace Shoal.Engine.Tests.Robustness;

/// <summary>
/// Files that parse as JSON but hold no text where text belongs (bytes that are not UTF-8, a lone surrogate
/// escape): treated as damaged, so the previous copy is used and the message gives the place.
/// </summary>
public sealed class BrokenTextTests
{
    /// <summary>
    /// Broken text in a value is reported at that value's path, but a broken key can't be named, so
    /// its containing object is given: $ or $.ints.
    /// </summary>
    public static TheoryData<string, byte[], string> Files => new()
    {
        { "save", Bytes("{\"user\": {\"name\": \"Fi\\uD800n\"}}"), "at $.user.name:" },
        { "save", [.. Bytes("{\"user\": {\"name\": \"Fi"), 0xFF, 0xFE, .. Bytes("n\"}}")], "at $.user.name:" },
        { "save", Bytes("{\"us\\uDC00er\": 1}"), "at $:" },
        { "prefs", Bytes("{\"strings\": {\"lang\": \"\\uD83D\"}}"), "at $.strings.lang:" },
        { "prefs", [.. Bytes("{\"ints\": {\"vol"), 0xC3, .. Bytes("\": 3}}")], "at $.ints:" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TextThatIsNotTextIsADamagedFileWithItsPlace(string kind, byte[] damaged, string place)
    {
        using var dir = new TempDataDir();
        string path = dir.File(kind + ".json");
        if (kind == "save")
        {
            Assert.True(new SaveFile(path).SaveRaw("user", "{\"name\": \"Finn\"}"));
            // The second write moves the first into the previous copy, so the recovered user must
            // have no level.
            Assert.True(new SaveFile(path).SaveRaw("user", "{\"name\": \"Finn\", \"level\": 2}"));
        }
        else
        {
            var good = new Preferences(path);
            good.SetString("lang", "en");
            Assert.True(good.Save());
            Assert.True(good.Save());
        }
        File.WriteAllBytes(path, damaged);

        if (kind == "save") Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"name\": \"Finn\"}"), JsonNode.Parse(new SaveFile(path).LoadRaw("user")!)));
        else Assert.Equal("en", new Preferences(path).GetString("lang"));
        var line = Assert.Single(dir.LogLines, l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Contains(place, line);
        // The damaged file must be kept under a new name, exactly once.
        Assert.Single(Directory.GetFiles(dir.Path, kind + ".json.damaged-*"));
    }

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);
}

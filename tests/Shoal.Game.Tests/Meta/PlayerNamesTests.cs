using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta;

public sealed class PlayerNamesTests
{
    /// <summary>(what was given, the name it is kept as).</summary>
    public static TheoryData<string?, string> Names() => new()
    {
        { "Reef", "Reef" },
        { "Kelp Queen", "Kelp Queen" },
        { null, "" },
        { "", "" },
        { "   ", "" },
        { "Re\u0000ef\u0007\u001b[31m", "Reef[31m" },
        { "Kelp\tQueen", "KelpQueen" },
        { "Kelp\r\n\n Queen\u2028", "Kelp Queen" },
        { "Kelp  \u2029 Queen", "Kelp Queen" },
        { "\u00a0 Reef \u3000", "Reef" },
        { "Re\u200Bef\u200C\u200D\u2060\uFEFF", "Reef" },
        { "\u202Efeer\u202C\u2066x\u2069", "feerx" },
        { "soft\u00ADhyphen", "softhyphen" },
        { "\u200B\u200B\t\n", "" },
        { "ReefReefReefReefReef", "ReefReefReefReef" },
        { "ReefReefReefRee Fish", "ReefReefReefRee" },
        { "\u00e9clair_\u00fcber_\u00e5l", "\u00e9clair_\u00fcber_\u00e5l" },
        // 15 units then a fish made of two: the fish would be cut in half, so it goes whole.
        { "ReefReefReefRee\U0001F41F", "ReefReefReefRee" },
        { "ReefReefReefRe\U0001F41F", "ReefReefReefRe\U0001F41F" },
        { "\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F", "\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F\U0001F41F" },
        { "Reef\uE000", "Reef" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameIsKeptAsTheRuleSays(string? given, string kept)
    {
        Assert.Equal(kept, PlayerNames.Clean(given));
        // The rule holds still: a cleaned name is clean.
        Assert.Equal(kept, PlayerNames.Clean(kept));
        Assert.Equal(kept.Length > 0 && kept == given, given != null && PlayerNames.IsClean(given));
    }

    [Fact]
    public void HalvesOfACharacterWithoutTheirOtherHalfAreDropped() =>
        Assert.Equal("Reef\U0001F41F", PlayerNames.Clean("Re\ud83cef\udc1f\U0001F41F\ud83c"));

    [Fact]
    public void AHugeNameIsCutWithoutReadingItAll()
    {
        Assert.Equal(new string('x', PlayerNames.MaxLength), PlayerNames.Clean(new string('x', 50_000_000)));
        // Only what the scan covers counts: a visible letter after a long run of invisible ones is not looked for.
        Assert.Equal("", PlayerNames.Clean(new string('\u200B', 50_000_000) + "Reef"));
        Assert.Equal("Reef", PlayerNames.Clean(new string('\u200B', PlayerNames.MaxScan - 4) + "Reef"));
    }
}

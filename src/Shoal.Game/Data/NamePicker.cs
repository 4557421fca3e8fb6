using Shoal.Engine.Core;
using Shoal.Game.Meta;

namespace Shoal.Game.Data;

/// <summary>Made-up rival names; one drawn uniformly at random per request.</summary>
public sealed class NamePicker
{
    private readonly List<string> _names;

    /// <summary>Keeps each name cleaned by the one name rule, without the ones left empty and without repeats.</summary>
    public NamePicker(IEnumerable<string?> names)
    {
        _names = [.. names.Select(PlayerNames.Clean).Where(n => n.Length > 0).Distinct(StringComparer.Ordinal)];
    }

    /// <summary>A picker over the lines of <paramref name="text"/>.</summary>
    public static NamePicker FromText(string text) => new(text.Split('\n'));

    public IReadOnlyList<string> Names => _names;

    /// <summary>A random name from the engine's random source; "Player" when the list is empty.</summary>
    /// <summary>Names for one roster without repeats while the list lasts, drawn from <paramref name="random"/>; see <see cref="NameDraw"/>.</summary>
    public NameDraw StartDraw(RandomSource random, string? reserved = null) => new(_names, random, reserved);

    public string GetRandomName() => _names.Count == 0 ? "Player" : _names[GameEngine.Current.Random.Range(0, _names.Count)];
}

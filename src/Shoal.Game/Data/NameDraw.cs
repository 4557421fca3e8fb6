using Shoal.Engine.Core;

namespace Shoal.Game.Data;

/// <summary>
/// The names of one roster: each drawn uniformly from the names not given yet, so no two players share a name while
/// the list lasts, and the list starts again once used up. Each name takes exactly one draw of the random source, as
/// a single pick does, so the draws after the roster are the same whichever names come out.
/// </summary>
public sealed class NameDraw
{
    private readonly IReadOnlyList<string> _all;
    private readonly RandomSource _random;
    private readonly string? _reserved;
    private readonly List<string> _left = [];

    /// <param name="names">The picker's names.</param>
    /// <param name="random">The source every draw comes from.</param>
    /// <param name="reserved">A name kept out while others remain (the player's own).</param>
    public NameDraw(IReadOnlyList<string> names, RandomSource random, string? reserved = null)
    {
        _all = names;
        _random = random;
        _reserved = reserved;
        Refill();
    }

    /// <summary>The next name; "Player" when the list is empty.</summary>
    public string Next()
    {
        if (_all.Count == 0) return "Player";
        if (_left.Count == 0) Refill();
        int i = _random.Range(0, _left.Count);
        string name = _left[i];
        _left[i] = _left[^1];
        _left.RemoveAt(_left.Count - 1);
        return name;
    }

    private void Refill()
    {
        foreach (var n in _all)
        {
            if (!string.Equals(n, _reserved, StringComparison.Ordinal)) _left.Add(n);
        }
        if (_left.Count == 0) _left.AddRange(_all);
    }
}

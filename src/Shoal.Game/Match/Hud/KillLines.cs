using System.Runtime.CompilerServices;
using Shoal.Game.Data;
using Shoal.Game.Kit.Access;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// The kill lines and kill captions a match can show, one per killer and victim, made once when the roster is known
/// (<see cref="Prepare"/>) so that a kill in play joins no strings. A line is made again, and kept, when a name or the
/// eaten colour differs from what it was made with.
/// </summary>
public sealed class KillLines
{
    private readonly Dictionary<Pair, Made> _lines = new();
    private readonly Dictionary<PlayerInfo, Made> _sharkCaptions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PlayerInfo, Made> _playerCaptions = new(ReferenceEqualityComparer.Instance);

    /// <summary>The kill line of every pair of <paramref name="players"/> and of the shark's bite on each, made now.</summary>
    public IEnumerable<string> Prepare(IReadOnlyList<PlayerInfo> players, string eatenColor)
    {
        var made = new List<string>(players.Count * (players.Count + 1));
        foreach (var victim in players)
        {
            made.Add(Line(null, victim, eatenColor));
            SharkCaption(victim);
            PlayerAteCaption(victim);
            foreach (var killer in players)
            {
                if (!ReferenceEquals(killer, victim)) made.Add(Line(killer, victim, eatenColor));
            }
        }
        return made;
    }

    /// <summary>The line across the top for <paramref name="victim"/> eaten by <paramref name="killer"/> (null: the shark).</summary>
    public string Line(PlayerInfo? killer, PlayerInfo victim, string eatenColor)
    {
        var key = new Pair(killer, victim);
        if (_lines.TryGetValue(key, out var m) && m.IsFor(killer?.playerName, victim.playerName, eatenColor)) return m.Text;
        string text = Make(killer, victim, eatenColor);
        _lines[key] = new Made(text, killer?.playerName, victim.playerName, eatenColor);
        return text;
    }

    /// <summary>The caption of the shark's bite on <paramref name="victim"/>.</summary>
    public string SharkCaption(PlayerInfo victim) => Caption(_sharkCaptions, victim, static name => MatchCaptions.SharkAte(name));

    /// <summary>The caption of the player eating <paramref name="victim"/>.</summary>
    public string PlayerAteCaption(PlayerInfo victim) => Caption(_playerCaptions, victim, static name => MatchCaptions.PlayerAte(name));

    private static string Caption(Dictionary<PlayerInfo, Made> into, PlayerInfo victim, Func<string, string> make)
    {
        if (into.TryGetValue(victim, out var m) && m.IsFor(null, victim.playerName, "")) return m.Text;
        string text = make(victim.playerName ?? "");
        into[victim] = new Made(text, null, victim.playerName, "");
        return text;
    }

    // The killer's colour is left open: it colours the rest of the line.
    private static string Make(PlayerInfo? killer, PlayerInfo victim, string eatenColor) => killer == null
        ? "<color=#ffcd00>BOSS<color=#ffffff> Killed</color> <color=" + eatenColor + ">" + victim.playerName + " </color>"
        : "<color=#ffcd00>" + (killer.playerName ?? "").Trim() + " <color=#ffffff> Killed</color> <color=" + eatenColor + ">" + victim.playerName + " </color>";

    private readonly record struct Made(string Text, string? Killer, string? Victim, string Color)
    {
        public bool IsFor(string? killer, string? victim, string color) =>
            string.Equals(Killer, killer, StringComparison.Ordinal) && string.Equals(Victim, victim, StringComparison.Ordinal) && string.Equals(Color, color, StringComparison.Ordinal);
    }

    // The same two players, not two players of the same name.
    private readonly struct Pair(PlayerInfo? killer, PlayerInfo victim) : IEquatable<Pair>
    {
        private readonly PlayerInfo? _killer = killer;
        private readonly PlayerInfo _victim = victim;

        public bool Equals(Pair other) => ReferenceEquals(_killer, other._killer) && ReferenceEquals(_victim, other._victim);

        public override bool Equals(object? obj) => obj is Pair p && Equals(p);

        public override int GetHashCode() => HashCode.Combine(_killer == null ? 0 : RuntimeHelpers.GetHashCode(_killer), RuntimeHelpers.GetHashCode(_victim));
    }
}

namespace Shoal.Game.Kit.Access;

/// <summary>The captions of the match's important sounds, in words a player reads at a glance.</summary>
public static class MatchCaptions
{
    public const string SharkWarning = "[Shark growls] The shark is near!";
    public const string LastMinute = "[Clock] 60 seconds left!";
    public const string TimeOver = "[Whistle] Time is up";
    public const string PlayerEaten = "[Gulp] You were eaten";

    /// <summary>The crunch of the player's own kill.</summary>
    public static string PlayerAte(string victim) => "[Crunch] You ate " + victim.Trim();

    /// <summary>The shark's bite.</summary>
    public static string SharkAte(string victim) => "[Shark bite] " + victim.Trim() + " was eaten";
}

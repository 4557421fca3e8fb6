using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Game.Match;

/// <summary>
/// How the player steers: the leader follows the mouse pointer, or the on-screen joystick is dragged (touch
/// screens). Stored in the preference "steering" as "pointer" or "joystick"; without a choice, the pointer with a
/// mouse and the joystick once a touch has been seen.
/// </summary>
public static class SteeringMode
{
    public const string Key = "steering";
    public const string Pointer = "pointer", Joystick = "joystick";

    /// <summary>Whether the leader follows the pointer; an unknown stored value counts as no choice.</summary>
    public static bool FollowsPointer(Preferences prefs, bool touchSeen) => prefs.GetString(Key, "") switch
    {
        Pointer => true,
        Joystick => false,
        _ => !touchSeen,
    };

    /// <summary>Stores the player's choice from the settings; the next match reads it.</summary>
    public static void Set(Preferences prefs, bool followPointer)
    {
        prefs.SetString(Key, followPointer ? Pointer : Joystick);
        if (!prefs.Save()) Log.Warning("The steering choice could not be written; it holds for this run.");
    }
}

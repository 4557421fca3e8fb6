using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Game.Meta.Settings;

/// <summary>The vibration switch: "vibrate" 0 (or absent) is on, 1 is off; the match reads it before every pulse.</summary>
public static class VibrationSetting
{
    public const string Key = "vibrate";

    public static bool IsOn(Preferences prefs) => prefs.GetInt(Key, 0) == 0;

    public static void Set(Preferences prefs, bool on)
    {
        prefs.SetInt(Key, on ? 0 : 1);
        if (!prefs.Save()) Log.Warning("The vibration switch could not be written; it holds for this run.");
    }
}

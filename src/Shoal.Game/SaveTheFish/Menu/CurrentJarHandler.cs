using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>Shows the jar the fish swims in: "currentJar" is written 0 at start, so the first jar is the one shown.</summary>
public sealed class CurrentJarHandler : Behaviour
{
    public GameObject?[] jars = [];

    protected override void Start()
    {
        var prefs = GameObject.Engine.Prefs;
        // Written at every start; the file is touched only when the stored value differs.
        if (!prefs.HasKey(GameData.CurrentJarKey) || prefs.GetInt(GameData.CurrentJarKey) != 0)
        {
            prefs.SetInt(GameData.CurrentJarKey, 0);
            prefs.Save();
        }
        if (jars.Length == 0) return;
        foreach (var jar in jars) jar?.SetActive(false);
        int index = Math.Clamp(prefs.GetInt(GameData.CurrentJarKey), 0, jars.Length - 1);
        jars[index]?.SetActive(true);
    }
}

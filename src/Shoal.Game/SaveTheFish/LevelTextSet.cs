using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.SaveTheFish;

/// <summary>The level title: "Level  " and the scene's name (level scenes are named by their number).</summary>
public sealed class LevelTextSet : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.Value = "Level  " + GameObject.Engine.Scenes.ActiveScene.Name;
    }
}

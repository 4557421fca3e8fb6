using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish;

/// <summary>The prompt under the level: it tells a new player what to do and steps aside once the water runs.</summary>
public sealed class DrawPrompt : Behaviour
{
    protected override void Update()
    {
        if (GameManager._instance is { WorldStarted: true }) GameObject.SetActive(false);
    }
}

using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The prompt under the level: it tells a new player what to do and steps aside once the water runs, or once a
/// result panel shows (its buttons sit where the prompt is).
/// </summary>
public sealed class DrawPrompt : Behaviour
{
    protected override void Update()
    {
        if (GameManager._instance is not { } gm) return;
        if (gm.WorldStarted || gm.LevComp is { ActiveInHierarchy: true } || gm.LevFailed is { ActiveInHierarchy: true }) GameObject.SetActive(false);
    }
}

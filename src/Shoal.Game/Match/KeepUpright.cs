using Shoal.Engine.Core;

namespace Shoal.Game.Match;

/// <summary>Keeps an object's world rotation at zero whatever its parent does (rings and markers in world axes).</summary>
public class KeepUpright : Behaviour
{
    protected override void LateUpdate() => Transform.Rotation = 0f;
}

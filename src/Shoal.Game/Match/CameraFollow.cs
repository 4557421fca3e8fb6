using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Game.Match;

/// <summary>
/// Keeps its object on <see cref="target"/> plus <see cref="offset"/>'s x and y, after every frame's updates.
/// The offset's z is the camera's depth in a 3D scene and has no meaning in this 2D world.
/// </summary>
public class CameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    protected override void LateUpdate() => Follow();

    /// <summary>Moves to the target now; the radar calls this so that it measures the screen of this frame.</summary>
    public void Follow()
    {
        if (target == null || !target.GameObject.IsAlive) return;
        Transform.Position = Place(target.Position + new Vector2(offset.X, offset.Y));
    }

    /// <summary>Where the object goes for a followed point; a camera with limits narrows it.</summary>
    protected virtual Vector2 Place(Vector2 followed) => followed;
}

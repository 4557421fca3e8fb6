using Shoal.Engine.Core;

namespace Shoal.Game.Meta;

/// <summary>Turns its object steadily, on real time: the "still searching" spinner.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second, clockwise on screen.</summary>
    public float speed = 300f;

    protected override void Update() =>
        Transform.LocalRotation = (Transform.LocalRotation - speed * GameObject.Engine.Time.UnscaledDeltaTime) % 360f;
}

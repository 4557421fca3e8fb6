using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Game.Kit.UI;

/// <summary>
/// Spins a decorative object by fixed angles every frame (so the visible speed follows the frame rate).
/// The z angle turns it in the screen plane; x and y angles turn it about its own horizontal and vertical
/// axes, which in 2D shows as its height and width narrowing with the cosine of the angle (a coin flip).
/// </summary>
public sealed class RotateObject : Behaviour
{
    public float xAngle;
    public float yAngle;
    public float zAngle;

    private Vector2 _baseScale = Vector2.One;
    private float _x;
    private float _y;

    protected override void Start() => _baseScale = Transform.LocalScale;

    protected override void Update()
    {
        if (zAngle != 0f) Transform.LocalRotation = (Transform.LocalRotation + zAngle) % 360f;
        if (xAngle == 0f && yAngle == 0f) return;
        _x = (_x + xAngle) % 360f;
        _y = (_y + yAngle) % 360f;
        const float toRadians = MathF.PI / 180f;
        Transform.LocalScale = new Vector2(_baseScale.X * MathF.Cos(_y * toRadians), _baseScale.Y * MathF.Cos(_x * toRadians));
    }
}

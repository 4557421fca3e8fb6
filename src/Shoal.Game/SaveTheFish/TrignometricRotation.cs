using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish;

/// <summary>The pencil's wobble: each angle swings around its start by <see cref="AngleLimit"/> at <see cref="RotationFrequency"/> (radians per second).</summary>
public sealed class TrignometricRotation : Behaviour
{
    public Vector3 AngleLimit;
    public Vector3 RotationFrequency;

    private Vector3 _startRotation;

    protected override void Awake() => _startRotation = Transform.LocalEulerAngles;

    protected override void Update()
    {
        if (AngleLimit == Vector3.Zero || RotationFrequency == Vector3.Zero) return;
        float t = GameObject.Engine.Time.TimeSinceLevelLoad;
        var phase = RotationFrequency * t;
        Transform.LocalEulerAngles = _startRotation + AngleLimit * new Vector3(MathF.Sin(phase.X), MathF.Sin(phase.Y), MathF.Sin(phase.Z));
    }
}

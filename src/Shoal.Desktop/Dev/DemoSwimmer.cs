/*
 * Start records the resting height and first heading; each Update advances x by frame time,
 * computes height afresh from the clock, then turns and tilts the fish to match.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Rendering.Skeletal;

namespace Shoal.Desktop.Dev;

/// <summary>Swims its fish back and forth across the view with a gentle bob, turning at the edges.</summary>
internal sealed class DemoSwimmer : Behaviour
{
    public float Speed = 1.5f;
    public float HalfRange = 3.5f;
    public float BobHeight = 0.25f;
    public float Phase;

    private SkeletonAnimation? _fish;
    private float _baseY;
    private float _dir = 1f;

    protected override void Start()
    {
        _fish = GetComponent<SkeletonAnimation>();
        _baseY = Transform.Position.Y;
        if (_fish != null) _dir = _fish.FlipX ? -1f : 1f;
    }

    protected override void Update()
    {
        var t = GameObject.Engine.Time;
        var p = Transform.Position;
        p.X += _dir * Speed * t.DeltaTime;
        // The direction is assigned, not negated, so a fish still past the edge next frame keeps
        // heading back.
        if (p.X > HalfRange) _dir = -1f;
        if (p.X < -HalfRange) _dir = 1f;
        p.Y = _baseY + MathF.Sin(t.Time * 1.3f + Phase) * BobHeight;
        Transform.Position = p;
        if (_fish != null) _fish.FlipX = _dir < 0;
        // Cosine follows the bob's slope, so the tilt peaks at mid-height and vanishes at the
        // crests.
        Transform.LocalRotation = MathF.Cos(t.Time * 1.3f + Phase) * 6f * _dir;
    }
}

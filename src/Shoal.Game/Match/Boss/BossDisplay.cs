using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Match.Boss;

/// <summary>
/// The shark's look in motion: the tail sweeps, the red halo breathes, and a warning badge pops up above the
/// shark while it has the player's fish in sight, staying a moment after it loses it. Game time.
/// </summary>
public class BossDisplay : Behaviour
{
    public Transform? tail;
    public SpriteRenderer? halo;
    public SpriteRenderer? warning;

    /// <summary>Height of the badge above the shark's centre, before the shark's growth.</summary>
    public float warningHeight = 3.6f;

    private float _sinceSeen = float.MaxValue;
    private float _warningShown;

    /// <summary>Called by the shark after every scan.</summary>
    public void ShowWarning(bool playerInSight)
    {
        if (playerInSight) _sinceSeen = 0f;
    }

    /// <summary>0 when the badge is hidden, 1 when fully shown.</summary>
    public float WarningShown => _warningShown;

    protected override void Update()
    {
        var time = GameObject.Engine.Time;
        float t = time.Time, dt = time.DeltaTime;
        bool drawn = !GameObject.Engine.Options.Undrawn;
        if (tail != null && drawn) tail.LocalRotation = 16f * MathF.Sin(t * 5.5f);
        if (halo != null && drawn) halo.Color = halo.Color.WithAlpha(0.55f + 0.2f * MathF.Sin(t * 3f));

        if (_sinceSeen < float.MaxValue) _sinceSeen += dt;
        float target = _sinceSeen < 0.8f ? 1f : 0f;
        _warningShown = Math.Clamp(_warningShown + (target > _warningShown ? dt * 6f : -dt * 3f), 0f, 1f);
    }

    protected override void LateUpdate()
    {
        if (warning == null || GameObject.Engine.Options.Undrawn) return;
        // The badge keeps world axes above the shark however it turns.
        var badge = warning.Transform;
        float grown = Transform.LossyScale.X;
        badge.Rotation = 0f;
        badge.Position = Transform.Position + new Vector2(0f, warningHeight * grown);
        float pulse = 1f + 0.12f * MathF.Sin(GameObject.Engine.Time.Time * 10f);
        float s = _warningShown * pulse;
        badge.LocalScale = new Vector2(s, s);
        warning.Color = warning.Color.WithAlpha(_warningShown);
    }
}

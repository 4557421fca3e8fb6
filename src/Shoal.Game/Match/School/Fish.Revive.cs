using System.Numerics;
using Shoal.Game.Match.Pool;

namespace Shoal.Game.Match.School;

public partial class Fish
{
    private double _protectedUntil = double.NegativeInfinity;

    /// <summary>Times this leader came back after being eaten.</summary>
    public int Revivals { get; private set; }

    /// <summary>While true neither the leader nor its school can be eaten (just after a revive).</summary>
    public bool IsProtected => GameObject.Engine.Time.TimeExact < _protectedUntil;

    /// <summary>Seconds of protection left, 0 when none.</summary>
    public float ProtectionLeft => (float)Math.Max(0.0, _protectedUntil - GameObject.Engine.Time.TimeExact);

    /// <summary>
    /// Brings an eaten leader back at <paramref name="at"/> with <paramref name="school"/> small fish from the pool
    /// and <paramref name="protectFor"/> seconds in which nothing can eat it or its school.
    /// </summary>
    public void Revive(Vector2 at, int school, float protectFor)
    {
        if (!IsDead) return;
        IsDead = false;
        Revivals++;
        Transform.Position = at;
        if (body != null) body.Velocity = Vector2.Zero;
        _miniFishesToEat.Clear();
        GameObject.SetActive(true);
        _protectedUntil = GameObject.Engine.Time.TimeExact + protectFor;
        var pool = GamePool.Instance;
        for (int i = 0; pool != null && i < school; i++) EatFish(pool.fishPool.Spawn<MiniFish>(at));
        // Switching off ended its eating and its egg timer; both start again.
        StopAllRoutines();
        CancelInvoke(nameof(SpawnFish));
        StartRoutine(EatMiniFish());
    }
}

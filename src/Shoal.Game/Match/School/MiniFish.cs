using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Match.School;

/// <summary>
/// A small fish: free food wandering under its own brain, or a member of a school swimming to its slot
/// around the leader. Being eaten only changes its school; the shark alone sends it back to the pool.
/// </summary>
public sealed partial class MiniFish : Behaviour, IPlayerBehaviour
{
    public SkinInfo? info;
    public CharacterAnimation? animation;
    public Rigidbody2D? body;
    public float wanderStrength = 1.2f;
    public float fishSpeed = 3f;
    public float acceleration = 5f;
    public float decceleration = 3f;
    public float lerpSpeed = 5f;
    public float smoothing = 0.25f;
    public float amplitude = 1.2f;
    public float frequency;
    public bool isCollidingWall;
    public int wallLayer;
    public BrainStateData? brainData;
    public AIBrain? brain;

    private Fish? _follower;
    private Vector2 delta;
    private Vector2 currentDirection;
    private float startTime;
    private float defense;
    private float maxSpeed = 3f;
    private float currentSpeed;
    private ContactPoint2D? collidePoint;
    private bool _following;
    private bool _wasReset;
    private bool _upright = true;
    private FreeMiniFish? _freeSet;
    // Fixed for the engine's life; kept here so a step reads them without going through the object.
    private TimeState? _time;
    private bool _drawn;

    public float Defense => defense;

    /// <summary>The slot offset from the leader, in world axes.</summary>
    public Vector2 Delta => delta;

    /// <summary>Place in the engine's <see cref="FreeMiniFish"/>, or -1 when not in it.</summary>
    internal int FreeSlot { get; set; } = -1;

    protected override void Awake()
    {
        brain = GetComponentInChildren<AIBrain>(includeInactive: true);
        var engine = GameObject.Engine;
        _freeSet = FreeMiniFish.For(engine);
        _time = engine.Time;
        _drawn = !engine.Options.Undrawn;
    }

    // The first switching on makes the fish free at once, so a leader can take it in the same frame.
    protected override void OnEnable()
    {
        if (!_wasReset)
        {
            _wasReset = true;
            Reset();
        }
        NoteFree();
    }

    protected override void OnDisable()
    {
        _following = false;
        NoteFree();
    }

    /// <summary>Keeps the engine's set of free fish true to this fish's state: switched on and free to be eaten at once.</summary>
    private void NoteFree() => _freeSet?.Set(this, IsActiveAndEnabled && CanBeEatenInstantly());

    /// <summary>The leader of this fish is being torn down: from then on the fish is free (if it is switched on).</summary>
    internal void OnLeaderTornDown(Fish leader)
    {
        if (_follower == leader) _freeSet?.Set(this, IsActiveAndEnabled);
    }

    /// <summary>Makes the fish free: its own look, cruising speed, its brain in charge.</summary>
    public void Reset()
    {
        _follower = null;
        NoteFree();
        _following = false;
        fishSpeed = 3f;
        maxSpeed = 3f;
        isCollidingWall = false;
        collidePoint = null;
        if (info != null) animation?.InitSkin(info);
        animation?.InitialFlipX(true);
        if (brain != null && brainData != null)
        {
            brain.Init(this, brainData);
            brain.ResetBrain();
            brain.ActiveBrain(null);
        }
    }

    /// <summary>Joins the school of <paramref name="fish"/>; the previous leader, if any, loses it.</summary>
    public void Init(Fish fish, SkinInfo? info, Vector3 _delta, float speed, Vector3 direction, float _defense)
    {
        _following = false;
        brain?.DeActiveBrain();
        OnBeEaten();
        if (info != null) animation?.InitSkin(info);
        animation?.InitialFlipX(false);
        _follower = fish;
        NoteFree();
        var random = GameObject.Engine.Random;
        maxSpeed = fish.Speed;
        frequency += random.Range(-1f, 1f);
        defense = _defense;
        delta = new Vector2(_delta.X, _delta.Y);
        fishSpeed = currentSpeed = speed;
        startTime = GameObject.Engine.Time.Time + random.Range(0f, fish.FishEatDuration / 10f);
        lerpSpeed -= random.Range(-2f, 2f);
        currentDirection = new Vector2(direction.X, direction.Y);
        _following = true;
    }

    /// <summary>Tells the leader, if it still exists, that this fish was taken.</summary>
    public void OnBeEaten()
    {
        if (_follower != null && _follower.IsAlive) _follower.OnOwnMiniFishEaten(this);
    }

    /// <summary>Takes a new slot offset (z ignored); the fish swims there from the next frame.</summary>
    public void Rearrange(Vector3 _delta) => delta = new Vector2(_delta.X, _delta.Y);

    /// <summary>True with no leader: none set, or the leader no longer exists.</summary>
    public bool CanBeEatenInstantly() => _follower == null || !_follower.IsAlive;

    /// <summary>Another leader may eat this fish only when it is strictly stronger than this fish's leader.</summary>
    public bool CanBeEatenBy(Fish fish) =>
        _follower != fish && _follower != null && _follower.Level < fish.Level && !_follower.IsProtected;

    public Fish? Controller() => _follower;

    /// <summary>The leader changed level: a school fish takes its new top speed.</summary>
    internal void OnLeaderLevelChange()
    {
        if (brain != null && brain.brainActive) return;
        if (_follower != null) maxSpeed = _follower.Speed;
    }

    public void SetDirection(Vector2 direction)
    {
        if (Vector2.DistanceSquared(direction, currentDirection) < 1e-10f) return;
        if (currentSpeed > fishSpeed) currentSpeed -= decceleration * (_time ?? GameObject.Engine.Time).DeltaTime;
        else currentSpeed = fishSpeed;
        currentDirection = direction;
    }

    protected override void Update()
    {
        if (_following)
        {
            FollowStep();
            return;
        }
        if (brain != null && brain.brainActive) FreeSwimStep();
    }

    private void FreeSwimStep()
    {
        float dt = _time!.DeltaTime;
        float c1 = Math.Clamp(dt * lerpSpeed, 0f, 1f);
        float c2 = Math.Clamp(dt * lerpSpeed * (1f - smoothing), 0f, 1f);
        var transform = Transform;
        var r = transform.Right;
        if (body != null) body.Velocity = fishSpeed * (r + (currentDirection - r) * c1);
        Face(transform, r + (currentDirection - r) * c2);
    }

    private void FollowStep()
    {
        if (_follower == null || !_follower.IsAlive)
        {
            _following = false;
            return;
        }
        var time = _time!;
        float dt = time.DeltaTime;
        if (currentSpeed < maxSpeed) currentSpeed += acceleration * dt;
        float c1 = Math.Clamp(dt * lerpSpeed, 0f, 1f);
        float c2 = Math.Clamp(dt * lerpSpeed * (1f - smoothing), 0f, 1f);
        var transform = Transform;
        var r = transform.Right;
        var position = transform.Position;
        var target = _follower.LastDelayPos + delta;
        var d = target - position;
        Vector2 velocity;
        if (d.LengthSquared() > 0.25f)
        {
            if (isCollidingWall && collidePoint is { } contact && d.LengthSquared() > 1e-12f
                && PhysicsWorld.For(GameObject.Engine).Raycast(position, Vector2.Normalize(d), 5f, wallLayer).HasValue)
            {
                var n = contact.Normal;
                var s = new Vector2(-n.Y, n.X);
                s = s.LengthSquared() > 1e-12f ? Vector2.Normalize(s) : Vector2.Zero;
                if (SignedAngle(d, n) > 0f) s = -s;
                velocity = currentSpeed * (r + (s - r) * c1);
                Face(transform, r + (s - r) * c2);
            }
            else
            {
                float a = amplitude * MathF.Sin((time.Time - startTime) * frequency);
                var wave = target + a * new Vector2(-d.Y, d.X);
                var e = wave - position;
                var heading = e.LengthSquared() > 1e-12f ? Vector2.Normalize(e) : Vector2.Zero;
                velocity = currentSpeed * (r + (heading - r) * c1);
                Face(transform, r + (e - r) * c2);
            }
        }
        else
        {
            var p = target + wanderStrength * GameObject.Engine.Random.InsideUnitCircle;
            var e = p - position;
            velocity = currentSpeed * (r + (e - r) * c1);
            Face(transform, r + (e - r) * c2);
        }
        if (body != null) body.Velocity = velocity;
        if (animation == null || !_drawn) return;
        // Never drawn upside down. The flip goes on the picture: rescaling the body would rebuild its collider.
        float cos = MathF.Cos(transform.Rotation * (MathF.PI / 180f));
        bool upright = cos >= 0f;
        if (upright != _upright)
        {
            _upright = upright;
            animation.Transform.LocalScale = new Vector2(1f, upright ? 1f : -1f);
        }
    }

    private static void Face(Transform transform, Vector2 axis)
    {
        if (axis.LengthSquared() > 1e-12f) transform.Right = axis;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive.</summary>
    private static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * (180f / MathF.PI);

    protected override void OnCollisionEnter2D(Collision2D collision) => NoteWallContact(collision);

    protected override void OnCollisionStay2D(Collision2D collision) => NoteWallContact(collision);

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if ((wallLayer & (1 << collision.GameObject.Layer)) == 0) return;
        isCollidingWall = false;
        collidePoint = null;
    }

    private void NoteWallContact(Collision2D collision)
    {
        if ((wallLayer & (1 << collision.GameObject.Layer)) == 0) return;
        isCollidingWall = true;
        if (collision.ContactCount > 0) collidePoint = collision.GetContact(0);
    }

    // The brain's view of a free small fish: it can only be steered.
    public void ChangeDirection() { }
    public void RunAwayFromEnemy() { }
    public void HuntLowerLevelEnemy() { }
    public void MoveToFoodTarget() { }
    public void AddBooster(int num) { }
    public bool IsHaveFoodTarget() => false;
    bool IPlayerBehaviour.IsCollidingWall() => false;
    public bool IsHigherLevelEnemyNearby() => false;
    public bool IsLowerLevelEnemyNearby() => false;
    public void SetState(Fish.FishState state) { }
    public List<Fish>? EnemyInRange() => null;
    public List<MiniFish>? FoodTargetInRange() => null;
}

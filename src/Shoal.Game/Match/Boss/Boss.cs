using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Time;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Boss;

/// <summary>
/// The shark: roams the arena under its own brain, swallows small fish that reach its mouth (free fish at once,
/// school fish one by one) and kills any leader whose school it has stripped bare. Belongs to no one: no school,
/// no rank, no score. Every fish it swallows or leader it kills brings it nearer the next level, which makes it
/// larger, slower and farther-sighted for the rest of the match.
/// </summary>
public partial class Boss : Behaviour
{
    /// <summary>Physics layer of the shark's body: it touches walls only.</summary>
    public const int BossLayer = 13;

    /// <summary>Size of the shark's picture; its sign on y keeps the shark upright.</summary>
    public const float DisplayScale = 0.7f;

    public float speed;
    public Transform? display;
    public Rigidbody2D? body;
    public float fishEatDuration = 0.05f;
    public List<MiniFish> miniFishesToEat = new(MatchTuning.SchoolCapacity);
    public BossMagnet magnet = null!;
    public List<Fish> enemyInRange = [];
    public Fish? currentFishTarget;
    public float viewRadius;
    public int fishLayer;
    public int wallLayer;
    public bool isCollidingWall;
    public BrainStateData? bossBrainData;
    public AIBrain? brain;

    /// <summary>Optional look of the shark: told when the player's fish is in view.</summary>
    public BossDisplay? look;

    private Vector2 _currentDirection;
    private Vector2 _lastDirection;
    private ContactPoint2D collidePoint;
    private int currentLevelFishCount;
    private int remainingFishToLevelUp;
    private int level = 1;
    private readonly List<Collider2D> _scanHits = new(MatchTuning.SchoolCapacity);
    private CircleCollider2D? _mouthShape;
    private ScanTargets? _scanTargets;
    private readonly Action _restoreVolume = () => MatchSounds.SetSfxVolume(1f);

    public int Level => level;

    /// <summary>Seconds of play the shark has swum through.</summary>
    public float PlayTime { get; private set; }

    /// <summary>
    /// True for the player's fish during the first <see cref="MatchTuning.SharkGraceSeconds"/> of play: the shark
    /// neither hunts it nor bites it or its school, so a newcomer meets the shark only once it can swim.
    /// </summary>
    public bool Spares(Fish? fish) => fish != null && !fish.IsBot && PlayTime < MatchTuning.SharkGraceSeconds;

    public float Speed => speed;

    public float FishEatDuration => fishEatDuration;

    /// <summary>Fish swallowed or leaders killed since the last level up.</summary>
    public int CurrentLevelFishCount => currentLevelFishCount;

    /// <summary>How many the current level needs: 10 × level.</summary>
    public int RemainingFishToLevelUp => remainingFishToLevelUp;

    /// <summary>The heading in use (unit length, or zero before the first one).</summary>
    public Vector2 CurrentDirection => _currentDirection;

    protected override void Awake()
    {
        brain = GetComponentInChildren<AIBrain>(includeInactive: true);
        _mouthShape = magnet?.GetComponent<CircleCollider2D>();
        _scanTargets = ScanTargets.For(GameObject.Engine);
        _scanTargets.Add(_mouthShape);
    }

    protected override void OnDestroy() => _scanTargets?.Remove(_mouthShape);

    protected override void Start()
    {
        magnet.controller = this;
        if (brain != null && bossBrainData != null)
        {
            brain.Init(this, bossBrainData);
            brain.ResetBrain();
            brain.ActiveBrain(null);
        }
        level = 1;
        currentLevelFishCount = 0;
        remainingFishToLevelUp = 10;
        StartRoutine(EatMiniFish());
    }

    protected override void LateUpdate()
    {
        var scene = GamePlayScene.Instance;
        if (scene == null || scene.state != GameState.Playing)
        {
            if (body != null) body.Velocity = Vector2.Zero;
            return;
        }
        PlayTime += GameObject.Engine.Time.DeltaTime;
        ScanForLeaders();
        if (_currentDirection.LengthSquared() > 0f) Transform.Right = _currentDirection;
        if (body != null) body.Velocity = speed * _currentDirection;
        // The flip only feeds the picture: the body and mouth are not under the display.
        if (display != null && !GameObject.Engine.Options.Undrawn)
        {
            float cos = MathF.Cos(Transform.Rotation * (MathF.PI / 180f));
            display.LocalScale = new Vector2(DisplayScale, cos >= 0f ? DisplayScale : -DisplayScale);
        }
    }

    // Leaders in view. An empty scan keeps the last list, so the shark goes on after the fish it last saw.
    private void ScanForLeaders()
    {
        var position = Transform.Position;
        var physics = PhysicsWorld.For(GameObject.Engine);
        // No leader anywhere near: the look would find nothing and keep the list. The physics' pending changes are still
        // applied at the moment the look always applied them (bodies then join the world in the same order).
        if (float.IsFinite(viewRadius) && viewRadius >= 0f && _scanTargets is { } targets)
        {
            physics.ApplyPendingChanges();
            if (!targets.AnyNear(position, viewRadius, fishLayer, null, null))
            {
                look?.ShowWarning(false);
                return;
            }
        }
        physics.OverlapCircle(position, viewRadius, fishLayer, _scanHits);
        bool playerSeen = false;
        if (_scanHits.Count > 0)
        {
            enemyInRange.Clear();
            for (int i = 0; i < _scanHits.Count; i++)
            {
                var fish = ColliderOwner.Of<Fish>(_scanHits[i]);
                if (fish == null || enemyInRange.Contains(fish)) continue;
                enemyInRange.Add(fish);
                if (!fish.IsBot)
                {
                    playerSeen = true;
                    MatchSounds.PlayBossNear();
                }
            }
        }
        look?.ShowWarning(playerSeen);
    }

    /// <summary>Kills a leader fish (called by the mouth). A leader already dead is left alone.</summary>
    public void KillFish(Fish fish)
    {
        if (fish.IsDead) return;
        GamePool.Instance?.deathFxPool.Spawn<DeathEffect>(fish.Transform.Position);
        // The bite is meant to cut through everything else for as long as it lasts.
        MatchSounds.SetSfxVolume(3.2f);
        MatchSounds.PlayBossAttack(_restoreVolume);
        CountTowardLevel();
        GamePlayScene.Instance?.onPlayerKill?.Invoke(null, fish.rankInfo, true);
        fish.OnBeKilled();
    }

    /// <summary>
    /// Swallows one small fish now: its leader loses it, it becomes free again and goes back to the pool.
    /// A fish already back in the pool (swallowed while it waited in the queue) is only dropped from the queue.
    /// </summary>
    public void EatFish(MiniFish fish)
    {
        if (!fish.GameObject.ActiveSelf)
        {
            miniFishesToEat.Remove(fish);
            return;
        }
        fish.OnBeEaten();
        fish.Reset();
        miniFishesToEat.Remove(fish);
        if (GamePool.Instance is { } pool) pool.fishPool.Destroy(fish.GameObject);
        else fish.GameObject.SetActive(false);
        CountTowardLevel();
    }

    /// <summary>Queues a school fish that entered the mouth, unless it is already queued.</summary>
    public void OnMiniFishEnter(MiniFish fish)
    {
        if (fish.Controller() is { IsProtected: true }) return;
        if (!miniFishesToEat.Contains(fish)) miniFishesToEat.Add(fish);
    }

    /// <summary>A fish left the mouth: it is no longer waiting to be swallowed.</summary>
    public void OnMiniFishExit(MiniFish mFish) => miniFishesToEat.Remove(mFish);

    // Swallowed fish and killed leaders count alike.
    private void CountTowardLevel()
    {
        currentLevelFishCount++;
        if (remainingFishToLevelUp != 0 && currentLevelFishCount == remainingFishToLevelUp) LevelUp();
    }

    private void LevelUp()
    {
        speed -= speed * 0.05f;
        level++;
        currentLevelFishCount = 0;
        remainingFishToLevelUp = 10 * level;
        viewRadius *= 1.05f;
        Transform.LocalScale *= 1.05f;
    }

    // School fish in the mouth go one at a time, the last queued first, each after its own eating time.
    private IEnumerator EatMiniFish()
    {
        while (!IsPlaying()) yield return null;
        WarmEatWaits();
        yield return new WaitForSeconds(1f);
        while (IsPlaying())
        {
            if (miniFishesToEat.Count == 0)
            {
                yield return null;
                continue;
            }
            var fish = miniFishesToEat[^1];
            yield return EatWait(fishEatDuration * (fish.Defense + 1f));
            EatFish(fish);
        }
    }

    // The shark's eating waits take a handful of lengths (its eating time by the fish's defence): one wait per length.
    private readonly Dictionary<float, WaitForSeconds> _eatWaits = new(4);

    // Every length the shark's waits can take (its eating time by each school's defence, or none), made as play starts.
    private void WarmEatWaits()
    {
        EatWait(fishEatDuration * (0f + 1f));
        if (GamePlayScene.Instance is not { } scene) return;
        foreach (var leader in scene.playerList) EatWait(fishEatDuration * (leader.miniFishDefenseRate + 1f));
    }

    private WaitForSeconds EatWait(float seconds)
    {
        if (!_eatWaits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _eatWaits[seconds] = wait;
        }
        return wait;
    }

    private static bool IsPlaying() => GamePlayScene.Instance is { } scene && scene.state == GameState.Playing;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IsWall(collision.GameObject)) return;
        isCollidingWall = true;
        if (collision.ContactCount > 0) collidePoint = collision.GetContact(0);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (IsWall(collision.GameObject)) isCollidingWall = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (IsWall(collision.GameObject)) isCollidingWall = false;
    }

    private bool IsWall(GameObject other) => (wallLayer & (1 << other.Layer)) != 0;
}

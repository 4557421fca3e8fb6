using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;
using Shoal.Engine.Time;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.Pool;

namespace Shoal.Game.Match.School;

/// <summary>
/// A leader fish, the player's or a rival: swims at a constant speed along its heading, drags its school
/// in rings and levels with the school's size. Rivals are steered by their brain through
/// their brain; the player's fish by the joystick through the controller.
/// </summary>
public sealed partial class Fish : Behaviour, IPlayerBehaviour
{
    public float speed;
    public Rigidbody2D? body;
    public FishLabel? fishLevelText;
    public CharacterAnimation? animation;
    public SpriteRenderer? arrow;
    public SpriteRenderer? circle;
    public SpriteRenderer? levelUp;
    public float miniFishSpeed = 6f;
    public FishCollect magnet = null!;
    public float fishEatDuration = 0.05f;
    public float miniFishDefenseRate;
    public float miniFishSpawnRate;
    public float magnetUpsizeRate;
    public List<MiniFish> foodInRange = new(4);
    public List<Fish> enemyInRange = new(16);
    public Fish? currentFishTarget;
    public Fish? currentDangerFish;
    public float viewRadius;
    public int fishLayer;
    public int wallLayer;
    public FishState botState;
    public bool isCollidingWall;
    public List<CurrencyType> botBoosters = [];
    public List<MiniFish> fishList = [];
    public SkinInfo? skinInfo;
    public float updateInterval = 0.2f;
    public bool IsBot;
    public bool IsDead;
    public Action? onLevelChange;
    public AIBrain? brain;
    public PlayerInfo rankInfo = new();

    /// <summary>The object that carries the label; kept upright above the fish.</summary>
    public Transform? labelHolder;

    private EatQueue _miniFishesToEat = new(0);
    private Vector2 lastDelayPos;
    private List<Vector3> cacheDeltaPos = [];
    private readonly Dictionary<float, WaitForSeconds> _eatWaits = new(4);
    private readonly Queue<Vector3> cacheDelayPos = new();
    private Vector2 _currentDirection;
    private Vector2 _lastDirection;
    private ContactPoint2D collidePoint;
    private float timeUpdate;
    private int currentLevelFishCount;
    private int remainingFishToLevelUp;
    private int level = 1;
    private bool _initialized;
    private float _headStartDuration;
    private double _headStartEnd = double.NegativeInfinity;
    private CircleCollider2D? _bodyShape;
    private ScanTargets? _scanTargets;

    public int Level => level;

    public float Speed => speed;

    public float FishEatDuration => fishEatDuration;

    public Vector2 LastDelayPos => lastDelayPos;

    /// <summary>Fish gained since the current level began: the slot counter of the outer ring.</summary>
    public int CurrentLevelFishCount => currentLevelFishCount;

    public int RemainingFishToLevelUp => remainingFishToLevelUp;

    /// <summary>Other schools' fish waiting to be eaten, most recent last.</summary>
    public IReadOnlyList<MiniFish> MiniFishesToEat => _miniFishesToEat;

    /// <summary>The heading in use (unit length, or zero before the first one).</summary>
    public Vector2 CurrentDirection => _currentDirection;

    protected override void Awake()
    {
        // Sized for a big school up front, so that a growing school never grows its lists mid-match.
        fishList = new List<MiniFish>(MatchTuning.SchoolCapacity);
        _miniFishesToEat = new EatQueue(MatchTuning.SchoolCapacity);
        cacheDeltaPos = new List<Vector3>(MatchTuning.SlotHistoryCapacity);
        _bodyShape = GetComponent<CircleCollider2D>();
        _scanTargets = ScanTargets.For(GameObject.Engine);
        _scanTargets.Add(_bodyShape);
        if (magnet is { } m) _scanTargets.Add(m.collider);
        if (IsBot)
        {
            brain = GetComponentInChildren<AIBrain>(includeInactive: true);
            botBoosters = [];
        }
    }

    // Its school's fish are free to be eaten once this fish no longer exists.
    protected override void OnDestroy()
    {
        for (int i = 0; i < fishList.Count; i++) fishList[i].OnLeaderTornDown(this);
        _scanTargets?.Remove(_bodyShape);
        if (magnet is { } m) _scanTargets?.Remove(m.collider);
    }

    /// <summary>Prepares the fish for the match.</summary>
    public void Init(SkinInfo? skinInfo, PlayerInfo playerInfo, BrainStateData? brainData)
    {
        IsDead = false;
        rankInfo = playerInfo;
        this.skinInfo = skinInfo;
        magnet.Init(this);
        if (skinInfo != null) animation?.InitSkin(skinInfo);
        remainingFishToLevelUp = SchoolGeometry.FishToLevelUp(level);
        RefreshLabel();
        if (brain != null && brainData != null)
        {
            brain.Init(this, brainData);
            brain.ResetBrain();
            brain.ActiveBrain(null);
        }
        viewRadius = magnet.CircleRadius + 5f;
        _initialized = true;
        InitBoost();
        StartRoutine(EatMiniFish());
    }

    /// <summary>Whether the fish's catch circle is currently on screen.</summary>
    public bool IsVisible => magnet != null && magnet.IsVisible();

    /// <summary>Rivals only: colours the two markers with the radar colour.</summary>
    public void SetColor(Color newColor)
    {
        if (!IsBot) return;
        if (circle != null) circle.Color = newColor.WithAlpha(circle.Color.Af);
        if (arrow != null) arrow.Color = newColor;
    }

    /// <summary>The roster entry this fish plays for.</summary>
    public PlayerInfo GetInfo() => rankInfo;

    /// <summary>True when the school is empty: only then can a stronger leader or the shark kill this fish.</summary>
    public bool CanBeEaten() => fishList.Count == 0 && !IsProtected;

    public int GetMiniFishIndex(MiniFish fish) => fishList.IndexOf(fish);

    private void InitBoost()
    {
        var boosters = IsBot ? botBoosters : GameDataManager.Instance.boostInGame;
        bool headStart = false;
        for (int i = 0; i < boosters.Count; i++)
        {
            switch (boosters[i])
            {
                case CurrencyType.SpeedUp:
                    speed += speed * 0.3f;
                    miniFishSpeed += miniFishSpeed * 0.3f;
                    break;
                case CurrencyType.Egg:
                    miniFishSpawnRate = 7f;
                    break;
                case CurrencyType.Magnet:
                    magnetUpsizeRate = 0.4f;
                    magnet.UpBaseSize(0.4f);
                    break;
                case CurrencyType.Defense:
                    miniFishDefenseRate = 0.4f;
                    break;
                case CurrencyType.Swallow:
                    fishEatDuration -= fishEatDuration * 0.4f;
                    break;
                case CurrencyType.GetStart:
                    headStart = true;
                    break;
            }
        }
        if (headStart)
        {
            int count = IsBot ? 5 : 10;
            _headStartDuration = count * fishEatDuration;
            _headStartEnd = GameObject.Engine.Time.TimeExact + _headStartDuration;
            StartRoutine(HeadStart(count));
        }
        BoostsApplied = true;
    }

    /// <summary>True once the match's boosters have been applied to this fish.</summary>
    public bool BoostsApplied { get; private set; }

    /// <summary>Seconds a booster's effect lasts; 0 for those that last the whole match (only the head start runs out).</summary>
    public float BoostDuration(CurrencyType type) => type == CurrencyType.GetStart ? _headStartDuration : 0f;

    /// <summary>Seconds left of a timed booster's effect, 0 once it has run out or for a permanent one.</summary>
    public float BoostTimeLeft(CurrencyType type) =>
        type == CurrencyType.GetStart ? (float)Math.Max(0.0, _headStartEnd - GameObject.Engine.Time.TimeExact) : 0f;

    // The head start is the one thing a leader gets before "Go!": each fish is put in the water at the leader and
    // taken into its school at once, so the rank panel already shows it when play starts.
    private IEnumerator HeadStart(int count)
    {
        var wait = new WaitForSeconds(fishEatDuration);
        for (int i = 0; i < count; i++)
        {
            if (PutFishInWater() is { } fish && fish.CanBeEatenInstantly()) EatFish(fish);
            yield return wait;
        }
    }

    /// <summary>Free small fish this leader has put into the arena (head start and eggs).</summary>
    public int FishSpawned { get; private set; }

    /// <summary>Puts a free small fish from the pool at the leader, inside its magnet.</summary>
    public void SpawnFish() => PutFishInWater();

    private MiniFish? PutFishInWater()
    {
        var pool = GamePool.Instance;
        if (pool == null) return null;
        // Once the match has ended nobody lays eggs any more (the timer outlives the match by its 2.5 s ending).
        if (GamePlayScene.Instance is { state: GameState.End })
        {
            CancelInvoke(nameof(SpawnFish));
            return null;
        }
        var fish = pool.fishPool.Spawn<MiniFish>(Transform.Position);
        FishSpawned++;
        return fish;
    }

    private IEnumerator EatMiniFish()
    {
        var scene = GamePlayScene.Instance;
        while (scene == null || scene.state != GameState.Playing)
        {
            yield return null;
            scene = GamePlayScene.Instance;
        }
        WarmEatWaits(scene.playerList);
        if (miniFishSpawnRate != 0f) InvokeRepeating(nameof(SpawnFish), SpawnFish, 1f, miniFishSpawnRate);
        while (scene.state == GameState.Playing)
        {
            if (_miniFishesToEat.Count == 0)
            {
                yield return null;
                continue;
            }
            var fish = _miniFishesToEat[^1];
            yield return EatWait(fishEatDuration * (1f + fish.Defense));
            if (!IsBot) MatchSounds.PlayEatLowerFish();
            EatFish(fish);
            // A fish switched off during the wait is not eaten; never let it block the queue.
            _miniFishesToEat.Remove(fish);
        }
    }

    /// <summary>
    /// Makes the wait of every length this leader's eating can take now, as play starts: its eating time alone and by
    /// each school's defence, so that eating a fish of a school not eaten from before makes no wait in play.
    /// </summary>
    internal void WarmEatWaits(IReadOnlyList<Fish> leaders)
    {
        EatWait(fishEatDuration * (1f + 0f));
        for (int i = 0; i < leaders.Count; i++) EatWait(fishEatDuration * (1f + leaders[i].miniFishDefenseRate));
    }

    // A leader's eating waits take a handful of lengths (its eating time by the defence of the fish it eats),
    // so each length's wait is made once rather than at every fish.
    private WaitForSeconds EatWait(float seconds)
    {
        if (!_eatWaits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _eatWaits[seconds] = wait;
        }
        return wait;
    }

    private void RefreshLabel() => fishLevelText?.SetText(level, rankInfo.playerName);
}

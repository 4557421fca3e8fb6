using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// One drop of a tap: water falls, lava falls slowly, gas rises. Water that touches lava turns to steam;
/// anything that touches a "Hot" object boils away: it rises, shrinks and is gone after its lifetime.
/// Drawn together with the other drops by the <see cref="LiquidRenderer"/> above it. The touches are reported by
/// the lava (<see cref="LavaDrop"/>) and the hot objects (<see cref="HotZone"/>), not by every drop.
/// </summary>
public sealed class DynamicParticle : Behaviour
{
    public enum STATES
    {
        WATER = 0,
        GAS = 1,
        LAVA = 2,
        NONE = 3,
    }

    public const string ParticleTag = "DynamicParticle";
    public const string CountedTag = "InGlassWater";
    public const string HotTag = "Hot";

    /// <summary>Layer of the drops, and of steam, which passes through everything.</summary>
    public const int DropLayer = 8;
    public const int GasLayer = 9;

    /// <summary>Radius of a drop's collider in world units.</summary>
    public const float Radius = 0.07f;

    public STATES currentState = STATES.NONE;
    public float GAS_FLOATABILITY = 7f;
    public float particleLifeTime = 3f;
    public float startTime;
    public bool gas;
    public Color GasCol = new(235, 242, 250, 210);
    public float scaleValue = 1f;

    /// <summary>The drop's colour for the liquid drawing: white until it boils away, then <see cref="GasCol"/>.</summary>
    public Color spriteColor = Color.White;
    public int sortingOrder;

    /// <summary>Game time at which the drop became steam (for the steam's fade), or −1.</summary>
    public float steamSince = -1f;

    private Rigidbody2D? _body;
    private Collider2D? _collider;
    private LiquidRenderer? _liquid;
    internal int LiquidSlot = -1;

    public Rigidbody2D? Body => _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider2D>();
        if (currentState == STATES.NONE) SetState(STATES.WATER);
    }

    protected override void OnEnable()
    {
        _liquid ??= GameObject.GetComponentInParent<LiquidRenderer>();
        _liquid?.Register(this);
    }

    protected override void OnDisable() => _liquid?.Unregister(this);

    public void SetLifeTime(float seconds) => particleLifeTime = seconds;

    public void SetState(STATES state)
    {
        if (state == currentState) return;
        switch (state)
        {
            case STATES.WATER:
                if (_body != null) _body.GravityScale = 1f;
                break;
            case STATES.LAVA:
                if (_body != null) _body.GravityScale = 0.3f;
                // Only lava listens for touches between drops: a pile of water reports none, which keeps it cheap.
                if (GameObject.GetComponent<LavaDrop>() == null) GameObject.AddComponent<LavaDrop>();
                break;
            case STATES.GAS:
                particleLifeTime /= 2f;
                if (_body != null) _body.GravityScale = 0f;
                GameObject.Layer = GasLayer;
                steamSince = GameObject.Engine.Time.Time;
                break;
            default:
                GameObject.Engine.Destroy(GameObject);
                return;
        }
        currentState = state;
        if (_body != null) _body.Velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        switch (currentState)
        {
            case STATES.WATER:
            case STATES.LAVA:
                Shrink();
                break;
            case STATES.GAS:
                if (_body != null && _body.Velocity.Y < 50f) _body.AddForce(new Vector2(0f, GAS_FLOATABILITY));
                Shrink();
                break;
        }
    }

    private void Shrink()
    {
        if (!gas) return;
        scaleValue = 1f - (GameObject.Engine.Time.Time - startTime) / particleLifeTime;
        if (scaleValue > 0f) Transform.LocalScale = new Vector2(scaleValue, scaleValue);
        else GameObject.Engine.Destroy(GameObject);
    }

    /// <summary>Water touched by lava turns to steam.</summary>
    public void TouchedLava()
    {
        if (currentState == STATES.WATER) SetState(STATES.GAS);
    }

    /// <summary>Touching a "Hot" object: the drop stops, turns to rising steam, shrinks and is gone after its lifetime.</summary>
    public void TouchedHot()
    {
        startTime = GameObject.Engine.Time.Time;
        gas = true;
        if (steamSince < 0f) steamSince = startTime;
        spriteColor = GasCol;
        if (_body != null)
        {
            _body.Velocity = Vector2.Zero;
            _body.GravityScale = -0.5f;
        }
        if (_collider != null) _collider.Enabled = false;
        sortingOrder = 3;
    }
}

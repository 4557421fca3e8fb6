using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Match.School;

/// <summary>
/// A leader's magnet: a circular trigger centred on it whose radius follows the ring radius. Free small fish
/// inside are eaten at once, a weaker school's fish are queued for eating, and a weaker leader with no
/// school left is killed once it has stayed inside for the leader's eating time.
/// </summary>
public class FishCollect : Behaviour
{
    public float baseRadius;
    public float circleRadius;
    public float cacheBaseRadius;
    public float cacheDelta = 1f;
    public Fish? controller;
    public bool isInitialized;
    public float timeStay;
    public CircleCollider2D? collider;

    /// <summary>The trigger's authored radius at scale 1.</summary>
    public float authoredRadius = 1f;

    /// <summary>The circle drawn around the leader; its visibility tells whether the fish is on screen.</summary>
    public SpriteRenderer? picture;

    public float CircleRadius => circleRadius;

    private GamePlayScene? _match;

    // Asked at every physics step for every fish inside: the match is looked up once, as the magnet lives within it.
    private bool MatchPlaying()
    {
        if (_match is not { IsAlive: true }) _match = GamePlayScene.Instance;
        return _match is { state: GameState.Playing };
    }

    protected override void Awake()
    {
        collider ??= GetComponent<CircleCollider2D>();
        if (collider != null) authoredRadius = collider.Radius;
        baseRadius = circleRadius = cacheBaseRadius = authoredRadius;
    }

    public void Init(Fish controller)
    {
        this.controller = controller;
        ApplyScale();
        isInitialized = true;
    }

    /// <summary>Sets the ring radius in world units; the magnet scales so the catch circle follows it.</summary>
    public void Resize(float circleradius)
    {
        circleRadius = circleradius;
        ApplyScale();
    }

    /// <summary>Enlarges the catch radius by <paramref name="rate"/> of itself (the Magnet booster).</summary>
    public void UpBaseSize(float rate)
    {
        baseRadius *= 1f + rate;
        if (collider != null) collider.Radius = baseRadius;
    }

    /// <summary>Back to the authored catch radius.</summary>
    public void NormalBaseSize()
    {
        baseRadius = cacheBaseRadius;
        if (collider != null) collider.Radius = baseRadius;
    }

    public bool IsVisible()
    {
        var camera = Camera2D.Main;
        return picture != null && camera != null && camera.IsVisible(picture);
    }

    public float DeltaScaleRate() => cacheDelta;

    public Fish? GetController() => controller;

    /// <summary>World radius of the catch circle: the ring radius, times 1.4 while the Magnet booster is in force.</summary>
    public float CatchRadius => baseRadius * cacheDelta;

    private void ApplyScale()
    {
        float s = cacheBaseRadius > 0f ? circleRadius / cacheBaseRadius : 1f;
        Transform.LocalScale = new Vector2(s, s);
        cacheDelta = s;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isInitialized) return;
        var mini = ColliderOwner.Of<MiniFish>(other);
        if (mini != null) OnMiniFishEnter(mini, entering: true);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!isInitialized) return;
        var mini = ColliderOwner.Of<MiniFish>(other);
        if (mini != null)
        {
            // Most stays are the leader's own school swimming inside its circle: nothing to do for those.
            if (controller == null || mini.Controller() != controller || !controller.IsAlive) OnMiniFishEnter(mini, entering: false);
        }
        else
        {
            var fish = ColliderOwner.Of<Fish>(other);
            if (fish != null) OnLeaderStay(fish, GameObject.Engine.Time.FixedDeltaTime);
        }
        if (controller != null && timeStay >= controller.FishEatDuration) timeStay = 0f;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!isInitialized || controller == null) return;
        var mini = ColliderOwner.Of<MiniFish>(other);
        if (mini != null) controller.OnMiniFishGetAwayMagnet(mini);
    }

    /// <summary>A small fish is inside the catch circle (on entry, and at every physics step while it stays).</summary>
    internal void OnMiniFishEnter(MiniFish mini, bool entering)
    {
        var leader = controller;
        if (leader == null) return;
        // Nobody eats before "Go!": opening food drifting into a waiting magnet is taken only once play starts.
        if (!MatchPlaying()) return;
        if (mini.CanBeEatenInstantly())
        {
            leader.EatFish(mini);
            return;
        }
        if (mini.CanBeEatenBy(leader))
        {
            leader.OnMiniFishEnterMagnet(mini);
            return;
        }
        var owner = mini.Controller();
        if (leader.IsBot || owner == null || owner == leader) return;
        if (leader.Level < owner.Level) MatchSounds.PlayEatHigherFish();
        else if (entering) MatchSounds.PlayEatEqualFish();
    }

    /// <summary>A leader stays inside: with no school left and a lower level it dies after the eating time (only while the match plays).</summary>
    internal void OnLeaderStay(Fish fish, float step)
    {
        var leader = controller;
        if (leader == null || fish == leader) return;
        // Leaders wait frozen through the count-in and the ending; one placed inside a magnet must not die there.
        if (!MatchPlaying()) return;
        if (!fish.CanBeEaten() || fish.Level >= leader.Level) return;
        timeStay += step;
        if (timeStay >= leader.FishEatDuration)
        {
            leader.KillFish(fish);
            timeStay = 0f;
        }
    }
}

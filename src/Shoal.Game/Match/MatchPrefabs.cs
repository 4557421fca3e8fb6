using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Art.Arena;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match;

/// <summary>The match's templates: leader fish (the player's and the rivals'), small fish and the death effect.</summary>
public static class MatchPrefabs
{
    /// <summary>Sorting layer of the fish, their rings and labels.</summary>
    public const int FishLayer = 0;

    /// <summary>Leaders are drawn at this scale; school fish at half of it.</summary>
    public const float LeaderScale = 2.2f;

    public static readonly Prefab Rival = new("Rival Fish", () => BuildLeader("Rival Fish", isBot: true));

    public static readonly Prefab MiniFish = new("Mini Fish", BuildMiniFish);

    public static readonly Prefab DeathFx = new("Death Fx", BuildDeathFx);

    /// <summary>The look of a free small fish: a silvery sardine, drawn facing left.</summary>
    public static readonly SkinInfo FreeFishSkin = new()
    {
        skeletonDataAsset = ArenaFishArt.LeftFacingSkeletonName,
        skin = ArenaFishArt.FreeFishSkin,
        skinName = ArenaFishArt.FreeFishSkin,
        displayName = "Sardine",
    };

    /// <summary>A leader with its body, picture, label, markers and magnet; rivals carry <see cref="Fish.IsBot"/> and a brain.</summary>
    public static GameObject BuildLeader(string name, bool isBot)
    {
        var go = new GameObject(name) { Layer = MatchLayers.Fish };
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var bodyShape = go.AddComponent<CircleCollider2D>();
        bodyShape.Radius = MatchTuning.LeaderBodyRadius;

        var fish = go.AddComponent<Fish>();
        bodyShape.Owner = fish;
        fish.IsBot = isBot;
        fish.speed = MatchTuning.LeaderSpeed;
        fish.miniFishSpeed = MatchTuning.MiniFishSpeed;
        fish.fishLayer = MatchLayers.FishMask;
        fish.wallLayer = MatchLayers.WallMask;
        fish.body = body;
        fish.animation = Picture(go, LeaderScale, order: isBot ? 20 : 30);

        var magnetGo = new GameObject("Magnet") { Layer = MatchLayers.Magnet };
        magnetGo.Transform.SetParent(go.Transform, false);
        var trigger = magnetGo.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = MatchTuning.MagnetRadius;
        var magnet = magnetGo.AddComponent<FishCollect>();
        trigger.Owner = magnet;
        magnet.collider = trigger;
        fish.magnet = magnet;

        // The ring and the marker keep world axes: the school's rings do not turn with the leader.
        var markers = new GameObject("Markers");
        markers.Transform.SetParent(go.Transform, false);
        markers.AddComponent<KeepUpright>();
        // The ring sits on the magnet, whose scale follows the ring radius level by level.
        var ring = Sprite(magnetGo, "circle", ArenaPictures.MagnetRing, Vector2.Zero, order: 1);
        ring.Transform.LocalScale = new Vector2(MatchTuning.MagnetRadius / (ArenaPictures.MagnetRing.Size.X / 2f));
        ring.Color = isBot ? Color.White.WithAlpha(0.5f) : new Color(255, 205, 0, 170);
        fish.circle = ring;
        magnet.picture = ring;
        var arrow = Sprite(markers, "arrow", ArenaPictures.Marker, new Vector2(0f, MatchTuning.MagnetRadius + 0.5f), order: 40);
        arrow.Color = isBot ? Color.White : new Color(255, 205, 0);
        fish.arrow = arrow;
        // The badge pops inside a smaller holder: at full size it reached the rank panel and the count text.
        var badgeHolder = new GameObject("Level Up Holder");
        badgeHolder.Transform.SetParent(markers.Transform, false);
        badgeHolder.Transform.LocalPosition = new Vector2(0f, 5f);
        badgeHolder.Transform.LocalScale = new Vector2(0.7f);
        var badge = Sprite(badgeHolder, "level up", ArenaPictures.LevelUpBadge, Vector2.Zero, order: 60);
        badge.Transform.LocalScale = Vector2.Zero;
        fish.levelUp = badge;

        var labelGo = new GameObject("Label");
        labelGo.Transform.SetParent(go.Transform, false);
        fish.labelHolder = labelGo.Transform;
        var text = labelGo.AddComponent<TextRenderer>();
        text.FontSize = 0.62f;
        text.Bold = true;
        text.Color = isBot ? Color.White : new Color(255, 205, 0);
        text.OutlineColor = new Color(16, 28, 56);
        text.OutlineWidth = 0.08f;
        text.SortingLayer = FishLayer;
        text.Order = 50;
        fish.fishLevelText = labelGo.AddComponent<FishLabel>();
        fish.fishLevelText.text = text;

        if (isBot) AddBrain(go);
        return go;
    }

    private static GameObject BuildMiniFish()
    {
        var go = new GameObject("Mini Fish") { Layer = MatchLayers.MiniFish };
        go.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var shape = go.AddComponent<CircleCollider2D>();
        shape.Radius = MatchTuning.MiniFishBodyRadius / 0.5f;
        var mini = go.AddComponent<School.MiniFish>();
        shape.Owner = mini;
        mini.body = body;
        mini.wallLayer = MatchLayers.WallMask;
        mini.frequency = MatchTuning.MiniFishFrequency;
        mini.wanderStrength = MatchTuning.MiniFishWander;
        mini.info = FreeFishSkin;
        mini.brainData = BrainLibrary.Shared.MiniFishGraph;
        mini.animation = Picture(go, LeaderScale, order: 10);
        AddBrain(go);
        return go;
    }

    private static CharacterAnimation Picture(GameObject fish, float scale, int order)
    {
        // The fish flips "Picture" to stay upright; the skeleton below it carries the size.
        var go = new GameObject("Picture");
        go.Transform.SetParent(fish.Transform, false);
        var skeletonGo = new GameObject("Skeleton");
        skeletonGo.Transform.SetParent(go.Transform, false);
        skeletonGo.Transform.LocalScale = new Vector2(scale);
        var skeleton = skeletonGo.AddComponent<SkeletonAnimation>();
        // Nothing of the match reads the swim pose: where nothing is drawn the tail clocks need not run.
        skeleton.Enabled = !fish.Engine.Options.Undrawn;
        skeleton.Data = ArenaFishArt.Fish;
        skeleton.SortingLayer = FishLayer;
        skeleton.Order = order;
        var animation = go.AddComponent<CharacterAnimation>();
        animation._skeleton = skeleton;
        return animation;
    }

    /// <summary>A picture on the fish layer, as a child of <paramref name="parent"/> at <paramref name="at"/>.</summary>
    internal static SpriteRenderer Sprite(GameObject parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = FishLayer;
        r.Order = order;
        return r;
    }

    private static void AddBrain(GameObject body)
    {
        var brainGo = new GameObject("Brain");
        brainGo.Transform.SetParent(body.Transform, false);
        brainGo.AddComponent<AIBrain>();
    }

    private static GameObject BuildDeathFx()
    {
        var go = new GameObject("Death Fx");
        var burst = go.AddComponent<ParticleEmitter>();
        burst.Sprite = ArenaPictures.Spark;
        burst.SortingLayer = FishLayer;
        burst.Order = 70;
        burst.PlayOnEnable = false;
        burst.Loop = false;
        burst.EmissionRate = 0f;
        burst.MaxParticles = 48;
        burst.LifetimeMin = 0.5f;
        burst.LifetimeMax = 1.1f;
        burst.SpeedMin = 3f;
        burst.SpeedMax = 9f;
        burst.Spread = 360f;
        burst.Damping = 0.05f;
        burst.SizeMin = 0.4f;
        burst.SizeMax = 1f;
        burst.StartColor = new Color(255, 236, 160);
        burst.EndColor = new Color(255, 120, 60, 0);
        burst.SizeOverLife = new Vector2(1f, 0.2f);
        var fx = go.AddComponent<DeathEffect>();
        fx.burst = burst;
        return go;
    }
}

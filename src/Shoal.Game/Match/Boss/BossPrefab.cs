using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;
using Shoal.Game.Art.Boss;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Match.Boss;

/// <summary>The shark as the match scene carries it: body, picture, mouth and brain, built switched off.</summary>
public static class BossPrefab
{
    /// <summary>Swimming speed at level 1: a little slower than an empty leader, so a bare fish can still get away.</summary>
    public const float Speed = 6.8f;

    /// <summary>How far the shark sees leaders at level 1: farther than a leader sees, so it finds prey on its own.</summary>
    public const float ViewRadius = 12f;

    /// <summary>Radius of the shark's body against the walls, and how far it sits towards the head.</summary>
    public const float BodyRadius = 2.1f, BodyForward = 1.3f;

    /// <summary>Radius of the mouth and how far ahead of the shark's centre it is.</summary>
    public const float MouthRadius = 1.7f, MouthForward = 3.1f;

    /// <summary>Drawing order of the shark: above every leader and its school, below labels and effects.</summary>
    public const int Order = 36;

    /// <summary>
    /// Builds the shark under <paramref name="parent"/>, switched off: it wakes when the match switches it on.
    /// Also makes its physics layer touch the walls and nothing else.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var engine = GameEngine.Current;
        var layers = PhysicsWorld.For(engine).Settings.Layers;
        for (int b = 0; b < 32; b++) layers.SetCollision(Boss.BossLayer, b, false);
        layers.SetCollision(Boss.BossLayer, MatchLayers.Wall, true);

        var go = new GameObject("Boss") { Layer = Boss.BossLayer };
        if (parent != null) go.Transform.SetParent(parent, false);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var shape = go.AddComponent<CircleCollider2D>();
        shape.Radius = BodyRadius;
        shape.Offset = new Vector2(BodyForward, 0f);

        var boss = go.AddComponent<Boss>();
        boss.speed = Speed;
        boss.viewRadius = ViewRadius;
        boss.fishLayer = 1 << MatchLayers.Fish;
        boss.wallLayer = MatchLayers.WallMask;
        boss.body = body;
        boss.bossBrainData = BrainLibrary.Shared.BossGraph;

        var display = new GameObject("Display");
        display.Transform.SetParent(go.Transform, false);
        display.Transform.LocalScale = new Vector2(Boss.DisplayScale);
        boss.display = display.Transform;
        var look = go.AddComponent<BossDisplay>();
        look.halo = MatchPrefabs.Sprite(display, "halo", SharkPictures.Halo, Vector2.Zero, Order - 2);
        var tail = MatchPrefabs.Sprite(display, "tail", SharkPictures.Tail, SharkPictures.TailRootOffset, Order - 1);
        look.tail = tail.Transform;
        MatchPrefabs.Sprite(display, "body", SharkPictures.Body, Vector2.Zero, Order);
        var warning = MatchPrefabs.Sprite(go, "warning", SharkPictures.Warning, Vector2.Zero, Order + 30);
        warning.Color = Color.White.WithAlpha(0f);
        warning.Transform.LocalScale = Vector2.Zero;
        look.warning = warning;
        boss.look = look;

        var mouthGo = new GameObject("Mouth") { Layer = MatchLayers.Magnet };
        mouthGo.Transform.SetParent(go.Transform, false);
        mouthGo.Transform.LocalPosition = new Vector2(MouthForward, 0f);
        var mouth = mouthGo.AddComponent<CircleCollider2D>();
        mouth.IsTrigger = true;
        mouth.Radius = MouthRadius;
        boss.magnet = mouthGo.AddComponent<BossMagnet>();

        var brainGo = new GameObject("Brain");
        brainGo.Transform.SetParent(go.Transform, false);
        brainGo.AddComponent<AIBrain>();

        go.SetActive(false);
        return go;
    }
}

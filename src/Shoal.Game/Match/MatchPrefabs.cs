using Shoal.Engine.Core;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Match;

/// <summary>The match's templates: leader fish (the player's and the rivals'), small fish and the death effect.</summary>
public static class MatchPrefabs
{
    /// <summary>A leader with its magnet as a child; rivals carry <see cref="Fish.IsBot"/>.</summary>
    public static GameObject BuildLeader(string name, bool isBot)
    {
        var go = new GameObject(name) { Layer = MatchLayers.Fish };
        var fish = go.AddComponent<Fish>();
        fish.IsBot = isBot;
        fish.speed = MatchTuning.LeaderSpeed;
        fish.fishLayer = MatchLayers.FishMask;
        fish.wallLayer = MatchLayers.WallMask;

        var magnetGo = new GameObject("Magnet") { Layer = MatchLayers.Magnet };
        magnetGo.Transform.SetParent(go.Transform, false);
        var magnet = magnetGo.AddComponent<FishCollect>();
        magnet.authoredRadius = MatchTuning.MagnetRadius;
        fish.magnet = magnet;
        if (isBot) AddBrain(go);
        return go;
    }

    public static readonly Prefab Rival = new("Rival Fish", () => BuildLeader("Rival Fish", isBot: true));

    public static readonly Prefab MiniFish = new("Mini Fish", BuildMiniFish);

    public static readonly Prefab DeathFx = new("Death Fx", BuildDeathFx);

    private static GameObject BuildMiniFish()
    {
        var go = new GameObject("Mini Fish") { Layer = MatchLayers.MiniFish };
        go.Transform.LocalScale = new System.Numerics.Vector2(0.5f, 0.5f);
        var mini = go.AddComponent<Match.MiniFish>();
        mini.wallLayer = MatchLayers.WallMask;
        mini.frequency = MatchTuning.MiniFishFrequency;
        mini.brainData = BrainLibrary.Shared.MiniFishGraph;
        AddBrain(go);
        return go;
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
        go.AddComponent<DeathEffect>();
        return go;
    }
}

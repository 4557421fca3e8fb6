using Shoal.Engine.Core;
using Shoal.Game.Services.Ads;
using Shoal.Game.Services.Rating;

namespace Shoal.Game.Services;

/// <summary>Makes the services object of the run: the advert service, the rating helper and the facade, kept across scene loads.</summary>
public static class GameServicesObject
{
    public const string Name = "GameServiceManager";

    /// <summary>Makes the object unless the engine already has a live facade; returns the facade.</summary>
    public static GameServiceManager Ensure(GameEngine engine)
    {
        var live = GameServiceSystem.For(engine).Live;
        if (live != null) return live;
        var go = new GameObject(Name);
        engine.DontDestroyOnLoad(go);
        go.AddComponent<AdManager>();
        go.AddComponent<RatingHelper>();
        return go.AddComponent<GameServiceManager>();
    }
}

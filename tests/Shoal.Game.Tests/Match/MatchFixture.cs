using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;
using Shoal.Game.Scenes;
using Shoal.Game.Tests.Data;

namespace Shoal.Game.Tests.Match;

/// <summary>
/// A profile, a roster of <c>players</c> (the player last) and the real "GamePlay" scene, headless.
/// <c>configure</c> runs after the scene is built and before it wakes, as authored values would be.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    private readonly ProfileFixture _profile;

    public MatchFixture(int played = 1, int wins = 0, int players = 10, IEnumerable<CurrencyType>? boosters = null,
        Action<GamePlayScene>? configure = null, int seed = 1, Action<GameEngine>? beforeBuild = null)
    {
        _profile = new ProfileFixture();
        Engine.Random.Reseed(seed);
        var data = _profile.Store;
        if (played > 0) data.UpdateCurrency("played_game", played);
        if (wins > 0) data.UpdateCurrency("played_game_win", wins);
        data.boostInGame = [.. boosters ?? []];
        var skins = data.SkinData.skinList;
        data.currentPlayerList = [];
        for (int i = 0; i < players; i++)
        {
            bool user = i == players - 1;
            data.currentPlayerList.Add(new PlayerInfo
            {
                playerName = user ? "Me" : "Rival" + i,
                isUser = user,
                skinInfo = skins[i % skins.Count],
            });
        }
        beforeBuild?.Invoke(Engine);
        using (Engine.BeginBuild())
        {
            Scene = GamePlaySceneBuilder.Build(Engine.Scenes.ActiveScene);
            configure?.Invoke(Scene);
        }
    }

    public GameEngine Engine => _profile.Host.Engine;
    public Shoal.Engine.Hosting.HeadlessHost Host => _profile.Host;
    public GameDataManager Data => _profile.Store;
    public RecordingServices Services => _profile.Services;
    public GamePlayScene Scene { get; }
    public Fish Player => Scene.character;

    /// <summary>Runs until the intro has ended and the match plays.</summary>
    public void RunUntilPlaying() => Assert.True(Host.RunUntil(() => Scene.state == GameState.Playing, 60 * 10), "the match never started");

    /// <summary>A free small fish from the match's pool, placed far from every leader.</summary>
    public MiniFish FreeFish(Vector2? at = null) => GamePool.Instance!.fishPool.Spawn<MiniFish>(at ?? new Vector2(0f, 1000f));

    /// <summary>Gives <paramref name="leader"/> <paramref name="count"/> free fish straight into its school.</summary>
    public void Feed(Fish leader, int count)
    {
        for (int i = 0; i < count; i++) leader.EatFish(FreeFish());
    }

    public void Dispose()
    {
        _profile.Dispose();
    }
}

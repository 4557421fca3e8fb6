using Shoal.Engine.Storage;
using Shoal.Game.Audio;
using Shoal.Game.Data;
using Shoal.Game.Kit;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Match;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta;

/// <summary>Two games in one process, each on its own engine, profile and data folder, stepped in turn.</summary>
public sealed class SideBySideTests
{
    /// <summary>The loss reward the menu engine's own content pays; the game's content pays something else.</summary>
    private const int MenuLossReward = 77;

    [Fact]
    public void AMatchInOneEngineAndTheMenuInAnotherNeverDisturbEachOther()
    {
        using var match = new FlowFixture(seed: 3);
        using var menu = new FlowFixture(seed: 4);
        var gameContent = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory);
        var menuContent = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory);
        menuContent.ResultData.lose = MenuLossReward;
        menuContent.HandTo(menu.Engine);
        Start(match, "Finn", tickets: 5, played: 1, SceneLoader.InGameScene);
        Start(menu, "Marlin", tickets: 40, played: 7, SceneLoader.MenuScene);
        Assert.True(RunBoth(match, menu, () => Get<GamePlayScene>(match) is { state: GameState.Playing }), "the match never started");
        var menuScene = Get<MenuScene>(menu)!;
        var scene = Get<GamePlayScene>(match)!;

        // Each engine has its own long-lived objects, playing its own music.
        Assert.NotSame(match.Data, menu.Data);
        Assert.NotSame(Get<SoundManager>(match), Get<SoundManager>(menu));
        Assert.Equal(GameSounds.BgmIngame, Get<Bgm>(match)!.source.Clip?.Name);
        Assert.Equal(GameSounds.BgmMenu, Get<Bgm>(menu)!.source.Clip?.Name);
        Assert.Null(Get<MenuScene>(match));
        Assert.Null(Get<GamePlayScene>(menu));
        Assert.NotSame(ContentLibrary.For(match.Engine), ContentLibrary.For(menu.Engine));

        // A toast in the menu shows there only.
        PopupController.For(menu.Engine)!.ShowToast("Hello from the menu");
        RunBoth(match, menu, () => false, frames: 2);
        Assert.True(PopupController.For(menu.Engine)!.toast!.IsShowing);
        Assert.False(PopupController.For(match.Engine)!.toast!.IsShowing);

        // The match ends with the player eaten and its engine goes back to its own menu. Between frames the engine
        // stepped last is the current one, so the test speaks for the match's engine before acting in it.
        match.Engine.MakeCurrent();
        scene.playerList[0].KillFish(scene.character);
        Assert.True(RunBoth(match, menu, () => scene.state == GameState.End), "the match never ended");
        Assert.Equal(2, match.Data.GetTotalGamePlayed());
        Assert.Equal((false, gameContent.ResultData.lose), (match.Data.GetGameResult()!.isWin, match.Data.GetGameResult()!.ticket));
        Assert.NotEqual(MenuLossReward, gameContent.ResultData.lose);
        Assert.True(RunBoth(match, menu, () => match.SceneName == SceneLoader.MenuScene), "the match never went back to the menu");
        RunBoth(match, menu, () => false, frames: 30);
        Assert.Equal("Finn", match.Data.GetUserName());

        // The menu engine saw none of it: same menu object, same profile, same music.
        Assert.Equal(SceneLoader.MenuScene, menu.SceneName);
        Assert.Same(menuScene, Get<MenuScene>(menu));
        Assert.True(menuScene.IsAlive);
        Assert.Equal(7, menu.Data.GetTotalGamePlayed());
        Assert.Null(menu.Data.GetGameResult());
        Assert.Equal(40, menu.Data.GetCurrency(CurrencyType.Ticket));
        Assert.Equal("Marlin", menu.Data.GetUserName());
        Assert.Equal(GameSounds.BgmMenu, Get<Bgm>(menu)!.source.Clip?.Name);

        // Each data folder holds its own player only.
        Assert.Equal(("Finn", 2), SavedPlayer(match.DataDir));
        Assert.Equal(("Marlin", 7), SavedPlayer(menu.DataDir));
    }

    /// <summary>A saved profile and a development start in <paramref name="scene"/>, on the fixture's engine.</summary>
    private static void Start(FlowFixture game, string name, int tickets, int played, string scene)
    {
        game.Engine.MakeCurrent();
        using (game.Engine.BeginBuild()) Globals.Ensure();
        var data = game.Data;
        data.CreateUserData();
        data.SetUserName(name);
        data.UpdateCurrency(CurrencyType.Ticket, tickets);
        data.UpdateCurrency("played_game", played);
        if (scene == SceneLoader.InGameScene) SplashScene.PrepareFirstMatch(data, game.Engine.Random);
        game.Engine.Scenes.LoadScene(scene);
    }

    private static T? Get<T>(FlowFixture game) where T : class => EngineInstances.For(game.Engine).Get<T>();

    /// <summary>Steps the two engines in turn, a frame each, until <paramref name="done"/> holds or the frames run out.</summary>
    private static bool RunBoth(FlowFixture a, FlowFixture b, Func<bool> done, int frames = 60 * 20)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            a.Host.RunFrame();
            b.Host.RunFrame();
        }
        return done();
    }

    private static (string Name, int Played) SavedPlayer(string dataDir)
    {
        string? raw = new SaveFile(Path.Combine(dataDir, ProfileStorage.FileName)).LoadRaw(GameDataManager.UserInfoKey);
        Assert.NotNull(raw);
        Assert.True(UserInfoSerializer.TryDeserialize(raw, out var info, out string problem), problem);
        return (info!.userName, info.currency.GetValueOrDefault("played_game"));
    }
}

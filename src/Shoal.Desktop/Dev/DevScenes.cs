using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Scenes;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development entry to the arena: <c>--scene GamePlay</c> starts a match with a made-up roster as a new
/// player's first match gets it (<c>--scene Matching</c>: the same match, after the matchmaking screen). <c>--played N</c> sets the matches played before (1 skips the tutorial),
/// <c>--duration S</c> shortens the match, <c>--trash 1</c> plays the polluted side, <c>--difficulty NAME</c> sets the
/// profile's difficulty (the shark swims from the fifth match on unless it is Easy), <c>--boosters A,B</c> takes those boosters into the match, <c>--autopilot 1</c> steers the player's fish to the nearest food so scripted screenshots show a growing school,
/// <c>--matches N</c> plays N matches one after another and then quits.
/// </summary>
internal static class DevScenes
{
    public static void Register(GameEngine engine, CommandLine options, Action quit)
    {
        DevMenu.Register(engine, options);
        DevAccess.Apply(engine, options);
        DevStfScreens.Register(engine, options);
        // From the matchmaking screen too, which then leads into the match set up here.
        if (options.Scene is not (GamePlaySceneBuilder.SceneName or MatchingSceneBuilder.SceneName)) return;
        int played = Math.Max(0, options.GetInt("--played", 0));
        bool autopilot = options.GetInt("--autopilot", 0) != 0;
        int duration = options.GetInt("--duration", 0);
        bool toxic = options.GetInt("--trash", 0) != 0;
        var difficulty = options.Extra.TryGetValue("--difficulty", out var name) ? Simulation.SimulationOptions.ParseDifficulty(name) : (GamePlayScene.GameDifficulty?)null;
        // "--boosters SpeedUp,Magnet": the boosters the player takes into each match, as the picker would leave them.
        var boosters = options.Extra.TryGetValue("--boosters", out var boostList) ? ParseBoosters(boostList) : null;
        var series = options.Extra.ContainsKey("--matches") ? new DevMatchSeries.Series(options.GetInt("--matches", 1), options.Flags.Contains("--frame-stats"), quit) : null;
        bool firstLoad = true;
        engine.Scenes.Register(new SceneDefinition(GamePlaySceneBuilder.SceneName, scene =>
        {
            var data = EnsureProfile(engine);
            if (firstLoad && data.GetTotalGamePlayed() < played) data.UpdateCurrency("played_game", played - data.GetTotalGamePlayed());
            if (firstLoad && toxic) data.SetSkinType(SkinType.Trash);
            if (firstLoad && difficulty is { } d) data.UpdateCurrency("game_difficulty", (int)d - (int)data.GetDifficult());
            firstLoad = false;
            if (boosters != null) data.boostInGame = [.. boosters];
            data.currentPlayerList = FirstMatchRoster(data, engine.Random);
            var controller = GamePlaySceneBuilder.Build(scene);
            if (duration > 0) controller._duration = duration;
            if (autopilot) controller.GameObject.AddComponent<DevAutopilot>();
            DevHudScript.Attach(controller, options);
            if (series != null) DevMatchSeries.Attach(controller, series);
        }));
    }

    // The same names as simulate's; a wrong one is told and the match starts without boosters.
    private static IReadOnlyList<CurrencyType>? ParseBoosters(string list)
    {
        try
        {
            return Simulation.SimulationOptions.ParseBoosters(list);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("--boosters: " + e.Message);
            return null;
        }
    }

    private static GameDataManager EnsureProfile(GameEngine engine)
    {
        if (GameDataManager.HasInstance) return GameDataManager.Instance;
        GameDataManager data;
        using (engine.BeginBuild())
        {
            var go = new GameObject("GameDataManager");
            data = go.AddComponent<GameDataManager>();
            engine.DontDestroyOnLoad(go);
        }
        if (data.IsDataExist()) data.LoadUserData();
        else data.CreateUserData();
        return data;
    }

    /// <summary>Ten players with random names and skins; the player's entry goes last.</summary>
    private static List<PlayerInfo> FirstMatchRoster(GameDataManager data, RandomSource random)
    {
        var own = data.FindSkin(data.GetCurrentSkin());
        var skins = data.SkinData.skinList.Where(s => s.skinName != own?.skinName).ToList();
        var list = new List<PlayerInfo>(10);
        for (int i = 0; i < 10; i++)
        {
            list.Add(new PlayerInfo
            {
                playerName = data.NamePicker.GetRandomName(),
                skinInfo = skins.Count > 0 ? skins[random.Range(0, skins.Count)] : own,
            });
        }
        int me = random.Range(0, 10);
        list[me].playerName = string.IsNullOrWhiteSpace(data.GetUserName()) ? "You" : data.GetUserName();
        list[me].isUser = true;
        list[me].skinInfo = own;
        list[me].rank = 10;
        for (int i = me + 1; i < 10; i++) list[i].delay = random.Range(0.5f, 2.5f);
        var sorted = list.OrderBy(p => p.delay).ToList();
        var user = sorted.First(p => p.isUser);
        sorted.Remove(user);
        sorted.Add(user);
        return sorted;
    }
}

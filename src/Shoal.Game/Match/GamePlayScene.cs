using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Game.Art.Arena;
using Shoal.Game.Data;
using Shoal.Game.Kit;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.School;
using Shoal.Game.Services;

namespace Shoal.Game.Match;

/// <summary>
/// The controller of one arena match: turns the roster into leader fish, runs the tutorial gate and the
/// intro count, keeps the arena stocked with free small fish, runs the clock, decides win or loss, writes the
/// result into the profile and returns to the menu. Everything in the match reaches it through <see cref="Instance"/>.
/// </summary>
public partial class GamePlayScene : Behaviour
{
    /// <summary>The match of the running engine, or null outside a match.</summary>
    public static GamePlayScene? Instance => EngineInstances.Current<GamePlayScene>() is { IsAlive: true } s ? s : null;

    // Tuning authored with the scene; the values come from MatchTuning only.
    public int _duration = MatchTuning.Duration;
    public float fishSpawnInterval = MatchTuning.FishSpawnInterval;
    public int startMinFish = MatchTuning.StartMinFish, startMaxFish = MatchTuning.StartMaxFish;
    public int midleMinFish = MatchTuning.MidleMinFish, midleMaxFish = MatchTuning.MidleMaxFish;
    public float spawnOffset = MatchTuning.SpawnOffset;
    public Vector2 spawnBound = new ArenaLayout(MatchTuning.ArenaWidth, MatchTuning.WallThickness).Size;

    /// <summary>Free small fish placed at set-up, so food is in view from the first second.</summary>
    public int openingFish = MatchTuning.OpeningFish;

    public List<BrainStateData> brainData = [];
    public Fish character = null!;
    public Prefab? bot;
    public GameObject? boss;
    public bool hideUI;
    public GameObject[] objsToHide = [];
    public GameObject? bgFresh, bgToxic;
    public Transform? objFresh, objToxic;
    public GameObject? topBound, bottomBound, leftBound, rightBound;

    // Run-time state.
    public GameState state = GameState.None;
    public Action? onPlayerScore;
    public Action<PlayerInfo?, PlayerInfo, bool>? onPlayerKill;
    public int totalMatchPlayed;
    public GameDifficulty diffictulty;
    public List<Fish> playerList = [];
    public List<PlayerInfo> playerInfoList = [];
    public int countPlayer;
    public int _gameCountTime;
    public int _countPlayerDie;
    public int minFishPerSpawn, maxFishPerSpawn;
    public bool canStartCount;
    public Vector2 lastPointSpawnPos;

    /// <summary>How many times the ending routine started (it must run once per match).</summary>
    public int EndingsStarted { get; private set; }

    /// <summary>How many results this match wrote into the profile (it must write one).</summary>
    public int ResultsWritten { get; private set; }

    private const int MatchWorldCommands = 8192;
    private const int MatchRenderers = 4096;

    protected override void Awake()
    {
        if (Instance == null) EngineInstances.For(GameObject.Engine).Set(this);
        HookJoystick();
        var data = GameDataManager.Instance;
        _gameCountTime = _duration;
        totalMatchPlayed = data.GetTotalGamePlayed();
        ApplyTutorialGate(data.RemoteConfigValue.levelShowTutorial);
        diffictulty = data.GetDifficult();
        Log.Info("current game difficulty " + diffictulty);
        ChooseSide(data.GetSkinType());
        playerList = [];
        playerInfoList = data.currentPlayerList;
        countPlayer = playerInfoList.Count;
        onPlayerScore = OnPlayerScore;
        onPlayerKill = OnPlayerKill;
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    protected override void Start()
    {
        var data = GameDataManager.Instance;
        // The last stretch of a match draws several thousand commands: growing the list then would allocate mid-play.
        RenderSystem.For(GameObject.Engine).World.Reserve(MatchWorldCommands);
        // Likewise the renderers switched on as schools grow (with the holes left by those switched off).
        RenderSystem.For(GameObject.Engine).ReserveRenderers(MatchRenderers);
        MatchSounds.PlayBgm();
        RankByPointsAscending();
        // Every kill line of this roster, made now rather than at each kill.
        KillFeed.Prepare(playerInfoList);
        PrepareMinuteBanner();
        // Made now, not at the player's first lost level.
        Kit.UI.HapticsService.For(GameObject.Engine);
        data.UpdateCurrency("played_game", 1);
        StartRoutine(InitStart());

        GameServiceManager.HideBanner();
        bool showBanner = data.GetTotalGamePlayed() >= data.RemoteConfigValue.countToShowBanner;
        ShowBannerPlaceholder(showBanner);
        // At the bottom: along the top it would cover the clock, the pause button and the booster row.
        if (showBanner) GameServiceManager.ShowBanner(BannerPosition.BottomCenter);
        else GameServiceManager.HideBanner();

        foreach (var booster in data.boostInGame)
            GameServiceManager.LogEvent("booster_used", new Dictionary<string, object> { ["booster_name"] = booster.ToString() });
        GameServiceManager.LogEvent("match_start", new Dictionary<string, object> { ["level"] = LevelLabel(data.GetTotalGamePlayed() + 1) });
        int day = data.GetTotalGameWin() + 1;
        ShowDay(day);
        GameServiceManager.LogEvent("level_start", new Dictionary<string, object> { ["level"] = LevelLabel(day) });
    }

    /// <summary>"lv_" and the number with at least two digits.</summary>
    public static string LevelLabel(int number) => "lv_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level of the player's leader.</summary>
    public int GetMainLevel() => character.Level;

    /// <summary>The joystick moved: the player's leader takes the direction.</summary>
    public void OnJoyStickMove(Vector2 direction) => character.Moving(direction);

    private void ChooseSide(SkinType side)
    {
        bool fresh = side == SkinType.Fish;
        bgFresh?.SetActive(fresh);
        bgToxic?.SetActive(!fresh);
        var decorations = fresh ? objFresh : objToxic;
        if (decorations == null || decorations.ChildCount == 0) return;
        // The last child is never drawn: it holds the side's scenery shared by every variant.
        int variants = decorations.ChildCount - 1;
        int pick = GameObject.Engine.Random.Range(0, variants);
        for (int i = 0; i < Math.Max(variants, 1); i++) decorations.GetChild(i).GameObject.SetActive(i == pick);
    }

    // Initial ranking: points ascending, stable, so the roster order stands while everyone has 0.
    private void RankByPointsAscending()
    {
        var sorted = playerInfoList.OrderBy(p => p.point).ToList();
        playerInfoList.Clear();
        playerInfoList.AddRange(sorted);
        for (int i = 0; i < playerInfoList.Count; i++) playerInfoList[i].rank = i + 1;
    }
}

using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Time;
using Shoal.Game.Art.Arena;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    private void ApplyTutorialGate(int levelShowTutorial)
    {
        int page = totalMatchPlayed <= 0 ? 0 : totalMatchPlayed == levelShowTutorial + 1 ? 1 : -1;
        if (page < 0)
        {
            canStartCount = true;
            return;
        }
        canStartCount = false;
        ShowTutorial(page);
    }

    /// <summary>The tutorial's button: the intro may go on.</summary>
    public void OnTutorialGotIt() => canStartCount = true;

    private IEnumerator InitStart()
    {
        var data = GameDataManager.Instance;
        int levelShowTutorial = data.RemoteConfigValue.levelShowTutorial;
        for (int i = 0; i < countPlayer; i++)
        {
            var entry = playerInfoList[i];
            if (entry.isUser)
            {
                InitLeader(character, data.FindSkin(data.GetCurrentSkin()), entry, -1);
            }
            else if (bot != null)
            {
                var go = GameObject.Engine.Instantiate(bot, InsideArena(RandomPos()), Transform.Parent);
                yield return null;
                var rival = go.GetComponent<Fish>()
                    ?? throw new InvalidOperationException($"Rival template '{bot.Name}' has no Fish.");
                int graph = BrainBands.PickGraphIndex(diffictulty, totalMatchPlayed, levelShowTutorial, GameObject.Engine.Random);
                InitLeader(rival, entry.skinInfo, entry, graph);
                playerList.Add(rival);
                Radar.AddArrow(GameObject.Engine, rival);
            }
            RankPanel.InitRow(i, entry);
        }

        if (boss != null)
        {
            bool bossOn = totalMatchPlayed >= levelShowTutorial + 1 && data.GetDifficult() != GameDifficulty.Easy;
            // The shark starts off the player's screen, as far from it as the draws allow.
            if (bossOn)
                boss.Transform.Position = SpawnPlacement.SharkStart(() => InsideArena(RandomPos()), MatchTuning.SharkStartCandidates,
                    character.Transform.Position, PlayerView(), MatchTuning.SharkOffScreenMargin);
            boss.SetActive(bossOn);
        }

        Radar.ShowArrows(false);
        var labelled = new List<Fish>(playerList.Count + 1) { character };
        labelled.AddRange(playerList);
        WorldLabelWarmup.Warm(GameObject.Engine, MatchCamera.Main?.Camera ?? Camera2D.Main, Radar.hudCanvas, labelled, Radar);
        if (hideUI) HideUiForPresentation();
        PlaceOpeningFish();
        // With every leader and the opening fish in the water, the rest of the pool gets its physics now, so
        // the match itself never grows the physics.
        GamePool.Instance?.fishPool.PreparePhysics();

        while (!canStartCount) yield return null;

        MatchSounds.PlayStartGame();
        CloseTutorial();
        string[] counts = ["3", "2", "1", "Go!"];
        foreach (var c in counts)
        {
            ShowCount(c);
            yield return OneSecond;
        }
        FadeOutIntro(0.5f);
        StartGame();
    }

    private void StartGame()
    {
        state = GameState.Playing;
        // Head starts are the only points anyone holds at "Go!"; the panel shows them from the first frame of play.
        UpdateRank();
        if (!hideUI) Radar.ShowArrows(true);
        // Scenery out of view and effects not yet shown get their pictures' copies now rather than when first seen.
        if (!GameObject.Engine.Options.Undrawn) RenderSystem.For(GameObject.Engine).WarmTextures(GameObject.Scene);
        minFishPerSpawn = startMinFish;
        maxFishPerSpawn = startMaxFish;
        InvokeRepeating(nameof(SpawnMiniFish), SpawnMiniFish, 1f, fishSpawnInterval);
        StartRoutine(CountDown());
    }

    /// <summary>A uniform point of the arena, spaced from the previous one.</summary>
    public Vector2 RandomPos() => SpawnPlacement.RandomPos(GameObject.Engine.Random, spawnBound, ref lastPointSpawnPos, spawnOffset);

    /// <summary>One spawn of free small fish: anywhere, or in the first matches around a random rival or the player.</summary>
    public void SpawnMiniFish()
    {
        var pool = GamePool.Instance;
        if (pool == null) return;
        var random = GameObject.Engine.Random;
        int n = random.Range(minFishPerSpawn, maxFishPerSpawn + 1);
        for (int i = 0; i < n; i++)
        {
            if (totalMatchPlayed >= MatchTuning.EarlyMatchCount)
            {
                // Easy keeps feeding the player a little, as the first matches do.
                if (diffictulty <= GameDifficulty.Easy && !character.IsDead && random.Chance(MatchTuning.EasyPlayerSpawnShare))
                {
                    var near = SpawnPlacement.NearRival(character.Transform.Position, random.InsideUnitCircle, random.InsideUnitCircle, MatchTuning.EarlyPlayerSpawnSpread);
                    if (ArenaLayout.Contains(spawnBound, near)) pool.fishPool.Spawn<MiniFish>(near);
                    continue;
                }
                // A point pushed past the walls would leave a fish stranded outside: drop it.
                var anywhere = RandomPos();
                if (ArenaLayout.Contains(spawnBound, anywhere)) pool.fishPool.Spawn<MiniFish>(anywhere);
                continue;
            }
            if (playerList.Count == 0) continue;
            bool nearPlayer = !character.IsDead && random.Chance(MatchTuning.EarlyPlayerSpawnShare);
            var around = nearPlayer ? character : playerList[random.Range(0, playerList.Count)];
            var p = SpawnPlacement.NearRival(around.Transform.Position, random.InsideUnitCircle, random.InsideUnitCircle,
                nearPlayer ? MatchTuning.EarlyPlayerSpawnSpread : 1f);
            if (ArenaLayout.Contains(spawnBound, p)) pool.fishPool.Spawn<MiniFish>(p);
        }
    }

    // What the camera will show at "Go!": centred on the player's fish as the camera's limits allow. Without a
    // camera, a wide window's view at the starting zoom.
    private Bounds2D PlayerView()
    {
        var at = character.Transform.Position;
        var follow = MatchCamera.Main;
        var camera = follow?.Camera;
        if (follow == null || camera == null) return Bounds2D.FromCenter(at, new Vector2(MatchTuning.CameraSize * 2f * 16f / 9f, MatchTuning.CameraSize * 2f));
        return Bounds2D.FromCenter(follow.Clamp(at), camera.ViewSize);
    }

    // Leaders and the shark never start behind a wall, however far a random point was pushed.
    private Vector2 InsideArena(Vector2 p)
    {
        const float margin = 2f;
        float hx = Math.Max(spawnBound.X / 2f - margin, 0f), hy = Math.Max(spawnBound.Y / 2f - margin, 0f);
        return new Vector2(Math.Clamp(p.X, -hx, hx), Math.Clamp(p.Y, -hy, hy));
    }

    private void PlaceOpeningFish()
    {
        var pool = GamePool.Instance;
        if (pool == null) return;
        for (int i = 0; i < openingFish; i++)
        {
            var p = RandomPos();
            if (ArenaLayout.Contains(spawnBound, p)) pool.fishPool.Spawn<MiniFish>(p);
        }
    }

    private void HideUiForPresentation()
    {
        foreach (var go in objsToHide) go.SetActive(false);
        HideJoystick();
    }
}

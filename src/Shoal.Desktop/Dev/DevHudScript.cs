using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development scripts for HUD screenshots, chosen with <c>--hud NAME</c>, acted out once play has started:
/// <c>top3</c> and <c>rank5</c> set the points so the player ranks 2nd or 5th; <c>combo</c> has the player
/// kill two rivals half a second apart (the kill feed and a streak banner); <c>radar</c> puts every rival
/// off screen around the player's fish so that the arrows show at the edges; <c>revive</c> has a rival eat the
/// player (the revive offer), <c>revived</c> also takes the offer as if its advert paid out; <c>zoomout</c> feeds the
/// player a big school, so the camera zooms out as late in a match; <c>bottom</c> holds the player against the
/// bottom wall and has it kill two rivals there (the streak banner beside a low leader); <c>edge</c> holds two rivals
/// with long names at the screen's left and right sides (their names kept whole on screen); <c>pause</c> pauses the
/// match as the II button does.
/// </summary>
internal sealed class DevHudScript : Behaviour
{
    public string script = "";

    private float _playing = -1f;
    private int _step;

    public static void Attach(GamePlayScene controller, CommandLine options)
    {
        if (!options.Extra.TryGetValue("--hud", out var name)) return;
        string[] known = ["top3", "rank5", "combo", "radar", "revive", "revived", "zoomout", "bottom", "edge", "pause"];
        if (!known.Contains(name))
        {
            Log.Warning($"There is no HUD script '{name}' (try {string.Join(", ", known)}); the match plays as usual.");
            return;
        }
        controller.GameObject.AddComponent<DevHudScript>().script = name;
    }

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        if (scene == null || scene.state != GameState.Playing) return;
        float now = GameObject.Engine.Time.Time;
        if (_playing < 0f) _playing = now;
        float t = now - _playing;
        switch (script)
        {
            case "top3" when _step == 0 && t > 0.2f:
                SetPoints(scene, 2);
                _step++;
                break;
            case "rank5" when _step == 0 && t > 0.2f:
                SetPoints(scene, 5);
                _step++;
                break;
            case "combo" when _step < 2 && t > 0.3f + _step * 0.5f:
                scene.character.KillFish(scene.playerList[_step]);
                _step++;
                break;
            case "revive" or "revived" when _step == 0 && t > 0.3f:
                // Slow screenshot frames would run the ring out on real time; the offer waits a minute here.
                if (scene.popupRevive != null && script == "revive") scene.popupRevive.duration = 60f;
                if (scene.playerList.Find(f => f != scene.character && !f.IsDead) is { } eater)
                {
                    while (scene.character.fishList.Count > 0) eater.EatFish(scene.character.fishList[^1]);
                    eater.KillFish(scene.character);
                }
                _step++;
                break;
            case "revived" when _step == 1 && scene.OfferingRevive:
                scene.popupRevive?.OnAdvertCompleted();
                _step++;
                break;
            case "zoomout" when _step == 0 && t > 0.2f:
                Feed(scene.character, 280);
                _step++;
                break;
            case "bottom" when _step == 0 && t > 0.1f:
                scene.character.speed = 0f;
                scene.character.Transform.Position = new Vector2(0f, -(scene.spawnBound.Y / 2f - 1f));
                _step++;
                break;
            case "bottom" when _step is 1 or 2 && t > 0.3f + (_step - 1) * 0.5f:
                scene.character.KillFish(scene.playerList[_step - 1]);
                _step++;
                break;
            case "pause" when _step == 0 && t > 0.3f:
                GameObject.Engine.FindFirstObjectOfType<MatchPause>()?.Pause();
                _step++;
                break;
            case "edge" when _step == 0 && t > 0.2f:
                HoldAtSides(scene);
                _step++;
                break;
            case "radar" when _step == 0 && t > 0.2f:
                PlaceAround(scene);
                _step++;
                break;
        }
    }

    // Rivals ahead of the player get falling scores, the rest a few points; the player sits at playerRank.
    private static void SetPoints(GamePlayScene scene, int playerRank)
    {
        int ahead = 0;
        foreach (var info in scene.playerInfoList)
        {
            if (info.isUser) info.point = 31;
            else info.point = ahead++ < playerRank - 1 ? 60 - ahead * 6 : 12 - ahead;
        }
        scene.UpdateRank();
    }

    private static void PlaceAround(GamePlayScene scene)
    {
        var player = scene.character.Transform.Position;
        Vector2[] offsets = [new(14f, 3f), new(-15f, -2f), new(4f, 19f), new(-5f, -20f), new(13f, 16f), new(-14f, 17f), new(12f, -18f), new(-30f, 10f), new(30f, -12f)];
        // The player reaches level 2; rivals are fed to levels 3, 1 and 2 in turn, so every danger colour shows.
        Feed(scene.character, 10);
        for (int i = 0; i < scene.playerList.Count && i < offsets.Length; i++)
        {
            var rival = scene.playerList[i];
            rival.Transform.Position = player + offsets[i];
            Feed(rival, (i % 3) switch { 0 => 30, 2 => 10, _ => 0 });
        }
    }

    private static void HoldAtSides(GamePlayScene scene)
    {
        if (MatchCamera.Main?.Camera is not { } camera) return;
        var view = camera.ViewRect;
        string[] names = ["Eelectra", "Barracudarling"];
        for (int i = 0; i < 2 && i < scene.playerList.Count; i++)
        {
            var rival = scene.playerList[i];
            rival.brain?.DeActiveBrain();
            rival.speed = 0f;
            rival.SetDirection(Vector2.Zero);
            rival.Transform.Position = new Vector2(i == 0 ? view.Min.X + 0.6f : view.Max.X - 0.6f, view.Center.Y - 2f - 3f * i);
            rival.rankInfo.playerName = names[i];
            rival.fishLevelText?.SetText(rival.Level, names[i]);
        }
    }

    private static void Feed(Fish leader, int count)
    {
        var pool = GamePool.Instance;
        for (int k = 0; k < count && pool != null; k++) leader.EatFish(pool.fishPool.Spawn<MiniFish>(leader.Transform.Position));
    }
}

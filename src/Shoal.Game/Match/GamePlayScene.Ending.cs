/*
 * Decides when the match is over and runs its ending. Time running out, the ninth rival death, the
 * player's death and the public `EndGame(bool)` each call `WriteResult` and then `EndGame()`.
 * `WriteResult` has no guard of its own, so its callers check `state` first to keep a second
 * result from being written.
 */
using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Access;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    /// <summary>Rival deaths that end the match with a win (the roster has ten players).</summary>
    public const int RivalsToWin = 9;

    private IEnumerator CountDown()
    {
        // Each pass shows the value, waits, then lowers it. From 61 the first pass reaches 60 and
        // starts the last-minute phase; a count starting at 60 goes straight to 59 and skips it.
        while (_gameCountTime > 0 && state != GameState.End)
        {
            ShowTime(_gameCountTime);
            yield return OneSecond;
            _gameCountTime--;
            if (_gameCountTime == 60)
            {
                minFishPerSpawn = midleMinFish;
                maxFishPerSpawn = midleMaxFish;
                ShowMinuteLeft();
                captionLine?.Show(MatchCaptions.LastMinute);
            }
        }
        ShowTime(_gameCountTime);
        // The loop also stops when another path ended the match, and then no second result may be
        // written. Running out of time counts as a win at any rank.
        if (state != GameState.End)
        {
            WriteResult(true);
            EndGame();
        }
    }

    /// <summary>Minutes and seconds, two digits each: 01:30.</summary>
    public static string FormatClock(int seconds) => NumberText.Clock(seconds);

    private void OnPlayerKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark)
    {
        KillFeed.ShowKill(killer, victim, eatenByShark);
        CaptionKill(killer, victim, eatenByShark);
        if (state == GameState.End) return;
        if (victim.isUser)
        {
            // Ranks are refreshed before the result is written, because `WriteResult` reads the
            // player's stored rank.
            UpdateRank();
            OnMainCharacterDie();
        }
        else
        {
            _countPlayerDie++;
            if (_countPlayerDie == RivalsToWin)
            {
                UpdateRank();
                WriteResult(true);
                EndGame();
            }
        }
        KillFeed.AfterKill(victim);
    }

    // Only the kills the player hears get a caption: the player's own, the player's death and the shark's bite.
    private void CaptionKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark)
    {
        if (captionLine == null) return;
        // Order matters: a player eaten by the shark gets the player's caption, and a null killer
        // is handled before `killer.isUser` is read.
        if (victim.isUser) captionLine.Show(MatchCaptions.PlayerEaten);
        else if (eatenByShark || killer == null) captionLine.Show(KillFeed.Lines.SharkCaption(victim));
        else if (killer.isUser) captionLine.Show(KillFeed.Lines.PlayerAteCaption(victim));
    }

    private void OnMainCharacterDie()
    {
        MatchSounds.PlayMainEaten();
        // True leaves the match open without a result; `Revived` or `ReviveRefused` settles it
        // later.
        if (TryOfferRevive()) return;
        WriteResult(false);
        EndGame();
    }

    private void OnPlayerScore() => UpdateRank();

    /// <summary>Ends the match from a scene control: writes the result and runs the ending.</summary>
    public void EndGame(bool win)
    {
        if (state == GameState.End) return;
        WriteResult(win);
        EndGame();
    }

    private void WriteResult(bool win)
    {
        var me = character.GetInfo();
        ResultsWritten++;
        GameDataManager.Instance.UpdateGameResult(win, me.kill, me.rank);
    }

    /// <summary>The ending: freeze the match, say "GAME OVER!" and go back to the menu 2.5 s later.</summary>
    public async void EndGame()
    {
        // `state` alone does not stop the ending: if it is already `End` but no ending has
        // started, this one still runs.
        if (state == GameState.End && EndingsStarted > 0) return;
        state = GameState.End;
        EndingsStarted++;
        if (GameObject.Engine.Prefs.GetInt("vibrate", 0) == 0) MatchHaptics.Warning(GameObject.Engine);
        await Timers.Delay(500);
        // The scene may have been destroyed during the wait, so this is checked after each delay.
        if (!IsAlive) return;
        MatchSounds.Pause(true);
        MatchSounds.PlayTimeOver();
        captionLine?.Show(MatchCaptions.TimeOver);
        ShowGameOver();
        await Timers.Delay(2000);
        if (!IsAlive) return;
        LoadMenu();
    }

    private void LoadMenu()
    {
        var scenes = GameObject.Engine.Scenes;
        if (scenes.IndexOf("Menu") >= 0) scenes.LoadScene("Menu");
        else if (scenes.IndexOf("GamePlay") >= 0) scenes.LoadScene("GamePlay");
        else Log.Warning("The match is over but there is no menu scene to go back to.");
    }
}

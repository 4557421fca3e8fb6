using Shoal.Engine.Core;
using static Shoal.Game.Match.GamePlayScene;

namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    /// <summary>Wins between two steps up in difficulty.</summary>
    public const int WinsPerDifficultyStep = 4;

    /// <summary>
    /// Stores the finished match: sends "win" or "lose", moves the difficulty (one step up on every
    /// fourth win of the profile, back to Easy on a loss) and records the tickets earned.
    /// </summary>
    public void UpdateGameResult(bool isWin, int kill, int rank)
    {
        var result = new GameResult { isWin = isWin, rank = rank, kill = kill, ticket = 0 };
        Profile.gameResult = result;
        var parameters = new Dictionary<string, object> { ["game_difficult"] = GetDifficult().ToString() };
        if (isWin)
        {
            Services.GameServiceManager.LogEvent("win", parameters);
            UpdateCurrency("played_game_win", 1);
            SetCurrency("lose_chain", 0);
            if (GetTotalGameWin() % WinsPerDifficultyStep == 0) SetCurrency("game_difficulty", GetCurrency("game_difficulty") + 1);
        }
        else
        {
            Services.GameServiceManager.LogEvent("lose", parameters);
            SetCurrency("game_difficulty", 0);
            UpdateCurrency("lose_chain", 1);
        }
        if (isWin && (rank < 1 || rank > ResultData.rank.Length))
        {
            Log.Warning($"No ticket reward for rank {rank}; the nearest place's reward is paid.");
        }
        result.ticket = isWin ? ResultData.ForWin(rank) : ResultData.lose;
        Save();
    }

    public GameResult? GetGameResult() => Profile.gameResult;

    public void ClearGameResult()
    {
        Profile.gameResult = null;
        Save();
    }

    public int GetTotalGamePlayed() => GetCurrency("played_game");

    public int GetTotalGameWin() => GetCurrency("played_game_win");

    public int GetLoseChain() => GetCurrency("lose_chain");

    /// <summary>
    /// The match difficulty. The stored counter keeps climbing past <see cref="GameDifficulty.Hell"/>
    /// (four more wins without a loss); every value above it plays as Hell, the hardest band there is.
    /// </summary>
    public GameDifficulty GetDifficult() => (GameDifficulty)Math.Clamp(GetCurrency("game_difficulty"), (int)GameDifficulty.Easy, (int)GameDifficulty.Hell);

    /// <summary>Whole days from the profile's creation to the start of today, rounded down: −1 on the creation day.</summary>
    public int GetDay()
    {
        var created = GetDate("time_create");
        return (int)Math.Floor((Now.Date - created).TotalDays);
    }

    public int GetCurrentAd() => GetCurrency("ad_count");

    public void UpdateCurrentAd(int value) => UpdateCurrency("ad_count", value);

    public bool IsRating() => IsTrigger("rating", false);

    public void SetRating() => SetTrigger("rating");
}

using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Match.Replay;

/// <summary>"Rematch": the match just lost once more, from the same seed against the same rivals.</summary>
public static class Rematch
{
    /// <summary>Starts the rematch of the last recorded match; false (logged) when there is no usable record.</summary>
    public static bool Start(GameEngine engine)
    {
        var store = ReplayStore.For(engine);
        var load = store.LastPath == null ? null : ReplayFile.Read(store.LastPath);
        if (load?.Record is not { } record)
        {
            Log.Warning($"No rematch: {load?.Detail ?? "no match was recorded"}.");
            return false;
        }
        var data = GameDataManager.For(engine);
        if (data == null) return false;
        data.currentPlayerList = [.. record.Roster.Select(p => new PlayerInfo { playerName = p.Name, skinInfo = data.FindSkin(p.Skin), isUser = p.User })];
        // Boosters are spent per match; a rematch is played without them.
        data.boostInGame = [];
        store.Rematch = record;
        SceneLoader.LoadInGame();
        return true;
    }
}

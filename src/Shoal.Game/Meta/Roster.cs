using Shoal.Engine.Core;
using Shoal.Game.Data;

namespace Shoal.Game.Meta;

/// <summary>
/// Makes up the players of a match: rivals with random names (no two alike, nor the player's, while the list of
/// names lasts) and skins (never the player's current skin, repeats allowed), the player at a random place, the places after it given a reveal delay of 0.5–2.5 s.
/// </summary>
public static class Roster
{
    public const float MinDelay = 0.5f;
    public const float MaxDelay = 2.5f;

    /// <summary>
    /// <paramref name="count"/> entries sorted by delay (stable), with the player's index; the player's
    /// <c>rank</c> is <paramref name="count"/>. Falls back to the full skin list when the player's skin is the only one.
    /// </summary>
    public static (List<PlayerInfo> Players, int UserIndex) Make(int count, GameDataManager data, RandomSource random)
    {
        count = Math.Max(1, count);
        var skins = data.SkinData.GetSkinList();
        var mine = data.FindSkin(data.GetCurrentSkin());
        var rivalSkins = skins.Where(s => !ReferenceEquals(s, mine) && s.skinName != data.GetCurrentSkin()).ToList();
        if (rivalSkins.Count == 0)
        {
            Log.Warning("There is no skin for the rivals besides the player's own; rivals wear the player's skin.");
            rivalSkins = skins;
        }
        var names = data.NamePicker.StartDraw(random, data.GetUserName());
        var players = new List<PlayerInfo>(count);
        for (int i = 0; i < count; i++)
        {
            players.Add(new PlayerInfo
            {
                playerName = names.Next(),
                skinInfo = rivalSkins.Count > 0 ? rivalSkins[random.Range(0, rivalSkins.Count)] : null,
            });
        }
        int r = random.Range(0, count);
        var user = players[r];
        user.playerName = data.GetUserName();
        user.isUser = true;
        user.skinInfo = mine;
        user.rank = count;
        for (int i = r + 1; i < count; i++) players[i].delay = random.Range(MinDelay, MaxDelay);
        // LINQ's OrderBy is stable: the zero-delay entries keep their order, so the player stays at r.
        var sorted = players.OrderBy(p => p.delay).ToList();
        return (sorted, r);
    }

    /// <summary>Moves the entry at <paramref name="userIndex"/> to the end, where the match expects the player.</summary>
    public static void MoveUserLast(List<PlayerInfo> players, int userIndex)
    {
        var user = players[userIndex];
        players.RemoveAt(userIndex);
        players.Add(user);
    }
}

using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Data;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// The live ranking: one row per roster entry, of which the top three show, and the player's own row below them
/// when the player is not among them. The controller ranks the players; the panel only shows the ranking.
/// </summary>
public sealed class RankPanel
{
    /// <summary>Height of one rank row plus the gap below it, on the canvas.</summary>
    public const float RowStep = 70f;

    /// <summary>Extra gap above the player's own row when it is below the top three.</summary>
    public const float OwnRowGap = 14f;

    /// <summary>Rows of the rank panel, one per roster entry.</summary>
    public List<RankInGame> rankList = [];

    /// <summary>The rows' parent; its child at position 3 hides while the player is in the top three.</summary>
    public Transform? rankContainer;

    /// <summary>Fills row <paramref name="index"/> with <paramref name="entry"/> at set-up.</summary>
    public void InitRow(int index, PlayerInfo entry)
    {
        if (index >= rankList.Count) return;
        rankList[index].Init(entry);
        PlaceRows();
    }

    /// <summary>Shows the first <paramref name="count"/> entries of <paramref name="ranked"/> in rank order.</summary>
    public void Refresh(List<PlayerInfo> ranked, int count)
    {
        PlayerInfo? me = null;
        for (int i = 0; i < count && i < ranked.Count; i++)
        {
            var entry = ranked[i];
            if (entry.isUser) me = entry;
            var row = RowOf(entry);
            if (row == null) continue;
            row.UpdateRank();
            row.Transform.SetSiblingIndex(i);
        }
        if (me != null && me.rank <= 3 && rankContainer != null && rankContainer.ChildCount > 3)
            rankContainer.GetChild(3).GameObject.SetActive(false);
        PlaceRows();
    }

    private RankInGame? RowOf(PlayerInfo entry)
    {
        for (int i = 0; i < rankList.Count; i++)
        {
            if (ReferenceEquals(rankList[i]._playerInfo, entry)) return rankList[i];
        }
        return null;
    }

    // The shown rows stack in sibling (rank) order; the player's row below the top three keeps a small gap.
    private void PlaceRows()
    {
        if (rankContainer == null) return;
        int slot = 0;
        for (int i = 0; i < rankContainer.ChildCount; i++)
        {
            var child = rankContainer.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            var row = child.GameObject.GetComponent<RankInGame>();
            if (rt == null || row?._playerInfo == null) continue;
            float y = slot * RowStep + (row._playerInfo.rank > 3 ? OwnRowGap : 0f);
            var at = new Vector2(0f, y);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            slot++;
        }
    }
}

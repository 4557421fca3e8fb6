using System.Numerics;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.Hud;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    /// <summary>Height of one rank row plus the gap below it, on the canvas.</summary>
    public const float RankRowStep = 70f;

    /// <summary>Extra gap above the player's own row when it is below the top three.</summary>
    public const float RankOwnRowGap = 14f;

    partial void InitRankRow(int index, PlayerInfo entry)
    {
        if (index >= rankList.Count) return;
        rankList[index].Init(entry);
        PlaceRankRows();
    }

    partial void RefreshRankPanel()
    {
        PlayerInfo? me = null;
        for (int i = 0; i < countPlayer && i < playerInfoList.Count; i++)
        {
            var entry = playerInfoList[i];
            if (entry.isUser) me = entry;
            var row = RowOf(entry);
            if (row == null) continue;
            row.UpdateRank();
            row.Transform.SetSiblingIndex(i);
        }
        if (me != null && me.rank <= 3 && rankContainer != null && rankContainer.ChildCount > 3)
            rankContainer.GetChild(3).GameObject.SetActive(false);
        PlaceRankRows();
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
    private void PlaceRankRows()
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
            float y = slot * RankRowStep + (row._playerInfo.rank > 3 ? RankOwnRowGap : 0f);
            var at = new Vector2(0f, y);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            slot++;
        }
    }
}

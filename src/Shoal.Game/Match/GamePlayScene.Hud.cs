using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    public GamePlayScene()
    {
        KillFeed = new KillFeed(this);
    }

    /// <summary>The kill line, the player's kill counter and the streak banner.</summary>
    public KillFeed KillFeed { get; }

    /// <summary>The live ranking's rows.</summary>
    public RankPanel RankPanel { get; } = new();

    /// <summary>The boosters the player took into the match, shown right of the clock.</summary>
    public BoostRow? boostRow;

    /// <summary>Captions of the important sounds, along the bottom edge; null when the HUD has none.</summary>
    public Kit.Access.CaptionLine? captionLine;

    /// <summary>Hides leaders' labels and badges while they would pass under the HUD.</summary>
    public LabelClearance Labels { get; } = new();

    /// <summary>The rivals' colours and the arrows to those off screen.</summary>
    public Radar Radar { get; } = new();

    /// <summary>Re-ranks every player by points, highest first; ties keep the order of the last ranking.</summary>
    public void UpdateRank()
    {
        // List.Sort is not stable; an insertion sort keeps ties in place and ten players make it cheap.
        var list = playerInfoList;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].point < item.point)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
        for (int i = 0; i < list.Count; i++) list[i].rank = i + 1;
        RankPanel.Refresh(playerInfoList, countPlayer);
    }

    /// <summary>After every frame of play: colours every rival and points an arrow at the nearest five off screen.</summary>
    protected override void LateUpdate()
    {
        // From the count-in to the end, rivals' labels keep out from under the HUD's words (only for the eye).
        var me = character;
        if (me != null && !GameObject.Engine.Options.Undrawn) Labels.Update(me, playerList, MatchCamera.Main?.Camera ?? Camera2D.Main, Radar.hudCanvas, !hideUI);
        if (me != null && !GameObject.Engine.Options.Undrawn) KillFeed.KeepBannerClearOf(me, MatchCamera.Main?.Camera ?? Camera2D.Main, Radar.hudCanvas, countDownText);
        // The radar only colours and points; nothing of the match reads it, so an undrawn match leaves it out.
        if (hideUI || state != GameState.Playing || GameObject.Engine.Options.Undrawn) return;
        Radar.comboCentre = KillFeed.BannerCentre;
        Radar.Update(character, playerList, Transform);
    }

    private void InitLeader(Fish fish, SkinInfo? skin, PlayerInfo entry, int graph)
    {
        BrainStateData? graphData = null;
        if (graph >= 0)
        {
            if (graph < brainData.Count) graphData = brainData[graph];
            else if (brainData.Count > 0)
            {
                Log.Warning($"Rival graph {graph} is missing ({brainData.Count} authored); '{entry.playerName}' plays graph 0.");
                graphData = brainData[0];
            }
        }
        fish.Init(skin, entry, graphData);
    }
}

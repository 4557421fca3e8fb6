using Shoal.Engine.Core;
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

    /// <summary>Sizes the radar area to the camera's view; called at set-up and while the camera zooms.</summary>
    public void UpdateRadar() => Radar.FitToCamera();

    /// <summary>After every frame of play: colours every rival and points an arrow at the nearest five off screen.</summary>
    protected override void LateUpdate()
    {
        if (hideUI || GameObject.Engine.Options.Undrawn || state != GameState.Playing) return;
        Radar.Update(GameObject.Engine, character, playerList, Transform);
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

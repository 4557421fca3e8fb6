using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    /// <summary>Rows of the rank panel, one per roster entry.</summary>
    public List<RankInGame> rankList = [];

    public Transform? arrowContainer;
    public Prefab? radarArrowTemplate;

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
        RefreshRankPanel();
    }

    /// <summary>Sizes the radar area to the camera's view; called at set-up and while the camera zooms.</summary>
    public void UpdateRadar() => FitRadarToCamera();

    private RadarArrow CreateRadarArrow(Fish rival)
    {
        var go = radarArrowTemplate != null
            ? GameObject.Engine.Instantiate(radarArrowTemplate, null, arrowContainer)
            : new GameObject("Radar Arrow");
        if (radarArrowTemplate == null && arrowContainer != null) go.Transform.SetParent(arrowContainer, false);
        go.Name = "Radar Arrow " + rival.GetInfo().playerName;
        var arrow = go.GetComponent<RadarArrow>() ?? go.AddComponent<RadarArrow>();
        arrow.UpdateLevel(rival.Level);
        return arrow;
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

    partial void HookJoystick();
    partial void HideJoystick();
    partial void ShowTutorial(int page);
    partial void CloseTutorial();
    partial void ShowCount(string text);
    partial void FadeOutIntro(float seconds);
    partial void ShowTime(int seconds);
    partial void ShowMinuteLeft();
    partial void ShowGameOver();
    partial void ShowDay(int day);
    partial void ShowBannerPlaceholder(bool show);
    partial void ShowKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark);
    partial void AfterKillShown(PlayerInfo victim);
    partial void InitRankRow(int index, PlayerInfo entry);
    partial void RefreshRankPanel();
    partial void FitRadarToCamera();
}

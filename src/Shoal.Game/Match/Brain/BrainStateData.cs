namespace Shoal.Game.Match.Brain;

/// <summary>A state graph. The first state is the one a brain enters on <see cref="AIBrain.ResetBrain"/>.</summary>
public class BrainStateData
{
    /// <summary>Where the graph came from (its file name without extension), for logs and inspection.</summary>
    public string Name = "";

    public List<AIState> States = [];
}

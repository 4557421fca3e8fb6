namespace Shoal.Game.Data;

/// <summary>The saved player profile; field names are its keys in the save file.</summary>
public sealed class UserInfo
{
    public Dictionary<string, DateTime> timeDict = [];
    public Dictionary<string, int> currency = [];
    public Dictionary<string, bool> triggerDict = [];
    public string currentFish = "";
    public string currentTrash = "";
    public List<string> unlockSkins = [];
    public List<string> ownerSkins = [];
    public string userName = "Player";
    public WheelInfo wheel = new();
    public GameResult? gameResult;
    public UnlockProgress unlockProgress = new();
    public SkinType currentType = SkinType.Fish;

    /// <summary>
    /// Fills what an older or hand-edited save left out or set to null with the new-player values,
    /// so every reader can rely on the record being complete.
    /// </summary>
    public void Repair()
    {
        timeDict ??= [];
        currency ??= [];
        triggerDict ??= [];
        currentFish ??= "";
        currentTrash ??= "";
        unlockSkins ??= [];
        ownerSkins ??= [];
        userName ??= "Player";
        wheel ??= new WheelInfo();
        unlockProgress ??= new UnlockProgress();
        if (!Enum.IsDefined(currentType)) currentType = SkinType.Fish;
        unlockSkins.RemoveAll(s => s == null);
        ownerSkins.RemoveAll(s => s == null);
        if (wheel.wheelRewards != null)
        {
            wheel.wheelRewards.RemoveAll(w => w == null);
            foreach (var w in wheel.wheelRewards)
            {
                // A weight too large for a float reads as infinity, which cannot be written back.
                if (!float.IsFinite(w.percent)) w.percent = 0f;
                w.reward ??= new RewardData();
                w.reward.itemList ??= [];
                w.reward.skinList ??= [];
                w.reward.itemList.RemoveAll(i => i == null);
                w.reward.skinList.RemoveAll(s => s == null);
            }
        }
    }
}

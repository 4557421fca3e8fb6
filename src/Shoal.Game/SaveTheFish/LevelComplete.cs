using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Kit;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The level-complete panel: each time it opens it lights the stored progress markers and shows the stored
/// progress on its bar, and accepts its buttons (<see cref="canClick"/>).
/// </summary>
public sealed class LevelComplete : Behaviour
{
    public Text? progressTxt;
    public Image? progressBar;
    public Image? progressFill;
    public int targetProgress;
    public float totalProgress;
    public GameObject? claimPage;
    public GameObject? giftPage;
    public GameObject?[] progressApples = [];
    public bool canClick;

    /// <summary>The panel of the level running on the current engine, or null.</summary>
    public static LevelComplete? _instance =>
        EngineInstances.Current<LevelComplete>() is { IsAlive: true } panel ? panel : null;

    protected override void Awake() => EngineInstances.For(GameObject.Engine).Set(this);

    protected override void OnEnable()
    {
        var prefs = GameObject.Engine.Prefs;
        foreach (var marker in progressApples) marker?.SetActive(false);
        if (progressApples.Length > 4) progressApples[4]?.SetActive(true);
        int lit = Math.Min(prefs.GetInt(GameData.ProgressCountKey), progressApples.Length);
        for (int i = 0; i < lit; i++) progressApples[i]?.SetActive(true);
        canClick = true;
        totalProgress = prefs.GetInt(GameData.CurrentProgressKey);
        if (progressFill != null) progressFill.FillAmount = totalProgress / 100f;
        if (progressTxt != null) progressTxt.Value = totalProgress + " %";
    }

    public void ContinueToGame()
    {
        Log.Info("canClick " + canClick);
        if (!canClick) return;
        GameObject.SetActive(false);
        claimPage?.SetActive(false);
    }

    public void ShowGiftPage()
    {
        canClick = true;
        giftPage?.SetActive(true);
    }

    public void ShowClaimPage() => claimPage?.SetActive(true);

    public void EnableCanClick() => canClick = true;
}

using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The level-complete panel: each time it opens it lights the stored progress markers and shows the stored
/// progress on its bar, and accepts its buttons (<see cref="canClick"/>). Then the bar counts up one step of
/// <see cref="ProgressStep"/> % (<see cref="tweenOnUpdateCallBack"/>): reaching it lights the next marker, and
/// the fifth step fills the bar, which plays the last marker and opens the gift page.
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

    /// <summary>Percent the bar gains for each completed level.</summary>
    public const int ProgressStep = 20;

    /// <summary>Seconds the bar takes to count up one step, after a short pause once the panel shows.</summary>
    public const float CountUpSeconds = 1f;
    public const float CountUpDelay = 0.4f;

    private Tween? _countUp;
    private bool _stepReached;
    private Action<float>? _onCount;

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

        // The step counts once, when the bar reaches the stored progress plus one step.
        targetProgress = (int)totalProgress + ProgressStep;
        _stepReached = false;
        _countUp?.Kill();
        _countUp = Tweens.Counter(totalProgress, targetProgress, CountUpSeconds, _onCount ??= tweenOnUpdateCallBack)
            .SetDelay(CountUpDelay)
            .SetEase(Ease.OutQuad)
            .SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        _countUp?.Kill();
        _countUp = null;
    }

    /// <summary>One step of the bar's count-up to <paramref name="v"/> percent.</summary>
    public void tweenOnUpdateCallBack(float v)
    {
        var prefs = GameObject.Engine.Prefs;
        totalProgress = v;
        if (progressFill != null) progressFill.FillAmount = v / 100f;
        if (v >= targetProgress && !_stepReached)
        {
            _stepReached = true;
            int count = prefs.GetInt(GameData.ProgressCountKey) + 1;
            prefs.SetInt(GameData.ProgressCountKey, count);
            for (int i = 0; i < Math.Min(count, progressApples.Length); i++) progressApples[i]?.SetActive(true);
            Log.Info("done");
            canClick = true;
            prefs.SetInt(GameData.CurrentProgressKey, prefs.GetInt(GameData.CurrentProgressKey) + ProgressStep);
            if (totalProgress == 100f)
            {
                canClick = false;
                Log.Info("All done");
                if (progressApples.Length > 4 && progressApples[4] is { } last) PlayLastMarker(last);
                Invoke(nameof(ShowGiftPage), 1f);
                prefs.SetInt(GameData.ProgressCountKey, 0);
                prefs.SetInt(GameData.CurrentProgressKey, 0);
            }
        }
        if (progressBar != null) progressBar.FillAmount = totalProgress / 100f;
        if (progressTxt != null) progressTxt.Value = (int)MathF.Round(totalProgress) + " %";
    }

    /// <summary>The fifth marker's animation: it pulses while the gift waits.</summary>
    private static void PlayLastMarker(GameObject marker)
    {
        marker.SetActive(true);
        marker.Transform.DoScale(new System.Numerics.Vector2(1.4f, 1.4f), 0.35f).SetLoops(-1, LoopType.Yoyo).SetLink(marker);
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

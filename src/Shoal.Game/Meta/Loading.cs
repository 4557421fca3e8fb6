using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit;

namespace Shoal.Game.Meta;

/// <summary>
/// The loading screen: a full-screen panel whose bar fills over <see cref="loadingTime"/> seconds, however soon
/// the next scene is ready; the held-back scene switches when the bar is full and the panel hides 0.5 s later.
/// It lives on a root object that survives scene loads, so every scene after the splash can reach it.
/// The bar and the hide wait run on real time.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>Seconds between allowing the switch and hiding the panel.</summary>
    public const float HideDelay = 0.5f;

    public GameObject? container;
    public Image? loadingBar;
    public float loadingTime = 2f;

    private Tweener? _fill;
    private Routine? _hide;
    private SceneLoadOperation? _loading;

    /// <summary>The loading screen scene code reaches: the last one the running engine created.</summary>
    public static Loading Instance => EngineInstances.Current<Loading>()!;

    /// <summary>Whether the running engine has a loading screen (a development start may skip the splash).</summary>
    public static bool HasInstance => EngineInstances.Current<Loading>() is { IsAlive: true };

    /// <summary>True from <see cref="Load"/> until <see cref="Hide"/>.</summary>
    public bool IsShowing => container != null && container.ActiveSelf;

    protected override void Awake()
    {
        EngineInstances.For(GameObject.Engine).Set(this);
        if (GameObject.Transform.Parent == null) DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    /// <summary>Shows the panel and fills the bar from 0 to 1 over <paramref name="time"/> seconds (or <see cref="loadingTime"/> when not above 0), then calls <paramref name="complete"/>.</summary>
    public void Load(Action? complete, float time)
    {
        StopRoutine(_hide);
        _fill?.Kill();
        container?.SetActive(true);
        float duration = time > 0f ? time : loadingTime;
        if (loadingBar == null)
        {
            Log.Warning("The loading screen has no bar; the scene switches without waiting for one.");
            complete?.Invoke();
            return;
        }
        loadingBar.FillAmount = 0f;
        _fill = loadingBar.DoFillAmount(1f, Math.Max(0f, duration)).SetEase(Ease.InOutSine).SetUpdate(true).OnComplete(complete);
    }

    public void LoadMenu() => LoadHeld(SceneLoader.MenuScene, SceneLoader.LoadMenuAsync);

    public void LoadGamePlay() => LoadHeld(SceneLoader.InGameScene, SceneLoader.LoadInGameAsync);

    public void LoadSaveTheFishMode() => LoadHeld(SceneLoader.SaveTheFishModeScene, SceneLoader.LoadSaveTheFishModeAsync);

    public void LoadStory() => LoadHeld(SceneLoader.StoryScene, SceneLoader.LoadStoryAsync);

    /// <summary>
    /// Shows the panel with its bar empty, before a load starts: the splash does so when it is built, so a frame
    /// drawn before its first step already looks as the loading will.
    /// </summary>
    public void ShowEmpty()
    {
        if (_fill is { } fill && fill.IsActive) return;
        container?.SetActive(true);
        if (loadingBar != null) loadingBar.FillAmount = 0f;
    }

    /// <summary>Hides the panel.</summary>
    public void Hide() => container?.SetActive(false);

    // Held loads switch one after the other, so a second one while the first waits would never arrive.
    private void LoadHeld(string scene, Func<SceneLoadOperation> start)
    {
        if (_loading is { IsDone: false })
        {
            Log.Warning($"'{scene}' was asked for while '{_loading.Definition.Name}' is loading; the first load goes on.");
            return;
        }
        var operation = start();
        _loading = operation;
        Load(() =>
        {
            operation.AllowSceneActivation = true;
            _hide = StartRoutine(HideLater());
        }, 0f);
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(HideDelay);
        Hide();
    }
}

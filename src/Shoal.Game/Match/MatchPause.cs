using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Time;
using Shoal.Engine.UI;

namespace Shoal.Game.Match;

/// <summary>
/// The match's pause, as desktop players expect it: the pause button, Esc or P (or the keys remapped for them, or the gamepad's back) and losing
/// the window's focus stop game time; Resume (or Esc again) counts 3-2-1 on real time and plays on.
/// The match's own state is untouched: only the clock stands still.
/// </summary>
public class MatchPause : Behaviour
{
    public GameObject? overlay;
    public GameObject? panel;
    public Button? resumeButton;
    public Text? resumeCount;

    /// <summary>The line that names the keys that resume.</summary>
    public Text? hint;

    private static readonly WaitForSecondsRealtime Tick = new(1f);
    private IDisposable? _back;
    private Routine? _resuming;

    public bool IsPaused { get; private set; }

    protected override void Start()
    {
        var scene = GamePlayScene.Instance;
        if (scene?.pauseButton != null) scene.pauseButton.Clicked += Pause;
        if (resumeButton != null) resumeButton.Clicked += Resume;
        _back = BackNavigation.For(GameObject.Engine).Push(OnBack, this);
        var keys = UISystem.For(GameObject.Engine).Input.Bindings;
        if (hint != null) hint.Value = Kit.Access.KeyNames.Of(keys[InputAction.Back]) + " or " + Kit.Access.KeyNames.Of(keys[InputAction.Pause]) + " to resume";
    }

    // The pause key (P unless remapped) pauses and resumes like back does.
    protected override void Update()
    {
        var input = UISystem.For(GameObject.Engine).Input;
        if (input.WasKeyPressed(input.Bindings[InputAction.Pause])) OnBack();
    }

    protected override void OnDestroy()
    {
        _back?.Dispose();
        if (IsPaused && GameObject.Engine.Time.TimeScale == 0f) GameObject.Engine.Time.TimeScale = 1f;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    private bool OnBack()
    {
        if (IsPaused) Resume();
        else Pause();
        return true;
    }

    /// <summary>Stops game time and shows the pause panel. Nothing happens once the match is over.</summary>
    public void Pause()
    {
        var scene = GamePlayScene.Instance;
        if (scene == null || scene.state == GameState.End) return;
        if (_resuming is { IsRunning: true }) _resuming.Stop();
        IsPaused = true;
        GameObject.Engine.Time.TimeScale = 0f;
        overlay?.SetActive(true);
        panel?.SetActive(true);
        resumeCount?.GameObject.SetActive(false);
    }

    /// <summary>Counts 3-2-1 on real time, then game time runs again.</summary>
    public void Resume()
    {
        if (!IsPaused || _resuming is { IsRunning: true }) return;
        _resuming = StartRoutine(CountIn());
    }

    private IEnumerator CountIn()
    {
        panel?.SetActive(false);
        resumeCount?.GameObject.SetActive(true);
        for (int n = 3; n >= 1; n--)
        {
            if (resumeCount != null) resumeCount.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Tick;
        }
        resumeCount?.GameObject.SetActive(false);
        overlay?.SetActive(false);
        IsPaused = false;
        GameObject.Engine.Time.TimeScale = 1f;
    }
}

using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Story;

/// <summary>
/// The controller of the scene "Story": the menu music plays while the intro animation runs; <see cref="waitTime"/>
/// seconds after the animation has ended, or at once on skip (the button or back, Esc), the menu sound pauses and the story's target loads
/// through the loading screen. The target loads once, however the two race.
/// </summary>
public sealed class StoryScene : Behaviour
{
    public Button? skipButton;
    public StoryAnimator? _animator;
    public float waitTime = 3f;

    /// <summary>What the story leads to: the arena match, or the level grid on the mode's first visit.</summary>
    public string target = SceneLoader.InGameScene;

    private Routine? _routine;
    private bool _leaving;

    /// <summary>How many times the story has asked for its target (0 or 1).</summary>
    public int Loads { get; private set; }

    protected override void Awake()
    {
        _animator ??= GameObject.GetComponent<StoryAnimator>();
        if (skipButton != null) skipButton.Clicked += Skip;
        BackNavigation.For(GameObject.Engine).Push(() =>
        {
            Skip();
            return true;
        }, this);
    }

    protected override void Start() => _routine = StartRoutine(Play());

    /// <summary>Leaves the story now.</summary>
    public void Skip()
    {
        StopRoutine(_routine);
        Leave();
    }

    private IEnumerator Play()
    {
        yield return new WaitUntil(() => SoundManager.Instance != null);
        SoundMenuController.Instance?.PlayBgm();
        yield return new WaitUntil(() => _animator == null || (_animator.GetNormalizedTime(0) > 1f && !_animator.IsInTransition(0)));
        yield return new WaitForSeconds(waitTime);
        Leave();
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        Loads++;
        SoundMenuController.Instance?.Pause(true);
        bool loading = Loading.HasInstance;
        if (target == StfScenes.LevelMenu)
        {
            if (loading) Loading.Instance.LoadSaveTheFishMode();
            else SceneLoader.LoadSaveTheFishMode();
        }
        else if (loading)
        {
            Loading.Instance.LoadGamePlay();
        }
        else
        {
            SceneLoader.LoadInGame();
        }
    }
}

using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Arena;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// In a player's first matches, "Move the mouse" (or "Drag to swim" with the joystick) pulses below the fish from
/// "Go!" until the first heading is given. Also words and pictures the first tutorial card for the steering in use.
/// </summary>
public sealed class SteerHint : Behaviour
{
    public const string PointerText = "Move the mouse", JoystickText = "Drag to swim";
    public const string PointerTutorial = "Move the mouse to steer.\nArrows or WASD work too.\n" + Goal;

    /// <summary>What a first match is for, under the steering on the first tutorial card.</summary>
    public const string Goal = "Swim into free fish to grow your school!";

    /// <summary>Pulses per second, and the faintest the hint gets.</summary>
    public const float PulseRate = 1.2f, MinAlpha = 0.35f;

    public Text? hint;
    public Text? tutorialSteerText;
    public Image? tutorialSteerPicture;
    public PointerSteering? steering;

    private bool _wanted;
    private float _time;

    /// <summary>The hint is up this frame.</summary>
    public bool Showing => hint != null && hint.GameObject.ActiveSelf;

    protected override void Start()
    {
        var scene = GamePlayScene.Instance;
        _wanted = scene != null && scene.totalMatchPlayed < MatchTuning.SteerHintMatches && !scene.hideUI;
        bool pointer = steering != null && steering.active;
        if (hint != null)
        {
            hint.Value = pointer ? PointerText : JoystickText;
            hint.GameObject.SetActive(false);
        }
        if (pointer && tutorialSteerText != null)
        {
            tutorialSteerText.Value = PointerTutorial;
            HudLayout.ShrinkToFit(tutorialSteerText, 28f);
        }
        if (pointer && tutorialSteerPicture != null) tutorialSteerPicture.Sprite = TutorialPictures.SteerPointer;
    }

    protected override void Update()
    {
        if (hint == null) return;
        var scene = GamePlayScene.Instance;
        bool show = _wanted && scene != null && scene.state == GameState.Playing && scene.character.CurrentDirection == System.Numerics.Vector2.Zero;
        if (show != hint.GameObject.ActiveSelf) hint.GameObject.SetActive(show);
        if (!show)
        {
            // Once the fish has a heading the hint is done for this match.
            if (scene is { state: GameState.Playing }) _wanted = false;
            return;
        }
        _time += GameObject.Engine.Time.DeltaTime;
        float wave = 0.5f + 0.5f * MathF.Cos(_time * PulseRate * MathF.Tau);
        hint.Alpha = MinAlpha + (1f - MinAlpha) * wave;
    }
}

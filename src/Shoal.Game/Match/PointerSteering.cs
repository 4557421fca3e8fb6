using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match;

/// <summary>
/// Follow-the-pointer steering for a mouse: while the match plays, the player's leader heads for the point under
/// the pointer, no button held. Inside a small dead zone around the leader it keeps its heading, as letting go
/// of the joystick does; keys and the gamepad still steer while they are held. A touch switches the match back
/// to the joystick unless the player chose the pointer.
/// </summary>
public sealed class PointerSteering : Behaviour
{
    /// <summary>Steering follows the pointer in this match.</summary>
    public bool active;

    private Vector2 _lastPointer = new(float.NaN);
    private Vector2 _sent;

    /// <summary>The pointer has moved over the window since play began (the hint's cue).</summary>
    public bool PointerMoved { get; private set; }

    protected override void Start()
    {
        var input = UISystem.For(GameObject.Engine).Input;
        active = SteeringMode.FollowsPointer(GameObject.Engine.Prefs, input.PointerIsTouch);
        var scene = GamePlayScene.Instance;
        if (active && scene?.joystick is { } stick)
        {
            // The ring would only get in the way of the pointer; keys still feed it.
            stick.ShowPictures = false;
            stick.RaycastTarget = false;
        }
    }

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        if (!active || scene == null || scene.state != GameState.Playing) return;
        var input = UISystem.For(GameObject.Engine).Input;
        if (DirectionalInput.Read(input) != Vector2.Zero) return;
        var pointer = input.PointerPosition;
        var window = input.WindowSize;
        if (pointer.X < 0f || pointer.Y < 0f || pointer.X > window.X || pointer.Y > window.Y) return;
        if (float.IsNaN(_lastPointer.X))
        {
            // The pointer's first reading is wherever the mouse rested: only a move is a heading.
            _lastPointer = pointer;
            return;
        }
        if (!PointerMoved && Vector2.DistanceSquared(pointer, _lastPointer) < 4f) return;
        PointerMoved = true;
        _lastPointer = pointer;
        var camera = MatchCamera.Main?.Camera ?? Camera2D.Main;
        if (camera == null) return;
        var heading = Heading(scene.character, camera.ScreenToWorld(pointer), DeadZone(camera));
        if (heading == Vector2.Zero) return;
        // A new heading only when it turns noticeably: every steering call queues a heading for the school.
        if (Vector2.Dot(heading, _sent) > 0.9995f) return;
        _sent = heading;
        scene.character.Moving(heading);
    }

    /// <summary>The dead zone's radius in world units: it keeps its size on screen as the camera zooms out.</summary>
    public static float DeadZone(Camera2D camera) => MatchTuning.PointerDeadZone * camera.OrthographicSize / MatchTuning.CameraSize;

    /// <summary>The unit heading from the leader to <paramref name="target"/>, or zero inside the dead zone (keep the heading).</summary>
    public static Vector2 Heading(Fish leader, Vector2 target, float deadZone)
    {
        var d = target - leader.Transform.Position;
        return d.LengthSquared() <= deadZone * deadZone ? Vector2.Zero : Vector2.Normalize(d);
    }
}

using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tweening;
using Shoal.Game.Kit;

namespace Shoal.Game.Match;

/// <summary>
/// The match camera: follows the player's fish after every frame, kept inside the arena's camera limits,
/// and zooms out as the school grows.
/// </summary>
public class MatchCamera : CameraFollow
{
    public float left, right, bottom, top;

    private Camera2D? _camera;

    // The zoom under way, played here rather than by a tween so that a level change allocates nothing.
    private float _zoomFrom, _zoomEnd, _zoomElapsed, _zoomSeconds;
    private bool _zooming;
    private Ease _zoomEase = Tweens.DefaultEase;

    /// <summary>The match camera of the running engine.</summary>
    public static MatchCamera? Main => EngineInstances.Current<MatchCamera>();

    public Camera2D? Camera => _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera2D>();
        EngineInstances.For(GameObject.Engine).Set(this);
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    protected override Vector2 Place(Vector2 followed) => InsideWalls(Clamp(followed));

    /// <summary>
    /// Keeps the whole view within the arena's outer wall edges, so nothing past the walls shows; a view wider
    /// (or taller) than the arena is centred on it along that axis.
    /// </summary>
    public Vector2 InsideWalls(Vector2 p)
    {
        var scene = GamePlayScene.Instance;
        if (_camera == null || scene == null) return p;
        var outer = scene.spawnBound / 2f + new Vector2(MatchTuning.WallThickness);
        var half = _camera.ViewSize / 2f;
        return new Vector2(Fit(p.X, outer.X, half.X), Fit(p.Y, outer.Y, half.Y));
    }

    private static float Fit(float centre, float outer, float half) => half >= outer ? 0f : Math.Clamp(centre, half - outer, outer - half);

    /// <summary>Keeps the view's centre inside the limits (the limits bound the centre, as authored).</summary>
    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, left, Math.Max(left, right)), Math.Clamp(p.Y, bottom, Math.Max(bottom, top)));

    /// <summary>How much longer a gentle zoom (reduced motion) takes, eased in and out on a sine.</summary>
    public const float GentleZoomStretch = 3f;

    /// <summary>
    /// Eases the orthographic size by <paramref name="by"/> over <paramref name="seconds"/> of game time (from the end of
    /// a zoom under way); a <paramref name="gentle"/> zoom takes <see cref="GentleZoomStretch"/> times as long on a soft ease.
    /// </summary>
    public void ZoomBy(float by, float seconds, bool gentle = false)
    {
        if (gentle) seconds *= GentleZoomStretch;
        _zoomEase = gentle ? Ease.InOutSine : Tweens.DefaultEase;
        if (_camera == null) return;
        float end = (_zooming ? _zoomEnd : _camera.OrthographicSize) + by;
        _zoomFrom = _camera.OrthographicSize;
        _zoomEnd = end;
        _zoomElapsed = 0f;
        _zoomSeconds = Math.Max(0f, seconds);
        _zooming = true;
    }

    /// <summary>A zoom is under way.</summary>
    public bool IsZooming => _zooming;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_zooming || _camera == null) return;
        _zoomElapsed += GameObject.Engine.Time.DeltaTime;
        float t = _zoomSeconds > 0f ? Math.Clamp(_zoomElapsed / _zoomSeconds, 0f, 1f) : 1f;
        _camera.OrthographicSize = _zoomFrom + (_zoomEnd - _zoomFrom) * Easing.Evaluate(_zoomEase, t);
        if (t >= 1f) _zooming = false;
    }
}

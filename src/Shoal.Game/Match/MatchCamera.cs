using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tweening;

namespace Shoal.Game.Match;

/// <summary>
/// The match camera: follows the player's fish after every frame, kept inside the arena's camera limits,
/// and zooms out as the school grows (each zoom step re-fits the radar area).
/// </summary>
public class MatchCamera : CameraFollow
{
    public float left, right, bottom, top;

    private Camera2D? _camera;
    private Tween? _zoom;

    public static MatchCamera? Main { get; private set; }

    public Camera2D? Camera => _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera2D>();
        Main = this;
    }

    protected override void OnDestroy()
    {
        if (Main == this) Main = null;
    }

    protected override Vector2 Place(Vector2 followed) => Clamp(followed);

    /// <summary>Keeps the view's centre inside the limits (the limits bound the centre, as authored).</summary>
    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, left, Math.Max(left, right)), Math.Clamp(p.Y, bottom, Math.Max(bottom, top)));

    /// <summary>Tweens the orthographic size by <paramref name="by"/> over <paramref name="seconds"/> of game time.</summary>
    public void ZoomBy(float by, float seconds)
    {
        if (_camera == null) return;
        var camera = _camera;
        float end = (_zoom is { IsActive: true } ? _zoomEnd : camera.OrthographicSize) + by;
        _zoom?.Kill();
        _zoomEnd = end;
        _zoom = Tweens.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, end, seconds)
            .SetLink(GameObject)
            .OnUpdate(() => GamePlayScene.Instance?.UpdateRadar());
    }

    private float _zoomEnd;
}

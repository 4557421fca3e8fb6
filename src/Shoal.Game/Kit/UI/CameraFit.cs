using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Kit.UI;

/// <summary>
/// Base of the camera fitters: when the scene starts, sizes the main camera (half its visible height) so that
/// the picture <see cref="rink"/> shows as the fitter wants. W and H are the picture's world size, w and h the
/// screen's size in pixels.
/// </summary>
public abstract class CameraFit : Behaviour
{
    public Renderer? rink;

    /// <summary>The orthographic size for a picture of <paramref name="pictureW"/> × <paramref name="pictureH"/> on a screen of <paramref name="screenW"/> × <paramref name="screenH"/>.</summary>
    public abstract float SizeFor(float pictureW, float pictureH, float screenW, float screenH);

    protected override void Start()
    {
        var camera = GetComponent<Camera2D>() ?? Camera2D.Main;
        if (camera == null || rink == null || !rink.IsAlive)
        {
            Log.Warning($"{GetType().Name} on '{Name}' needs a camera and a picture to fit; the camera is left as it is.");
            return;
        }
        var b = rink.Bounds;
        var view = camera.Viewport;
        if (b.IsEmpty || view.Z <= 0 || view.W <= 0) return;
        float size = SizeFor(b.Max.X - b.Min.X, b.Max.Y - b.Min.Y, view.Z, view.W);
        if (size > 0f && float.IsFinite(size)) camera.OrthographicSize = size;
    }
}

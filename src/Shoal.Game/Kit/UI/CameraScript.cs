namespace Shoal.Game.Kit.UI;

/// <summary>Keeps the whole picture visible: its height fits on screens at least as wide as it, its width on narrower ones.</summary>
public sealed class CameraScript : CameraFit
{
    public override float SizeFor(float pictureW, float pictureH, float screenW, float screenH)
    {
        float picture = pictureW / pictureH;
        float screen = screenW / screenH;
        return screen >= picture ? pictureH / 2f : picture / screen * pictureH / 2f;
    }
}

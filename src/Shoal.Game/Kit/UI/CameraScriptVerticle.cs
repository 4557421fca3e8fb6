namespace Shoal.Game.Kit.UI;

/// <summary>Fits the picture's width, whatever the screen.</summary>
public sealed class CameraScriptVerticle : CameraFit
{
    public override float SizeFor(float pictureW, float pictureH, float screenW, float screenH) => pictureW * screenH / screenW / 2f;
}

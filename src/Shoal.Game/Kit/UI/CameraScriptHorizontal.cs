namespace Shoal.Game.Kit.UI;

/// <summary>Fits the picture's height, whatever the screen.</summary>
public sealed class CameraScriptHorizontal : CameraFit
{
    public override float SizeFor(float pictureW, float pictureH, float screenW, float screenH) => pictureH / 2f;
}

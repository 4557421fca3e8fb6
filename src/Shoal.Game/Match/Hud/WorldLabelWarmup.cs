using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// The leaders' names and the radar's level labels drawn in the world change pixel size as the camera zooms (and by
/// a pixel either way while a zoom eases). Each new size would have the fonts rasterise glyphs and learn spacings in
/// the frame that first shows it; asked for here while the match loads, at every size the labels can take, play
/// then draws them from what the fonts hold.
/// </summary>
public static class WorldLabelWarmup
{
    /// <summary>Room either side of a label's size on screen for a zoom eased a frame ahead of the label's scale.</summary>
    public const float Margin = 0.05f;

    /// <summary>
    /// Once every leader has its name and every rival its arrow, with the camera at its opening size (the match only
    /// zooms out from there). Nothing is asked for headless.
    /// </summary>
    public static void Warm(GameEngine engine, Camera2D? camera, Canvas? canvas, IReadOnlyList<Fish> leaders, Radar? radar)
    {
        if (camera == null || canvas == null || engine.Options.Undrawn) return;
        var view = camera.ViewRect;
        if (!(view.Size.Y > 0f) || !(canvas.Size.Y > 0f)) return;
        float perUnit = canvas.Size.Y / view.Size.Y;
        var ui = UISystem.For(engine);
        foreach (var leader in leaders)
        {
            if (leader == null || leader.fishLevelText is not { text: { } text } label) continue;
            // Names never look smaller than the floor as the camera zooms out, and no larger than they open at.
            float opening = text.FontSize * perUnit * FishLabel.ScaleFor(text.FontSize, perUnit);
            label.Warm(ui, FishLabel.MinCanvasSize * (1f - Margin), MathF.Max(FishLabel.MinCanvasSize, opening) * (1f + Margin));
        }
        if (radar == null) return;
        foreach (var arrow in radar.listArrow)
        {
            // Arrows keep their size on screen whatever the zoom.
            if (arrow.levelText is not { } text) continue;
            float size = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y) * perUnit;
            arrow.WarmLevels(ui, size * (1f - Margin), size * (1f + Margin));
            break; // every arrow's labels are the same texts at the same size
        }
    }
}

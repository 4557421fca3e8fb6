using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match.Hud;

/// <summary>
/// The names above the leaders and the radar's level labels are warmed while the match loads at every size they
/// can then take on screen, so that a zoom never has the fonts learn a new size in play.
/// </summary>
public class WorldLabelWarmupTests
{
    // Measures as headless, but is not the headless measurer: the UI then keeps what a renderer is asked to warm.
    private sealed class DrawnMeasurer : ITextMeasurer
    {
        private readonly HeadlessTextMeasurer _inner = new();

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => _inner.Measure(text, fontSize, bold);

        public float LineHeight(float fontSize, bool bold) => _inner.LineHeight(fontSize, bold);
    }

    // A level won or lost eases the camera a world unit out or in over half a second: so many up, then as many down.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(20)]
    public void LabelsInPlayKeepToTheSizesWarmedAtLoadAsTheCameraZooms(int levels)
    {
        using var f = new MatchFixture(players: 6, beforeBuild: e => UISystem.For(e).TextMeasurer = new DrawnMeasurer(), configure: s =>
        {
            MatchSounds.Player = new RecordingSounds();
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
        });
        f.RunUntilPlaying();
        var warmed = UISystem.For(f.Engine).TextWarmups.ToList();
        Assert.Contains(warmed, w => w.Text == "Lv1. Me");
        Assert.Contains(warmed, w => w.Text == "Lv.1");

        // Rivals far off, so that their arrows show.
        for (int i = 0; i < f.Scene.playerList.Count; i++) f.Scene.playerList[i].Transform.Position = f.Player.Transform.Position + new Vector2(40f + 5f * i, 30f);
        int arrowsSeen = 0;
        for (int step = 0; step < 2 * levels + 1; step++)
        {
            if (step < levels) MatchCamera.Main!.ZoomBy(1f, 0.5f);
            else if (step < 2 * levels) MatchCamera.Main!.ZoomBy(-1f, 0.5f);
            for (int frame = 0; frame < 30; frame++)
            {
                f.Host.RunFrame();
                float perUnit = f.Scene.Radar.hudCanvas!.Size.Y / Camera2D.Main!.ViewRect.Size.Y;
                foreach (var leader in f.Scene.playerList.Append(f.Player))
                    AssertWarmed(warmed, leader.fishLevelText!.text!, perUnit, step);
                foreach (var arrow in f.Scene.Radar.listArrow)
                {
                    if (!arrow.GameObject.ActiveInHierarchy) continue;
                    arrowsSeen++;
                    AssertWarmed(warmed, arrow.levelText!, perUnit, step);
                }
            }
        }
        Assert.True(arrowsSeen > 0, "no radar arrow showed");
    }

    private static void AssertWarmed(List<TextWarmup> warmed, TextRenderer label, float perUnit, int step)
    {
        float size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) * perUnit;
        Assert.True(
            warmed.Any(w => w.Text == label.Text && w.Bold == label.Bold && w.FontSize <= size && size <= w.MaxFontSize),
            $"'{label.Text}' is {size:0.##} canvas units tall at zoom step {step}, outside the sizes warmed for it");
    }
}

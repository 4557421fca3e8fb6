using System.Numerics;
using Shoal.Engine.UI;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// Where the match HUD's pieces sit on the 1080 × 1920 canvas (y down), so that none covers another: the clock,
/// day, pause button, booster row, kill counter and kill feed share the band along the top; the rank panel hangs below the
/// clock on the left; the intro's day pill sits right of the panel; the count text has the band between the
/// panel and the player's fish; the combo banner sits below the fish; radar arrows keep to the screen edges
/// outside all of those.
/// </summary>
public static class HudLayout
{
    /// <summary>Bottom of the band along the top of the screen (clock, day, pause, kill counter, kill feed).</summary>
    public const float TopBand = 320f;

    /// <summary>The rank panel's corner and its extent with four rows and the gap before the player's own row.</summary>
    public const float RankLeft = 24f, RankTop = 322f;
    public const float RankBottom = RankTop + RankPanel.RowStep * 3f + RankPanel.OwnRowGap + MatchHudBuilder.RowHeight;
    public const float RankRight = RankLeft + MatchHudBuilder.RowWidth;

    /// <summary>
    /// The booster row: in the top band right of the clock and left of the pause button, level with the clock;
    /// up to six slots (icon with its ring) side by side.
    /// </summary>
    public const float BoostLeft = 356f, BoostTop = 63f, BoostSlot = 80f, BoostGap = 8f, BoostIcon = 64f;

    /// <summary>Top of the intro's day pill (anchored to the right edge).</summary>
    public const float DayBadgeTop = 330f;

    /// <summary>The count text's box: below the rank panel, above the player's fish in the middle of the screen.</summary>
    public const float CountTop = RankBottom + 30f, CountHeight = 240f, CountWidth = 700f;

    /// <summary>Centre of the combo banner: below the player's fish, above the joystick.</summary>
    public const float ComboCentre = 1215f;

    /// <summary>The largest the combo banner gets (its picture at 2.5 times its natural 320 × 88).</summary>
    public const float ComboHalfWidth = 400f, ComboHalfHeight = 110f;

    /// <summary>
    /// Height of the band along the bottom that the banner advert takes when it shows in a match (its 140-unit
    /// strip with 24 units either side).
    /// </summary>
    public const float BannerBand = 188f;

    /// <summary>The joystick ring's resting height (its centre, from the bottom edge), and the same above the banner's band.</summary>
    public const float StickRest = -300f, StickRestAboveBanner = -360f;

    /// <summary>Top of the pause panel: in the upper half, clear of the fish in the middle.</summary>
    public const float PausePanelTop = 170f;

    /// <summary>
    /// Shrinks <paramref name="text"/> from its size until its words fit its box (wrapping where it may), never
    /// below <paramref name="minSize"/>.
    /// </summary>
    public static void ShrinkToFit(Text text, float minSize)
    {
        var room = text.RectTransform.Rect.Size;
        if (room.X <= 0f || room.Y <= 0f) return;
        for (int i = 0; i < 24 && text.FontSize > minSize; i++)
        {
            var need = text.GetPreferredSize(text.Wrap ? room.X : float.PositiveInfinity);
            if (need.X <= room.X + 0.5f && need.Y <= room.Y + 0.5f) return;
            text.FontSize = Math.Max(minSize, text.FontSize * 0.92f);
        }
    }

    /// <summary>
    /// Moves a radar arrow's centre (canvas units, y down, <paramref name="half"/> its half size) out of the top
    /// band, the rank panel, the combo banner's band and the <paramref name="bottomReserved"/> units along the
    /// bottom (the banner advert's), along the screen edge it sits on.
    /// </summary>
    public static Vector2 KeepClear(Vector2 centre, float half, Vector2 canvasSize, float bottomReserved = 0f)
    {
        float top = TopBand + half;
        if (centre.Y < top) centre.Y = top;
        float bottom = canvasSize.Y - bottomReserved - half;
        if (bottomReserved > 0f && centre.Y > bottom) centre.Y = bottom;
        bool besidePanel = centre.X - half < RankRight && centre.Y - half < RankBottom;
        if (besidePanel)
        {
            // On the left edge it slides down below the panel; near the top it slides right of it.
            if (centre.X < canvasSize.X / 2f && centre.X - half < canvasSize.X * 0.1f) centre.Y = RankBottom + half;
            else centre.X = RankRight + half;
        }
        // The combo banner's band across the middle: a side arrow that would reach under it steps over it.
        bool underCombo = MathF.Abs(centre.X - canvasSize.X / 2f) < ComboHalfWidth + half && MathF.Abs(centre.Y - ComboCentre) < ComboHalfHeight + half;
        if (underCombo) centre.Y = centre.Y < ComboCentre ? ComboCentre - ComboHalfHeight - half : ComboCentre + ComboHalfHeight + half;
        return centre;
    }

    /// <summary>Whether two arrows of half size <paramref name="half"/> at these canvas centres would overlap.</summary>
    public static bool Overlap(Vector2 a, Vector2 b, float half) => MathF.Abs(a.X - b.X) < 2f * half && MathF.Abs(a.Y - b.Y) < 2f * half;
}

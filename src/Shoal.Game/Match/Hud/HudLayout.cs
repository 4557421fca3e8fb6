using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// Where the match HUD's pieces sit on the 1080 × 1920 canvas (y down), so that none covers another: the clock,
/// day, pause button, booster row, kill counter and kill feed share the band along the top; the rank panel hangs below the
/// clock on the left; the intro's day pill sits right of the panel; the count text has the band between the
/// panel and the player's fish; the combo banner sits below the fish (above it, under the rank panel, when the
/// fish is low on screen); radar arrows keep to the screen edges outside all of those.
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
    /// The name's box in a rank row. At the authored size it overlaps the score's box a little, which short names
    /// never reach. Larger text fills its box, so there the row gives the skin's picture up to the name, which then
    /// starts next to the rank and ends where the score's box begins: the row keeps its width, clear of the player's
    /// level-up badge above the fish in the middle.
    /// </summary>
    public static float RankNameLeft(float textScale) => textScale > 1f ? RankSkinLeft : 142f;

    /// <summary>The name box's width in a rank row (see <see cref="RankNameLeft"/>).</summary>
    public static float RankNameWidth(float textScale) =>
        textScale > 1f ? MatchHudBuilder.RowWidth - RankSkinLeft - RankScoreRight - RankScoreWidth : 146f;

    /// <summary>Whether a rank row shows the skin's picture at this text size.</summary>
    public static bool RankShowsSkin(float textScale) => textScale <= 1f;

    /// <summary>Where the skin's picture starts in a rank row, and the score's box at the row's right end.</summary>
    public const float RankSkinLeft = 74f, RankScoreRight = 18f, RankScoreWidth = 80f;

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

    /// <summary>
    /// The banner's other place, in the upper half just below the rank panel: taken while the player's leader (low
    /// on screen near the bottom wall) would be under the usual one.
    /// </summary>
    public const float ComboUpperCentre = RankBottom + ComboHalfHeight + 20f;

    /// <summary>
    /// Where the combo banner's centre goes: <paramref name="banner"/> is its rectangle with its centre at
    /// <paramref name="centre"/>. It keeps off the player's <paramref name="fish"/> above all, then off the
    /// <paramref name="count"/> text's words, then off the fish's <paramref name="name"/>; it stays where it is unless
    /// the other place (<see cref="ComboCentre"/> or <see cref="ComboUpperCentre"/>) covers less. Empty rectangles
    /// cover nothing.
    /// </summary>
    public static float ComboCentreClearOf(UIRect banner, float centre, UIRect fish, UIRect name, UIRect count = default)
    {
        float other = MathF.Abs(centre - ComboUpperCentre) < 1f ? ComboCentre : ComboUpperCentre;
        var there = banner with { Y = banner.Y + other - centre };
        return Covered(there, fish, name, count) < Covered(banner, fish, name, count) ? other : centre;
    }

    // What a banner at this rectangle would cover, weighted: the fish outweighs everything else together.
    private static int Covered(UIRect banner, UIRect fish, UIRect name, UIRect count) =>
        (Intersects(banner, fish) ? 4 : 0) + (Intersects(banner, count) ? 2 : 0) + (Intersects(banner, name) ? 1 : 0);

    /// <summary>A world rectangle as the HUD's canvas sees it through a camera showing <paramref name="view"/>, y down.</summary>
    public static UIRect OnCanvas(Bounds2D world, Bounds2D view, float perUnit) => world.IsEmpty ? default
        : new UIRect((world.Min.X - view.Min.X) * perUnit, (view.Max.Y - world.Max.Y) * perUnit, world.Size.X * perUnit, world.Size.Y * perUnit);

    private static bool Intersects(UIRect a, UIRect b) =>
        a.Width > 0f && b.Width > 0f && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The largest the combo banner gets (its picture at 2.5 times its natural 320 × 88).</summary>
    public const float ComboHalfWidth = 400f, ComboHalfHeight = 110f;

    /// <summary>
    /// Height of the band along the bottom that the banner advert takes when it shows in a match (its 140-unit
    /// strip with 24 units either side).
    /// </summary>
    public const float BannerBand = 188f;

    /// <summary>The joystick ring's resting height (its centre, from the bottom edge), and the same above the banner's band.</summary>
    public const float StickRest = -300f, StickRestAboveBanner = -360f;

    /// <summary>
    /// The captions' line, centred on the bottom edge: this far above it (or above the banner's band while the banner
    /// shows), below the joystick's ring; its words' size (grown by the text size like every text, as far as the line's
    /// box allows).
    /// </summary>
    public const float CaptionMargin = 30f, CaptionAboveBanner = 12f, CaptionHeight = 84f, CaptionWidth = 980f, CaptionTextSize = 36f;

    /// <summary>The joystick ring's resting height while both the banner and the captions show: above the captions.</summary>
    public const float StickRestAboveCaptions = -(BannerBand + CaptionAboveBanner + CaptionHeight + 8f + 150f);

    /// <summary>The captions' line's distance from the bottom edge.</summary>
    public static float CaptionBottom(bool banner) => banner ? BannerBand + CaptionAboveBanner : CaptionMargin;

    /// <summary>Canvas units along the bottom that the captions (and the banner below them, if it shows) take.</summary>
    public static float CaptionReserve(bool banner) => CaptionBottom(banner) + CaptionHeight;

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
    /// band, the rank panel, the combo banner's band while it shows (centred on <paramref name="comboCentre"/>; NaN
    /// while it does not) and the <paramref name="bottomReserved"/> units along the bottom (the banner advert's, the
    /// captions' above it, or the replay's controls), along the screen edge it sits on.
    /// </summary>
    public static Vector2 KeepClear(Vector2 centre, float half, Vector2 canvasSize, float bottomReserved = 0f, float comboCentre = ComboCentre)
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
        // The combo banner's band: an arrow that would reach under it steps over it, to the nearer side where there
        // is room (above it the rank panel may be in the way, below it the reserved bottom).
        if (float.IsNaN(comboCentre)) return centre;
        bool underCombo = MathF.Abs(centre.X - canvasSize.X / 2f) < ComboHalfWidth + half && MathF.Abs(centre.Y - comboCentre) < ComboHalfHeight + half;
        if (!underCombo) return centre;
        float above = comboCentre - ComboHalfHeight - half, below = comboCentre + ComboHalfHeight + half;
        bool aboveFits = above >= top && (above - half >= RankBottom || centre.X - half >= RankRight);
        bool belowFits = bottomReserved <= 0f || below <= bottom;
        centre.Y = (centre.Y < comboCentre && aboveFits) || !belowFits ? above : below;
        return centre;
    }

    /// <summary>Whether two arrows of half size <paramref name="half"/> at these canvas centres would overlap.</summary>
    public static bool Overlap(Vector2 a, Vector2 b, float half) => MathF.Abs(a.X - b.X) < 2f * half && MathF.Abs(a.Y - b.Y) < 2f * half;
}

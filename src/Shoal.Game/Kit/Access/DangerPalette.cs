using Shoal.Engine.Rendering;

namespace Shoal.Game.Kit.Access;

/// <summary>
/// The one table of danger colours: what the radar arrows, the rivals' rings and markers and the kill line show
/// for a weaker, equal and stronger rival, per colour-vision setting. The safe palettes keep the three levels
/// apart by hue along the axis the player still sees and by lightness, so they read under the matching colour
/// blindness too; the arrows' spikes and level labels carry the danger besides the colour.
/// </summary>
public static class DangerPalette
{
    // Rows in ColorVision order; columns in DangerLevel order.
    private static readonly Color[][] Table =
    [
        [Color.FromHex("#90FF00"), Color.FromHex("#47FFF1"), Color.FromHex("#FF5934")],
        [Color.FromHex("#3D8BFF"), Color.FromHex("#F2F2F2"), Color.FromHex("#FF8A00")],
        [Color.FromHex("#00B89C"), Color.FromHex("#F2F2F2"), Color.FromHex("#FF2E6E")],
    ];

    // The same colours as rich-text tags for the kill line, built once.
    private static readonly string[][] Hex = Table.Select(row => row.Select(ToHex).ToArray()).ToArray();

    public static Color For(ColorVision vision, DangerLevel level) => Table[Row(vision)][(int)level];

    /// <summary>The colour as "#rrggbb" for a colour tag.</summary>
    public static string HexFor(ColorVision vision, DangerLevel level) => Hex[Row(vision)][(int)level];

    /// <summary>The level a rival of <paramref name="level"/> has against a player of <paramref name="playerLevel"/>.</summary>
    public static DangerLevel Of(int level, int playerLevel) =>
        level > playerLevel ? DangerLevel.Stronger : level == playerLevel ? DangerLevel.Equal : DangerLevel.Weaker;

    private static int Row(ColorVision vision) => (uint)vision < (uint)Table.Length ? (int)vision : 0;

    private static string ToHex(Color c) => c.WithAlpha(1f).ToHex();
}

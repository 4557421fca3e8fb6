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
    // Rows in ColorVision order; columns in DangerLevel order, then the eaten leader's name on the kill line.
    private static readonly Color[][] Table =
    [
        [Color.FromHex("#90FF00"), Color.FromHex("#47FFF1"), Color.FromHex("#FF5934"), Color.FromHex("#FF0000")],
        [Color.FromHex("#3D8BFF"), Color.FromHex("#F2F2F2"), Color.FromHex("#FF8A00"), Color.FromHex("#FF8A00")],
        [Color.FromHex("#00B89C"), Color.FromHex("#F2F2F2"), Color.FromHex("#FF2E6E"), Color.FromHex("#FF2E6E")],
    ];

    private const int EatenColumn = 3;

    // The kill line's colour as a rich-text tag, built once per row.
    private static readonly string[] EatenHex = Table.Select(row => row[EatenColumn].ToHex()).ToArray();

    public static Color For(ColorVision vision, DangerLevel level) => Table[Row(vision)][(int)level];

    /// <summary>The colour of the eaten leader's name on the kill line, as "#rrggbb" for a colour tag.</summary>
    public static string EatenHexFor(ColorVision vision) => EatenHex[Row(vision)];

    /// <summary>The level a rival of <paramref name="level"/> has against a player of <paramref name="playerLevel"/>.</summary>
    public static DangerLevel Of(int level, int playerLevel) =>
        level > playerLevel ? DangerLevel.Stronger : level == playerLevel ? DangerLevel.Equal : DangerLevel.Weaker;

    private static int Row(ColorVision vision) => (uint)vision < (uint)Table.Length ? (int)vision : 0;
}

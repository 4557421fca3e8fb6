namespace Shoal.Game.Match;

/// <summary>Physics layers of the arena and the masks built from them.</summary>
public static class MatchLayers
{
    public const int Wall = 8;
    public const int Fish = 9;
    public const int MiniFish = 10;
    public const int Magnet = 11;

    public const int WallMask = 1 << Wall;

    /// <summary>What a rival's scans see: leaders, small fish and magnets.</summary>
    public const int FishMask = (1 << Fish) | (1 << MiniFish) | (1 << Magnet);
}

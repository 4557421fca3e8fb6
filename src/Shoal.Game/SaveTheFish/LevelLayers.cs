namespace Shoal.Game.SaveTheFish;

/// <summary>Sorting layers of a level's world, back to front.</summary>
public static class LevelLayers
{
    public const int Backdrop = -10;
    public const int Scenery = 0;
    public const int Liquid = 5;
    public const int Glass = 6;
    public const int Lines = 8;
    public const int Pencil = 12;
}

namespace Shoal.Game.Data;

/// <summary>The layout of skins.json: the new-player skins and the catalogue.</summary>
internal sealed class SkinCatalogueFile
{
    public List<string> startSkin = [];
    public List<SkinInfo> skinList = [];
}

namespace Shoal.Game.Data;

/// <summary>The layout of names.json.</summary>
internal sealed class NameListFile
{
    public List<string?> names = [];
}

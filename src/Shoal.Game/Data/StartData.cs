namespace Shoal.Game.Data;

/// <summary>New-player setup: entry 0 is the <see cref="SkinType.Fish"/> skin, entry 1 the <see cref="SkinType.Trash"/> skin.</summary>
public sealed class StartData
{
    public List<string> startSkin = [];

    internal static List<string> GetAllSkinName(SkinData skins) => skins.GetAllSkinName();
}

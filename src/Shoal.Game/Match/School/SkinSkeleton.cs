using Shoal.Engine.Core;
using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Art.Arena;
using Shoal.Game.Data;

namespace Shoal.Game.Match.School;

/// <summary>Puts a skin's look on a fish skeleton, in the arena and in menus alike.</summary>
public static class SkinSkeleton
{
    /// <summary>
    /// Gives <paramref name="skeleton"/> the fish rig and <paramref name="info"/>'s look (the default look, with a
    /// warning, for a name the rig lacks). Returns true when the look is drawn facing left and must be mirrored.
    /// </summary>
    public static bool Wear(SkeletonAnimation skeleton, SkinInfo info)
    {
        skeleton.Data = ArenaFishArt.Fish;
        if (ArenaFishArt.HasSkin(info.skin)) skeleton.Skin = info.skin;
        else
        {
            Log.Warning($"No fish look named '{info.skin}'; the default look is worn.");
            skeleton.Skin = ArenaFishArt.Fish.DefaultSkin?.Name;
        }
        return info.skeletonDataAsset == ArenaFishArt.LeftFacingSkeletonName;
    }
}

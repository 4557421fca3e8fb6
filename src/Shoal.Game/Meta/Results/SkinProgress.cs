using Shoal.Engine.Core;
using Shoal.Game.Data;

namespace Shoal.Game.Meta.Results;

/// <summary>
/// One finished match's step towards the next skin of the side in use: the skin, the games counted before it
/// (<see cref="Before"/>) out of <see cref="Games"/>, and whether this step unlocked it.
/// </summary>
public sealed record SkinProgress(SkinInfo Skin, int Before, int Games, bool Unlocks)
{
    public float StartFill => Math.Clamp((float)Before / Games, 0f, 1f);

    public float EndFill => Math.Clamp((float)(Before + 1) / Games, 0f, 1f);

    /// <summary>The side's next skin to unlock by play: the one whose unlock order is the side's order; null when all are unlocked.</summary>
    public static SkinInfo? NextSkin(GameDataManager data, SkinType side)
    {
        var progress = data.GetUnlockProgress();
        int order = side == SkinType.Trash ? progress.trashOrder : progress.fishOrder;
        foreach (var s in data.SkinData.skinList)
        {
            if (s.type == side && s.unlockOrder == order) return s;
        }
        return null;
    }

    /// <summary>
    /// Counts a finished match for the side in use and saves it: on the last game of the count the skin is
    /// unlocked, the side's progress goes back to 0 and its order up by one. Null (nothing changes) when every
    /// skin of the side is already unlocked.
    /// </summary>
    public static SkinProgress? Advance(GameDataManager data)
    {
        var side = data.GetSkinType();
        var next = NextSkin(data, side);
        if (next == null) return null;
        var progress = data.GetUnlockProgress();
        int games = data.RemoteConfigValue.GamesToUnlockSkin;
        int p = Math.Max(0, side == SkinType.Trash ? progress.trashProgress : progress.fishProgress);
        // A count lowered by the remote values below the games already played unlocks now instead of never.
        bool unlocks = p + 1 >= games;
        if (p + 1 > games) Log.Info($"Skin progress {p} was past the {games} games per skin; unlocking '{next.skinName}' now.");
        if (unlocks)
        {
            data.UnlockSkin(next.skinName);
            if (side == SkinType.Trash)
            {
                progress.trashProgress = 0;
                progress.trashOrder++;
            }
            else
            {
                progress.fishProgress = 0;
                progress.fishOrder++;
            }
        }
        else if (side == SkinType.Trash) progress.trashProgress = p + 1;
        else progress.fishProgress = p + 1;
        data.UpdateProgress(progress);
        return new SkinProgress(next, Math.Min(p, games - 1), games, unlocks);
    }
}

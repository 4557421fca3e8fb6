using Shoal.Engine.Core;
using Shoal.Game.Meta;

namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    public string GetUserName() => Profile.userName;

    /// <summary>Stores the display name cleaned by the one name rule (<see cref="PlayerNames.Clean"/>); a blank name becomes "Player".</summary>
    public void SetUserName(string? userName)
    {
        string clean = PlayerNames.Clean(userName);
        if (clean.Length == 0) clean = "Player";
        if (clean != userName) Log.Info($"The player name was stored as '{clean}'.");
        Profile.userName = clean;
        Save();
    }

    /// <summary>The side in use.</summary>
    public SkinType GetSkinType() => Profile.currentType;

    public void SetSkinType(SkinType type)
    {
        Profile.currentType = type;
        Save();
    }

    public bool IsSelectSide() => IsTrigger("select_side", false);

    public void SetSelectSide() => SetTrigger("select_side");

    /// <summary>The current skin name of the side in use.</summary>
    public string GetCurrentSkin() => Profile.currentType == SkinType.Trash ? Profile.currentTrash : Profile.currentFish;

    /// <summary>Sets the current skin of the side in use.</summary>
    public void SetCurrentSkin(string skin)
    {
        if (Profile.currentType == SkinType.Trash) Profile.currentTrash = skin;
        else Profile.currentFish = skin;
        Save();
    }

    public bool IsCurrentSkin(string skinName) => GetCurrentSkin() == skinName;

    public bool IsSkinUnlock(string skin) => Profile.unlockSkins.Contains(skin);

    public bool IsSkinOwner(string skin) => Profile.ownerSkins.Contains(skin);

    public void UnlockSkin(string skin)
    {
        if (AddOnce(Profile.unlockSkins, skin)) Save();
    }

    public void OwnerSkin(string skin)
    {
        if (AddOnce(Profile.ownerSkins, skin)) Save();
    }

    /// <summary>The catalogue entry with this id, or null.</summary>
    public SkinInfo? FindSkin(string skinName) => SkinData.Find(skinName);

    public UnlockProgress GetUnlockProgress() => Profile.unlockProgress;

    public void UpdateProgress(UnlockProgress progress)
    {
        Profile.unlockProgress = progress;
        Save();
    }
}

using System.Globalization;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services;

namespace Shoal.Game.Meta;

public sealed partial class MenuScene
{
    /// <summary>Local x of the background for each side: the reef at 0, the polluted sea at 1080.</summary>
    public const float TrashBackgroundX = 1080f;

    public const string NotEnoughTickets = "Not enough tickets";

    /// <summary>The rewarded-advert location of owning the previewed skin.</summary>
    public const string UnlockSkinAdLocation = "menu_unlock_skin";

    /// <summary>Re-reads the side and its current skin from the profile and shows that skin.</summary>
    public void SetSide()
    {
        var data = GameDataManager.Instance;
        _currentSide = data.GetSkinType();
        _skinList = [.. data.SkinData.skinList.Where(s => s.type == _currentSide && data.IsSkinUnlock(s.skinName))];
        string current = data.GetCurrentSkin();
        var info = _skinList.Find(s => s.skinName == current);
        if (bg != null) bg.AnchoredPosition = new System.Numerics.Vector2(_currentSide == SkinType.Trash ? TrashBackgroundX : 0f, bg.AnchoredPosition.Y);
        if (info == null && _skinList.Count > 0)
        {
            Shoal.Engine.Core.Log.Warning($"The current skin '{current}' is not among the unlocked skins of its side; previewing '{_skinList[0].skinName}'.");
            info = _skinList[0];
        }
        ShowSkin(info);
    }

    /// <summary>
    /// Previews <paramref name="info"/>: the "in use" mark when it is the current skin; an owned skin offers select
    /// (unless it is in use), one not owned offers the advert and the ticket price instead.
    /// </summary>
    public void ShowSkin(SkinInfo? info)
    {
        var data = GameDataManager.Instance;
        _skinIndex = info == null ? -1 : _skinList.IndexOf(info);
        if (previewSkin != null)
        {
            previewSkin.GameObject.SetActive(info != null);
            if (info != null) previewSkin.InitSkin(info);
        }
        if (skinNameText != null) skinNameText.Value = info?.displayName ?? "";
        bool current = info != null && data.IsCurrentSkin(info.skinName);
        selectedObj?.SetActive(current);
        bool owned = info == null || data.IsSkinOwner(info.skinName);
        unlockSkinByAdButton?.GameObject.SetActive(!owned);
        unlockSkinByTicketButton?.GameObject.SetActive(!owned);
        selectButton?.GameObject.SetActive(owned && info != null && !current);
        if (!owned && ticketPriceText != null) ticketPriceText.Value = info!.ticketUnlock.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The next button: the next skin of the list, the first after the last.</summary>
    public void ShowNextSkin()
    {
        if (_skinList.Count == 0) return;
        ShowSkin(_skinList[(_skinIndex + 1) % _skinList.Count]);
    }

    /// <summary>The previous button: the previous skin of the list, the last before the first.</summary>
    public void ShowPreviousSkin()
    {
        if (_skinList.Count == 0) return;
        int i = _skinIndex - 1;
        if (i < 0) i += _skinList.Count;
        ShowSkin(_skinList[i]);
    }

    /// <summary>Owns the previewed skin once a rewarded advert has paid out; a refused or failed advert changes nothing.</summary>
    public void UnlockSkinByAd()
    {
        var info = PreviewedSkin;
        if (info == null) return;
        GameServiceManager.ShowRewardedAd(UnlockSkinAdLocation, () =>
        {
            PlayUnlockJingle();
            GameDataManager.Instance.OwnerSkin(info.skinName);
            ShowSkin(info);
        });
    }

    /// <summary>Owns the previewed skin for its ticket price, or says there are not enough tickets.</summary>
    public void UnlockSkinByTicket()
    {
        var info = PreviewedSkin;
        if (info == null) return;
        var data = GameDataManager.Instance;
        if (data.GetCurrency(CurrencyType.Ticket) < info.ticketUnlock) PopupController.Instance?.ShowToast(NotEnoughTickets);
        else
        {
            PlayUnlockJingle();
            UpdateCurrency(CurrencyType.Ticket, -info.ticketUnlock);
            data.OwnerSkin(info.skinName);
        }
        ShowSkin(info);
    }

    /// <summary>Makes the previewed (owned) skin the current skin of its side.</summary>
    public void SelectSkin()
    {
        var info = PreviewedSkin;
        if (info == null) return;
        GameDataManager.Instance.SetCurrentSkin(info.skinName);
        ShowSkin(info);
    }

    /// <summary>Flips between the reef fish and the trash fish, stores it and shows that side.</summary>
    public void SwitchSide()
    {
        SoundMenuController.Instance?.PlaySwapSide();
        _currentSide = _currentSide == SkinType.Fish ? SkinType.Trash : SkinType.Fish;
        GameDataManager.Instance.SetSkinType(_currentSide);
        SetSide();
    }

    // The music steps back while the jingle plays and returns when it ends.
    private static void PlayUnlockJingle()
    {
        SoundManager.SetBgmVolume(DuckedMusic);
        if (SoundMenuController.Instance is { } sounds) sounds.PlayUnlockSkin(() => SoundManager.SetBgmVolume(1f));
        else SoundManager.SetBgmVolume(1f);
    }
}

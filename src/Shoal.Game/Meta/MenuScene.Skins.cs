using Shoal.Game.Art.Meta;
using Shoal.Game.Data;

namespace Shoal.Game.Meta;

public sealed partial class MenuScene
{
    /// <summary>Local x of the background for each side: the reef at 0, the polluted sea at 1080.</summary>
    public const float TrashBackgroundX = 1080f;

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

    /// <summary>Previews <paramref name="info"/>; the "in use" mark shows when it is the current skin.</summary>
    public void ShowSkin(SkinInfo? info)
    {
        _skinIndex = info == null ? -1 : _skinList.IndexOf(info);
        if (previewSkin != null)
        {
            previewSkin.Sprite = info != null ? SkinPreviews.Get(info) : null;
            previewSkin.Enabled = previewSkin.Sprite != null;
        }
        if (skinNameText != null) skinNameText.Value = info?.displayName ?? "";
        selectedObj?.SetActive(info != null && GameDataManager.Instance.IsCurrentSkin(info.skinName));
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
}

using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.School;

namespace Shoal.Game.Meta.Skins;

/// <summary>One card of the skins grid: the skin swimming, its name, and the in-use, locked and not-owned marks.</summary>
public sealed class SkinItem : Behaviour
{
    /// <summary>A locked skin's fish is shown dimmed under the lock.</summary>
    public static readonly Color LockedTint = Color.FromFloats(0.25f, 0.3f, 0.4f, 0.9f);

    public Text? characterNameText;
    public CharacterGraphic? characterGraphic;
    public GameObject? lockObj;
    public GameObject? notOwnObj;
    public GameObject? inUseObj;
    public Toggle? toggle;

    private SkinInfo? _info;
    private Action<bool>? _listener;

    public SkinInfo? Info => _info;

    public void Init(SkinInfo info, ToggleGroup? toggleGroup, Action<SkinItem> onSelect)
    {
        _info = info;
        if (toggle != null)
        {
            toggle.Group = toggleGroup;
            if (_listener != null) toggle.ValueChanged -= _listener;
            _listener = on =>
            {
                if (on) onSelect(this);
            };
            toggle.ValueChanged += _listener;
        }
        if (characterNameText != null) characterNameText.Value = info.displayName;
        characterGraphic?.InitSkin(info);
        UpdateMarks();
    }

    /// <summary>In use when it is its side's current skin, locked when not unlocked, not owned when not owned.</summary>
    public void UpdateMarks()
    {
        if (_info == null) return;
        var data = GameDataManager.Instance;
        bool locked = !data.IsSkinUnlock(_info.skinName);
        bool owned = data.IsSkinOwner(_info.skinName);
        inUseObj?.SetActive(IsCurrentOfItsSide(data, _info));
        lockObj?.SetActive(locked);
        notOwnObj?.SetActive(!owned);
        if (characterGraphic?.skeleton is { } skeleton) skeleton.Color = locked && !owned ? LockedTint : Color.White;
    }

    /// <summary>The skin is the one its own side uses (whichever side is in use now).</summary>
    public static bool IsCurrentOfItsSide(GameDataManager data, SkinInfo info)
    {
        var user = data.GetUserInfo();
        return info.skinName == (info.type == SkinType.Trash ? user.currentTrash : user.currentFish);
    }
}

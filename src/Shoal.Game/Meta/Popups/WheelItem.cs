using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match.School;

namespace Shoal.Game.Meta.Popups;

/// <summary>
/// One slot of the lucky wheel: a skin (its swimming picture) or a currency (its icon and amount), grey with a
/// tick once won in this cycle, highlighted by its toggle while the spin passes over it.
/// </summary>
public sealed class WheelItem : Behaviour
{
    /// <summary>The value text's colour on an open slot and on a won one.</summary>
    public static readonly Color ValueColor = MetaColors.Ink;
    public static readonly Color WonValueColor = new(0x8a, 0x93, 0xa0);

    public Toggle? toggle;
    public CharacterGraphic? fishSkin;
    public Image? iconImg;
    public Text? valueText;
    /// <summary>The pictures that turn grey on a won slot.</summary>
    public List<Image> grayScale = [];
    /// <summary>The tick shown on a won slot.</summary>
    public GameObject? wonMark;
    /// <summary>The slot's disc: premium look for a skin prize.</summary>
    public Image? disc;
    public WheelReward? reward;

    public void Init(WheelReward wheelReward, ToggleGroup? group)
    {
        reward = wheelReward;
        if (toggle != null && group != null) toggle.Group = group;
        Refresh();
    }

    /// <summary>Highlights this slot; the group switches the others off.</summary>
    public void OnSelect()
    {
        if (toggle != null) toggle.IsOn = true;
    }

    public bool Claimed() => reward?.claim ?? false;

    /// <summary>The first skin of the prize, or null for a currency prize.</summary>
    public string? SkinPrize => reward?.reward.skinList is { Count: > 0 } skins ? skins[0] : null;

    /// <summary>The first currency entry of the prize, or null.</summary>
    public CurrencyReward? CurrencyPrize => reward?.reward.itemList is { Count: > 0 } items ? items[0] : null;

    /// <summary>Marks the slot won, pays its currency (flying from the slot) and its unlimited hours, and grants its skin with the received popup.</summary>
    public void ClaimReward()
    {
        if (reward == null) return;
        var data = GameDataManager.Instance;
        data.ClaimReward(reward);
        reward.claim = true;
        if (CurrencyPrize is { } item)
        {
            if (item.value != 0)
            {
                if (MenuScene.Instance is { } menu) menu.UpdateCurrency(item.currency, item.value, CanvasCentre);
                else data.UpdateCurrency(item.currency, item.value);
            }
            // Slots that give a booster for a while carry no amount; their prize is the unlimited time.
            if (item.infinityDuration > 0) data.UpdateInfinityBoost(item.currency, item.infinityDuration);
        }
        if (SkinPrize is { } skin)
        {
            data.OwnerSkin(skin);
            if (data.FindSkin(skin) is { } info) PopupMenuController.Instance?.ShowPopupReceiveSkin(info, null);
            else Log.Warning($"The wheel's skin prize '{skin}' is not in the skin catalogue; it is owned but not shown.");
        }
        Refresh();
    }

    /// <summary>The slot's centre on the canvas, where won tickets fly from.</summary>
    public Vector2 CanvasCentre
    {
        get
        {
            if (GetComponent<RectTransform>() is not { } rt) return Vector2.Zero;
            var b = rt.CanvasBounds;
            return new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        }
    }

    /// <summary>The slot's amount as shown: the plain amount, or the unlimited hours ("2H") when that is all it gives.</summary>
    public static string ValueLabel(CurrencyReward item) =>
        item.value == 0 && item.infinityDuration > 0
            ? item.infinityDuration.ToString(CultureInfo.InvariantCulture) + "H"
            : item.value.ToString(CultureInfo.InvariantCulture);

    private void Refresh()
    {
        if (reward == null) return;
        bool won = reward.claim;
        string? skin = SkinPrize;
        var data = GameDataManager.Instance;
        if (disc != null) disc.Sprite = WheelPictures.Get(skin != null ? WheelPictures.SlotPremium : WheelPictures.Slot);
        if (fishSkin != null)
        {
            var info = skin != null ? data.FindSkin(skin) : null;
            fishSkin.GameObject.SetActive(info != null);
            if (info != null)
            {
                fishSkin.InitSkin(info);
                if (fishSkin.skeleton != null) fishSkin.skeleton.Color = won ? new Color(120, 120, 120, 200) : Color.White;
            }
        }
        var item = skin == null ? CurrencyPrize : null;
        iconImg?.GameObject.SetActive(item != null);
        valueText?.GameObject.SetActive(item != null);
        if (item != null)
        {
            if (iconImg != null)
            {
                iconImg.Sprite = IconFor(data, item.currency);
                iconImg.PreserveAspect = true;
            }
            if (valueText != null)
            {
                valueText.Value = ValueLabel(item);
                valueText.Color = won ? WonValueColor : ValueColor;
            }
        }
        foreach (var image in grayScale) image.Grey = won;
        wonMark?.SetActive(won);
    }

    /// <summary>The currency's icon from the currency table; tickets use the menu's ticket picture.</summary>
    public static Sprite IconFor(GameDataManager data, CurrencyType type)
    {
        if (type == CurrencyType.Ticket) return UiBuilder.Picture(MetaPictures.Ticket);
        string name = WheelPictures.Icon(data.CurrencyData.Get(type)?.sprite ?? "");
        return WheelPictures.Has(name) ? WheelPictures.Get(name) : UiBuilder.Picture(MetaPictures.Ticket);
    }
}

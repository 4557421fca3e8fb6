/*
 * Runs one row of the ticket shop, from drawing its state to paying its reward. PopupShop.Init
 * hands each row the shop table, and Init must find the offer there before OnBuy will do anything.
 * GenerateUi redraws the row from the profile's counts, so the steps that change those counts come
 * before it. A tap on the free offer plays an advert and uses up one of the day's tickets. Other
 * offers spend adverts from a count they share, and play one only when that count is short of the
 * price.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Popups;

/// <summary>
/// One ticket offer of the shop, paid with rewarded adverts: the daily free ticket ("3/5" left today, then a
/// countdown to midnight), or an offer that pays after a number of adverts counted on the shared "ad_count".
/// </summary>
public sealed class ShopTicket : Behaviour
{
    public const string FreeTicketLocation = "free_ticket";

    public ShopId shopId;
    public Text? priceText;
    public Text? valueText;
    public Button? buyButton;
    public GameObject? adObj;
    /// <summary>The line that says what the offer asks for.</summary>
    public Text? captionText;
    /// <summary>The button's face while it can be taken and while the day's free tickets are spent.</summary>
    public Sprite? readyFace;
    public Sprite? spentFace;

    private ShopItemData? _shopItem;
    private PopupShop? _popupShop;
    /// <summary>
    /// The running countdown, or null. GenerateUi stops it before starting another, so a row has at
    /// most one.
    /// </summary>
    private Routine? _countdown;

    public ShopItemData? ShopItem => _shopItem;

    /// <summary>Two-digit hours, minutes and seconds.</summary>
    public static string FormatCountdown(TimeSpan r)
    {
        // Without this clamp, five seconds past due would print as "00:00:-05".
        if (r < TimeSpan.Zero) r = TimeSpan.Zero;
        // Total hours, so 25 hours reads "25:00:00" and not "01:00:00".
        return string.Create(CultureInfo.InvariantCulture, $"{(long)r.TotalHours:00}:{r.Minutes:00}:{r.Seconds:00}");
    }

    /// <summary>The advert location of an offer: "free_ticket", or "buy_" and the offer's name.</summary>
    public static string LocationFor(ShopId id) => id == ShopId.FreeTicket ? FreeTicketLocation : "buy_" + id;

    protected override void Awake()
    {
        if (buyButton != null) buyButton.Clicked += OnBuy;
    }

    public void Init(ShopData shopData, PopupShop shop)
    {
        _popupShop = shop;
        _shopItem = shopData.GetItemById(shopId);
        if (_shopItem == null) Log.Warning($"The shop table has no offer {shopId}; its row shows nothing to take.");
        GenerateUi();
    }

    public void GenerateUi()
    {
        // Stopped before any branch is chosen, as a countdown left running would overwrite the
        // price text again within a second.
        StopRoutine(_countdown);
        _countdown = null;
        var item = _shopItem;
        var reward = Reward;
        if (valueText != null) valueText.Value = (reward?.value ?? 0).ToString(CultureInfo.InvariantCulture);
        // With no offer the button goes dead, and the caption and price keep the text they had.
        if (item == null)
        {
            if (buyButton != null) buyButton.Interactable = false;
            return;
        }
        var data = GameDataManager.Instance;
        if (captionText != null)
            captionText.Value = shopId == ShopId.FreeTicket ? "Free gift: watch an advert"
                : item.adValue == 1 ? "Watch 1 advert" : string.Create(CultureInfo.InvariantCulture, $"Watch {item.adValue} adverts");
        if (shopId == ShopId.FreeTicket)
        {
            adObj?.SetActive(false);
            data.CheckTimeFreeTicketInShop();
            int left = data.GetFreeTicketRemain();
            ShowSpent(left <= 0);
            if (left <= 0)
            {
                if (buyButton != null) buyButton.Interactable = false;
                if (captionText != null) captionText.Value = "Next free ticket in";
                // An inactive row starts no routine and gets the remaining time written once.
                if (GameObject.ActiveInHierarchy) _countdown = StartRoutine(Countdown());
                else if (priceText != null) priceText.Value = FormatCountdown(data.GetTimeFreeTicketAvailable());
                return;
            }
            if (buyButton != null) buyButton.Interactable = true;
            if (priceText != null) priceText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, data.RemoteConfigValue.getFreeTicketPerDay);
            return;
        }
        adObj?.SetActive(true);
        if (buyButton != null) buyButton.Interactable = true;
        ShowAdCount(data);
    }

    private void ShowSpent(bool spent)
    {
        // When the wanted sprite is not set, the button keeps its present face.
        if (buyButton?.TargetGraphic is Image face && (spent ? spentFace : readyFace) is { } sprite) face.Sprite = sprite;
    }

    /// <summary>
    /// The first reward entry is both the amount shown and the amount paid; null when the offer is
    /// missing or its list is empty.
    /// </summary>
    private CurrencyReward? Reward => _shopItem?.reward.itemList is { Count: > 0 } items ? items[0] : null;

    /// <summary>
    /// The count is shared, so it can exceed this offer's price: three adverts against a price of
    /// two show "3/2".
    /// </summary>
    private void ShowAdCount(GameDataManager data)
    {
        if (priceText != null && _shopItem != null)
            priceText.Value = string.Create(CultureInfo.InvariantCulture, $"{data.GetCurrentAd()}/{_shopItem.adValue}");
    }

    // Runs while the shop exists; the offer comes back only when the shop is opened or refreshed after midnight.
    private IEnumerator Countdown()
    {
        var data = GameDataManager.Instance;
        while (true)
        {
            if (priceText != null) priceText.Value = FormatCountdown(data.GetTimeFreeTicketAvailable());
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    private void OnBuy()
    {
        if (_shopItem == null) return;
        var data = GameDataManager.Instance;
        if (shopId == ShopId.FreeTicket)
        {
            // Checked again on the tap, because the row may have been drawn long before. With
            // nothing left it is redrawn as spent and no advert plays.
            data.CheckTimeFreeTicketInShop();
            if (data.GetFreeTicketRemain() <= 0)
            {
                GenerateUi();
                return;
            }
            GameServiceManager.ShowRewardedAd(FreeTicketLocation, OnFreeTicketWatched);
            return;
        }
        // A negative price would add adverts when subtracted below, so it counts as zero. With
        // three adverts counted and a price of two, the tap pays at once and leaves one.
        int adValue = Math.Max(0, _shopItem.adValue);
        if (data.GetCurrentAd() >= adValue)
        {
            data.UpdateCurrentAd(-adValue);
            Pay();
            return;
        }
        GameServiceManager.ShowRewardedAd(LocationFor(shopId), OnOfferAdWatched);
    }

    private void OnFreeTicketWatched()
    {
        if (!IsAlive) return;
        var data = GameDataManager.Instance;
        SoundMenuController.Instance?.PlayCurrencyFly();
        PayReward(data);
        // Taken off before the remainder is read, so the day's last ticket sets the reminder and
        // the redraw shows the new count.
        data.BuyFreeTicket();
        if (data.GetFreeTicketRemain() <= 0)
            GameServiceManager.SetFreeTicketReminder(GameObject.Engine.Clock.Now + data.GetTimeFreeTicketAvailable());
        GenerateUi();
    }

    private void OnOfferAdWatched()
    {
        if (!IsAlive || _shopItem == null) return;
        var data = GameDataManager.Instance;
        // The advert is counted before the comparison: at a price of three, a count of two becomes
        // three, which is spent to zero and pays.
        data.UpdateCurrentAd(1);
        if (data.GetCurrentAd() < _shopItem.adValue) ShowAdCount(data);
        else
        {
            data.UpdateCurrentAd(-_shopItem.adValue);
            Pay();
        }
        // Redraws the shop's other rows too, since their texts show the same advert count.
        _popupShop?.Init();
    }

    /// <summary>
    /// Callers deduct the adverts first, because the redraw at the end reads the count.
    /// </summary>
    private void Pay()
    {
        SoundMenuController.Instance?.PlayCurrencyFly();
        PayReward(GameDataManager.Instance);
        GenerateUi();
    }

    private void PayReward(GameDataManager data)
    {
        if (Reward is not { } reward) return;
        if (MenuScene.Instance is { } menu) menu.UpdateCurrency(reward.currency, reward.value, CanvasCentre);
        else data.UpdateCurrency(reward.currency, reward.value);
    }

    /// <summary>Where won tickets fly from: the middle of the offer's button.</summary>
    private Vector2 CanvasCentre
    {
        get
        {
            // Falls back to the row's own rectangle when there is no button, then to zero.
            var rt = buyButton?.RectTransform ?? GetComponent<RectTransform>();
            if (rt == null) return Vector2.Zero;
            var b = rt.CanvasBounds;
            return new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        }
    }
}

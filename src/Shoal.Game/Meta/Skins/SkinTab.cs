using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Match.School;
using Shoal.Game.Meta.Results;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Skins;

/// <summary>
/// One side's page of the skins popup: a scrolling grid of that side's skins in unlock order and a large preview
/// of the selected one with the way to own it (an advert for ordinary skins, tickets for any unlocked one) or to
/// wear it. The grid is built once, on the first opening, and refreshed at every later one.
/// </summary>
public sealed class SkinTab : Behaviour
{
    public const string AdLocation = "unlock_skin";
    public const string NotEnoughTickets = "Not enough tickets";

    /// <summary>Grid cells, in canvas units.</summary>
    public const int Columns = 3;
    public static readonly Vector2 Cell = new(290f, 330f);
    public const float Gap = 20f;

    public SkinType location;
    public CharacterGraphic? preview;
    public Text? previewNameText;
    public Text? priceText;
    public Button? unlockByAdButton;
    public Button? unlockByTicketButton;
    public Button? selectButton;
    public GameObject? selectedObj;
    /// <summary>What a locked skin needs, shown instead of the buttons.</summary>
    public Text? lockHintText;
    public ToggleGroup? group;
    public RectTransform? itemContainer;
    public ScrollRect? scroll;
    /// <summary>Builds one item card into the container.</summary>
    public Func<RectTransform, SkinItem>? itemTemplate;

    private readonly List<SkinItem> _itemList = [];
    private SkinItem? _current;

    public IReadOnlyList<SkinItem> Items => _itemList;

    public SkinItem? Current => _current;

    protected override void Awake()
    {
        if (unlockByAdButton != null) unlockByAdButton.Clicked += UnlockByAd;
        if (unlockByTicketButton != null) unlockByTicketButton.Clicked += UnlockByTicket;
        if (selectButton != null) selectButton.Clicked += Select;
    }

    /// <summary>The side's skins in unlock order; equal orders keep the catalogue's order.</summary>
    public static List<SkinInfo> SkinsOf(SkinData catalogue, SkinType side) =>
        [.. catalogue.skinList.Where(s => s.type == side).OrderBy(s => s.unlockOrder)];

    public void Init()
    {
        if (_itemList.Count == 0)
        {
            Build();
            return;
        }
        RefreshAll();
    }

    private void Build()
    {
        if (itemContainer == null || itemTemplate == null) return;
        foreach (var child in itemContainer.Transform.Children.ToList()) Destroy(child.GameObject);
        var skins = SkinsOf(GameDataManager.Instance.SkinData, location);
        for (int i = 0; i < skins.Count; i++)
        {
            var item = itemTemplate(itemContainer);
            if (item.GameObject.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2((i % Columns) * (Cell.X + Gap) + Cell.X / 2f, (i / Columns) * (Cell.Y + Gap) + Cell.Y / 2f);
            item.Init(skins[i], group, OnSelect);
            _itemList.Add(item);
        }
        int rows = (skins.Count + Columns - 1) / Columns;
        itemContainer.SizeDelta = new Vector2(itemContainer.SizeDelta.X, Math.Max(0f, rows * (Cell.Y + Gap) - Gap));
        // The grid opens on the skin the side wears (else its first), so the preview is never empty.
        var data = GameDataManager.Instance;
        var start = _itemList.Find(it => it.Info != null && SkinItem.IsCurrentOfItsSide(data, it.Info)) ?? (_itemList.Count > 0 ? _itemList[0] : null);
        if (start == null) return;
        start.toggle?.SetIsOnWithoutNotify(true);
        OnSelect(start);
    }

    private void OnSelect(SkinItem item)
    {
        _current = item;
        UpdateUI();
    }

    /// <summary>Refreshes every item's marks and the preview.</summary>
    public void RefreshAll()
    {
        foreach (var item in _itemList) item.UpdateMarks();
        UpdateUI();
    }

    /// <summary>True when <paramref name="s"/> is worn now: its side is in use and it is that side's skin.</summary>
    public static bool IsInUseNow(GameDataManager data, SkinInfo s) => data.GetSkinType() == s.type && data.IsCurrentSkin(s.skinName);

    public void UpdateUI()
    {
        var s = _current?.Info;
        if (s == null) return;
        var data = GameDataManager.Instance;
        preview?.InitSkin(s);
        if (previewNameText != null) previewNameText.Value = s.displayName;
        bool current = IsInUseNow(data, s);
        bool owned = data.IsSkinOwner(s.skinName);
        bool unlocked = data.IsSkinUnlock(s.skinName);
        selectedObj?.SetActive(current);
        selectButton?.GameObject.SetActive(owned && !current);
        unlockByTicketButton?.GameObject.SetActive(unlocked && !owned);
        unlockByAdButton?.GameObject.SetActive(unlocked && !owned && s.rank == SkinRank.Normal);
        if (priceText != null) priceText.Value = s.ticketUnlock.ToString(CultureInfo.InvariantCulture);
        if (lockHintText != null)
        {
            // The skin worn now has no button: the line says so, rather than leaving a gap under the preview.
            lockHintText.GameObject.SetActive(current || (!unlocked && !owned));
            lockHintText.Value = current ? InUseLine : LockHint(data, s);
        }
    }

    /// <summary>What the line under the preview says for the skin worn now.</summary>
    public const string InUseLine = "You swim as this fish in your matches";

    /// <summary>What the player does to unlock a locked skin: the games left for the side's next one, else later.</summary>
    public static string LockHint(GameDataManager data, SkinInfo s)
    {
        if (SkinProgress.NextSkin(data, s.type) is { } next && next.skinName == s.skinName)
        {
            var progress = data.GetUnlockProgress();
            int p = s.type == SkinType.Trash ? progress.trashProgress : progress.fishProgress;
            int left = Math.Max(1, data.RemoteConfigValue.GamesToUnlockSkin - p);
            string side = s.type == SkinType.Trash ? "trash" : "reef";
            return left == 1 ? $"Play 1 more game as a {side} fish to unlock" : $"Play {left} more games as a {side} fish to unlock";
        }
        return "Unlocks later by playing matches";
    }

    private void UnlockByAd()
    {
        var s = _current?.Info;
        if (s == null) return;
        GameServiceManager.ShowRewardedAd(AdLocation, () =>
        {
            SkinJingle.Play();
            GameDataManager.Instance.OwnerSkin(s.skinName);
            RefreshAll();
        });
    }

    private void UnlockByTicket()
    {
        var s = _current?.Info;
        if (s == null) return;
        var data = GameDataManager.Instance;
        if (data.GetCurrency(CurrencyType.Ticket) < s.ticketUnlock) PopupController.Instance?.ShowToast(NotEnoughTickets);
        else
        {
            SkinJingle.Play();
            if (MenuScene.Instance is { } menu) menu.UpdateCurrency(CurrencyType.Ticket, -s.ticketUnlock);
            else data.UpdateCurrency(CurrencyType.Ticket, -s.ticketUnlock);
            data.OwnerSkin(s.skinName);
        }
        RefreshAll();
    }

    private void Select()
    {
        var s = _current?.Info;
        if (s == null) return;
        var data = GameDataManager.Instance;
        if (!data.IsSkinOwner(s.skinName)) return;
        data.SetSkinType(location);
        data.SetCurrentSkin(s.skinName);
        MenuScene.Instance?.SetSide();
        RefreshAll();
    }

    // Keyboard and gamepad focus walk the grid; the scroll follows the focused card.
    protected override void LateUpdate()
    {
        if (scroll?.Content is not { } content || UISystem.For(GameObject.Engine).Selected is not Toggle focused) return;
        if (!_itemList.Exists(i => i.toggle == focused)) return;
        var view = scroll.Viewport.CanvasBounds;
        var card = focused.RectTransform.CanvasBounds;
        float shift = 0f;
        if (card.Y < view.Y) shift = view.Y - card.Y;
        else if (card.Y + card.Height > view.Y + view.Height) shift = view.Y + view.Height - (card.Y + card.Height);
        if (shift != 0f)
        {
            float scale = MathF.Max(0.0001f, content.Transform.LossyScale.Y);
            content.AnchoredPosition += new Vector2(0f, shift / scale);
            scroll.Velocity = Vector2.Zero;
        }
    }
}

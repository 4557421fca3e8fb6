using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art.Adverts;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Services.Ads.House;

/// <summary>
/// The house banner: a slim strip marked "Advert" with a fish icon and one line, at one of the nine banner
/// positions, on a canvas above the scenes (under the full-screen cards), kept across scene loads.
/// </summary>
public sealed class HouseAdBanner : Behaviour
{
    public const int SortingOrder = 1500;
    public static readonly Vector2 Size = new(1000f, 140f);

    private RectTransform _strip = null!;
    private HouseAdService _service = null!;

    public BannerPosition Position { get; private set; }

    public HouseAdCard Card { get; private set; }

    internal static HouseAdBanner Create(GameEngine engine, HouseAdService service, HouseAdCard card)
    {
        HouseAdBanner banner;
        using (engine.BeginBuild())
        {
            var canvas = UIElement.CreateCanvas("House Banner", SortingOrder);
            engine.DontDestroyOnLoad(canvas.GameObject);
            banner = canvas.GameObject.AddComponent<HouseAdBanner>();
            banner.Build(service, card, canvas.Transform);
        }
        return banner;
    }

    /// <summary>Moves the strip to <paramref name="position"/> on the 1080 × 1920 canvas.</summary>
    public void Place(BannerPosition position)
    {
        Position = position;
        int p = (int)position;
        // Rows: top (0-2), centre (3-5, where 3 is the very middle), bottom (6-8); columns: left, centre, right.
        float ay = p <= 2 ? 0f : p <= 5 ? 0.5f : 1f;
        float ax = p switch { 0 or 4 or 6 => 0f, 2 or 5 or 8 => 1f, _ => 0.5f };
        var anchor = new Vector2(ax, ay);
        float x = ax == 0f ? Size.X / 2f + 20f : ax == 1f ? -Size.X / 2f - 20f : 0f;
        float y = ay == 0f ? Size.Y / 2f + 24f : ay == 1f ? -Size.Y / 2f - 24f : 0f;
        _strip.Set(anchor, anchor, UiBuilder.Center, new Vector2(x, y), Size);
    }

    private void Build(HouseAdService service, HouseAdCard card, Transform root)
    {
        _service = service;
        Card = card;
        _strip = UiBuilder.Element("Strip", root, UiBuilder.Bottom, Vector2.Zero, Size);
        var image = _strip.GameObject.AddComponent(new Image());
        image.Sprite = AdvertArt.Atlas.Get(AdvertPictures.Banner);
        image.Type = ImageType.Sliced;
        // Only the icon takes clicks: the strip may lie over the scene's own buttons (the match's pause button).
        image.RaycastTarget = false;

        var icon = UiBuilder.Element("Icon", _strip.Transform, new Vector2(0f, 0.5f), new Vector2(84f, -2f), new Vector2(110f, 110f));
        var iconImage = icon.GameObject.AddComponent(new Image());
        iconImage.Sprite = AdvertArt.Atlas.Get(AdvertPictures.BannerIcon);
        iconImage.RaycastTarget = true;
        icon.GameObject.AddComponent(new Button()).Clicked += () => _service.OnCardClicked(HouseAdKind.Banner);

        var tag = UiBuilder.Element("Advert Tag", _strip.Transform, new Vector2(0f, 0.5f), new Vector2(245f, -2f), new Vector2(170f, 60f));
        var tagImage = tag.GameObject.AddComponent(new Image());
        tagImage.Sprite = AdvertArt.Atlas.Get(AdvertPictures.Tag);
        tagImage.Type = ImageType.Sliced;
        tagImage.RaycastTarget = false;
        var tagLabel = UiBuilder.Stretch("Label", tag.Transform);
        tagLabel.OffsetMax = new Vector2(0f, -6f);
        UiBuilder.Text(tagLabel, HouseAdCopy.Label, 30f, MetaColors.Outline, outline: 0f);

        var line = UiBuilder.Element("Line", _strip.Transform, new Vector2(0f, 0.5f), new Vector2(345f + 310f, -4f), new Vector2(620f, 70f));
        var text = UiBuilder.Text(line, HouseAdCopy.BannerText(card), 34f, MetaColors.SoftWhite, outline: 3f);
        text.Align = Shoal.Engine.Rendering.TextAlign.Left;
        Place(BannerPosition.BottomCenter);
    }
}

using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Store;

/// <summary>
/// The fish offers, three a row: each card shows the fish, its name and a button with its price (or "Select"),
/// and an "IN USE" badge on the chosen fish. Used by the mode menu's shop page and by the scene "Store".
/// </summary>
public static class FishShopBuilder
{
    /// <summary>The shop's fishes and their prices in coins; fish 1 is everyone's from the start.</summary>
    public static readonly (int Fish, int Cost)[] Offers =
    [
        (1, 0), (2, 200), (3, 400), (4, 600), (5, 900), (6, 1200), (7, 1600), (8, 2000), (9, 2500),
    ];

    public static readonly Vector2 Card = new(320f, 390f);
    public const float Gap = 24f;

    /// <summary>The grid of offers, its top centre at <paramref name="top"/> of <paramref name="parent"/>.</summary>
    public static List<LoadCurrentFish> Build(Transform parent, Vector2 top, GameEngine engine)
    {
        var offers = new List<LoadCurrentFish>();
        int chosen = GameData.GetSelectedFish(engine.Prefs);
        for (int i = 0; i < Offers.Length; i++)
        {
            var (fish, cost) = Offers[i];
            float x = (i % 3 - 1) * (Card.X + Gap);
            float y = top.Y + (i / 3) * (Card.Y + Gap) + Card.Y / 2f;
            offers.Add(Offer(parent, new Vector2(top.X + x, y), fish, cost, fish == chosen || (chosen == 0 && fish == 1)));
        }
        return offers;
    }

    private static LoadCurrentFish Offer(Transform parent, Vector2 at, int fish, int cost, bool inUse)
    {
        var card = UiBuilder.Element("Fish " + fish, parent, UiBuilder.Top, at, Card);
        UiBuilder.Image(card, StfMenuPictures.Get(StfMenuPictures.OfferCard), sliced: true);
        var picture = UiBuilder.Element("Picture", card.Transform, UiBuilder.Top, new Vector2(0f, 120f), new Vector2(250f, 180f));
        StfUi.Picture(picture, StfFishes.Get(fish, happy: true));
        picture.Add(new Bob { height = 8f, tilt = 4f, phase = fish * 0.13f });
        var name = UiBuilder.Element("Name", card.Transform, UiBuilder.Top, new Vector2(0f, 238f), new Vector2(290f, 56f));
        UiBuilder.Text(name, StfFishes.NameOf(fish), 38f, MetaColors.Ink, outline: 0f);

        var button = MenuUi.PillButton("Buy", card.Transform, UiBuilder.Bottom, new Vector2(0f, -62f), new Vector2(270f, 100f), UiPictures.ButtonPrimary, "", 0f);
        var coin = UiBuilder.Element("Coin", button.Transform, new Vector2(0f, 0.5f), new Vector2(50f, -6f), new Vector2(64f, 64f));
        StfUi.Picture(coin, StfMenuPictures.Get(StfMenuPictures.Coin));
        // Clear of the coin, so a larger text size grows the price into no picture.
        var price = UiBuilder.Element("Price", button.Transform, UiBuilder.Center, new Vector2(22f, -6f), new Vector2(130f, 70f));
        var offer = card.Add(new LoadCurrentFish
        {
            costTxt = UiBuilder.Text(price, "", 44f, outline: 5f),
            cost = cost,
            fishNum = fish,
            buyButton = button.GameObject,
            costIcon = coin.GameObject,
        });
        button.Clicked += offer.Buy;
        if (inUse)
        {
            var badge = UiBuilder.Element("In Use", card.Transform, UiBuilder.Top, new Vector2(0f, 14f), new Vector2(180f, 54f));
            UiBuilder.Image(badge, MetaPictures.BadgeInUse, sliced: true);
            UiBuilder.Text(UiBuilder.Stretch("Label", badge.Transform), "IN USE", 28f, outline: 3f);
        }
        return offer;
    }
}

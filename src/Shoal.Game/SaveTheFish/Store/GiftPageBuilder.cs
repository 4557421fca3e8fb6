/*
 * Builds the gift page once, hidden, with the eight gift fishes stacked in one spot and a
 * OneTimeGift on its root. Activating the returned root runs that component's OnEnable, which
 * picks the fish to show and advances the stored counter. The claim button hands the video's
 * result to the level's GameManager, whose payout reaches OneTimeGift.OnCallBackVideo.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Kit.UI;
using Shoal.Game.Meta;
using Shoal.Game.Services;

namespace Shoal.Game.SaveTheFish.Store;

/// <summary>
/// The gift page over a level's complete panel (hidden until the progress bar fills): the gift fish on show, a
/// button that watches a video for it, and one that goes on without it.
/// </summary>
public static class GiftPageBuilder
{
    public const string VideoLocation = "giftFish";

    public static GameObject Build(Transform parent)
    {
        var root = UiBuilder.Stretch("Gift Page", parent);
        // Hidden before the gift is attached: every showing advances the gift counter, and building is not one.
        root.GameObject.SetActive(false);
        UiBuilder.Image(root, MetaPictures.Shade, blocksPointer: true);
        var panel = UiBuilder.Element("Panel", root.Transform, UiBuilder.Center, new Vector2(0f, 40f), new Vector2(920f, 1130f));
        UiBuilder.Image(panel, UiPictures.Panel, sliced: true);
        var heading = UiBuilder.Element("Title", panel.Transform, UiBuilder.Top, new Vector2(0f, 120f), new Vector2(800f, 100f));
        UiBuilder.Text(heading, "A Gift Fish!", 72f, MetaColors.Gold, outline: 6f);
        var box = UiBuilder.Element("Box", panel.Transform, UiBuilder.Top, new Vector2(-250f, 360f), new Vector2(200f, 200f));
        StfUi.Picture(box, StfMenuPictures.Get(StfMenuPictures.Gift));

        var fishes = new GameObject?[OneTimeGift.Pages];
        for (int i = 0; i < fishes.Length; i++)
        {
            var fish = UiBuilder.Element("Gift " + (i + 1), panel.Transform, UiBuilder.Top, new Vector2(90f, 360f), new Vector2(380f, 274f));
            // The index is the counter before a showing advances it, while the payout adds 10 to
            // the counter after it. Index 0 therefore shows fish 11, and index 7 shows fish 10
            // because the counter wraps to 0.
            StfUi.Picture(fish, StfFishes.Get(OneTimeGift.FishShownAt(i), happy: true));
            fish.Add(new Bob { height = 10f, tilt = 4f });
            fishes[i] = fish.GameObject;
        }
        StfUi.Body(panel.Transform, "Body", "Five levels saved! Watch a video and this rare fish is yours.", UiBuilder.Top, new Vector2(0f, 600f), new Vector2(780f, 120f), 40f);

        var gift = root.GameObject.AddComponent(new OneTimeGift { giftFishes = fishes });
        var claim = MenuUi.PillButton("Claim", panel.Transform, UiBuilder.Bottom, new Vector2(0f, -280f), new Vector2(560f, 150f), UiPictures.ButtonWatch, "  GET IT", 60f);
        MenuUi.PlayMark(claim, 80f, 80f);
        claim.Clicked += () =>
        {
            // Marks the pending video as the gift's before the ad is requested, so its callback
            // can tell what to pay out. Without a live GameManager neither call does anything and
            // the page stays open.
            gift.ClaimGift();
            if (root.GameObject.Engine.FindFirstObjectOfType<GameManager>() is { IsAlive: true } gm) GameServiceManager.ShowRewardedAd(VideoLocation, gm.OnCallBackVideo);
        };
        var later = MenuUi.PillButton("No Thanks", panel.Transform, UiBuilder.Bottom, new Vector2(0f, -120f), new Vector2(420f, 120f), UiPictures.ButtonSecondary, "NO THANKS", 46f);
        // Declining only hides the page; the counter moved when it opened, so the next showing
        // offers the following fish.
        later.Clicked += () => root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

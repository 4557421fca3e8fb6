using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art.Hud;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.Access;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// Builds the ranking, kill feed, kill counter, combo banner and radar arrows of the match HUD. Everything sits
/// along the top of the 1080 × 1920 canvas, or at the screen edges for the arrows, so the middle of the arena
/// where the player's fish swims stays clear.
/// </summary>
public static class MatchHudBuilder
{
    public const float RowWidth = 350f, RowHeight = 64f;

    /// <summary>Sorting order of the radar arrows: above every fish, ring and label.</summary>
    public const int ArrowOrder = 200;

    /// <summary>The radar arrow: a pin that takes its rival's colour, with the rival's level in its head and spikes when it is stronger.</summary>
    public static readonly Prefab RadarArrowTemplate = new("Radar Arrow", BuildArrow);

    /// <summary>Builds the elements under <paramref name="root"/>; returns those hidden in presentation mode.</summary>
    public static GameObject[] Build(GamePlayScene scene, Transform root)
    {
        var killCount = BuildKillCounter(scene, root);
        // One line across the top, under the clock and the counter.
        var feed = UiBuilder.Element("Kill Feed", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 252f), new Vector2(1040f, 56f));
        scene.KillFeed.killText = UiBuilder.HudText(feed, "", KillFeed.KillTextSize, Color.White, outline: 4f);
        // The feed's lines leave the killer's colour open: it colours the rest of the line.
        scene.KillFeed.killText.OpenTagsColourRest = true;
        scene.KillFeed.killText.Alpha = 0f;

        var panel = UiBuilder.Element("Rank Panel", root, Vector2.Zero, Vector2.Zero, new Vector2(24f, 322f), new Vector2(RowWidth, RankPanel.RowStep * 4f + RankPanel.OwnRowGap));
        scene.RankPanel.rankContainer = panel.Transform;
        scene.RankPanel.rankList.Clear();
        // The rows are laid out for the text size the match starts with.
        float textScale = AccessSettings.For(root.GameObject.Engine).TextScale;
        for (int i = 0; i < 10; i++)
        {
            var row = BuildRow(panel.Transform, i, textScale);
            row.GameObject.SetActive(false);
            scene.RankPanel.rankList.Add(row);
        }

        // Below the player's fish: the count text holds the band above it.
        var combo = UiBuilder.Element("Combo", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, HudLayout.ComboCentre), new Vector2(320f, 88f));
        scene.KillFeed.comboKillImage = UiBuilder.Image(combo, (Sprite?)null);
        scene.KillFeed.comboKillImage.Alpha = 0f;
        scene.KillFeed.comboKillSprites = HudArt.ComboSprites();

        var boosts = BuildBoostRow(scene, root);

        scene.Radar.arrowContainer = new GameObject("Radar Arrows").Transform;
        scene.Radar.hudCanvas = root.GameObject.GetComponent<Canvas>();
        scene.Radar.radarArrowTemplate = RadarArrowTemplate;
        var vision = AccessSettings.For(root.GameObject.Engine).ColorVision;
        scene.Radar.UsePalette(vision);
        scene.KillFeed.eatenColor = DangerPalette.EatenHexFor(vision);
        return [panel.GameObject, killCount, feed.GameObject, boosts];
    }

    /// <summary>
    /// The captions' line along the bottom edge (above the banner's band while the banner shows), under the joystick's
    /// ring and over nothing else: radar arrows step above it while captions are on.
    /// </summary>
    public static CaptionLine BuildCaptions(GamePlayScene scene, Transform root)
    {
        var holder = UiBuilder.Element("Captions", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -HudLayout.CaptionBottom(banner: false)),
            new Vector2(HudLayout.CaptionWidth, HudLayout.CaptionHeight));
        var line = holder.GameObject.AddComponent<CaptionLine>();
        var pill = UiBuilder.Image(UiBuilder.Stretch("Pill", holder.Transform), HudArt.Get(HudPictures.RowPlain), new Color(6, 18, 40, 215), sliced: true);
        pill.SliceScale = 0.6f;
        var words = UiBuilder.Element("Words", holder.Transform, UiBuilder.Center, UiBuilder.Center, Vector2.Zero, new Vector2(HudLayout.CaptionWidth - 48f, HudLayout.CaptionHeight - 12f));
        line.text = UiBuilder.HudText(words, "", HudLayout.CaptionTextSize, Color.White, bold: false, outline: 3f);
        line.text.Wrap = false;
        line.pill = pill.GameObject;
        pill.GameObject.SetActive(false);
        words.GameObject.SetActive(false);
        scene.captionLine = line;
        scene.Radar.captionsShown = AccessSettings.For(root.GameObject.Engine).Captions;
        return line;
    }

    private static GameObject BuildBoostRow(GamePlayScene scene, Transform root)
    {
        var holder = UiBuilder.Element("Boosters", root, Vector2.Zero, Vector2.Zero, new Vector2(HudLayout.BoostLeft, HudLayout.BoostTop),
            new Vector2(6f * HudLayout.BoostSlot + 5f * HudLayout.BoostGap, HudLayout.BoostSlot));
        var row = holder.GameObject.AddComponent<BoostRow>();
        scene.boostRow = row;
        var currencies = GameDataManager.Instance.CurrencyData;
        foreach (var type in BoostKinds)
        {
            var slot = UiBuilder.Element(type + " Booster", holder.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(HudLayout.BoostSlot, HudLayout.BoostSlot));
            // A faint full ring behind the one that empties, so the part already run out still reads as a ring.
            var track = UiBuilder.Image(UiBuilder.Stretch("Track", slot.Transform), BoosterPictures.Get(BoosterPictures.Ring), new Color(0, 0, 0, 70));
            var ring = UiBuilder.Image(UiBuilder.Stretch("Ring", track.Transform), BoosterPictures.Get(BoosterPictures.Ring));
            ring.Fill = FillMethod.Radial360;
            ring.FillAmount = 1f;
            var iconRt = UiBuilder.Element("Icon", slot.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HudLayout.BoostIcon, HudLayout.BoostIcon));
            var icon = UiBuilder.Image(iconRt, BoosterPictures.Icon(currencies.Get(type)));
            slot.GameObject.SetActive(false);
            row.icons.Add(new BoostIcon { type = type, slot = slot, icon = icon, ring = ring, track = track });
        }
        return holder.GameObject;
    }

    private static readonly CurrencyType[] BoostKinds =
        [CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.Swallow, CurrencyType.GetStart];

    private static GameObject BuildKillCounter(GamePlayScene scene, Transform root)
    {
        var holder = UiBuilder.Element("Kill Count", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-36f, 180f), new Vector2(200f, 64f));
        var icon = UiBuilder.Element("Icon", holder.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f));
        UiBuilder.Image(icon, HudArt.Get(HudPictures.KillIcon));
        var number = UiBuilder.Element("Number", holder.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90f, 64f));
        scene.KillFeed.killCountText = UiBuilder.HudText(number, "0", 48f, Color.White, outline: 5f);
        scene.KillFeed.killCountText.Align = TextAlign.Right;
        return holder.GameObject;
    }

    private static RankInGame BuildRow(Transform panel, int index, float textScale)
    {
        var rt = UiBuilder.Element("Rank Row " + (index + 1), panel, Vector2.Zero, Vector2.Zero, new Vector2(0f, index * RankPanel.RowStep), new Vector2(RowWidth, RowHeight));
        var background = UiBuilder.Image(rt, HudArt.Get(HudPictures.RowPlain), sliced: true);
        background.SliceScale = 0.6f;
        var row = rt.GameObject.AddComponent<RankInGame>();
        row.background = background;
        row.playerBackground = HudArt.Get(HudPictures.RowPlayer);

        var ranks = new GameObject[4];
        for (int r = 0; r < 3; r++)
        {
            var badge = UiBuilder.Element("Badge " + (r + 1), rt.Transform, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(34f, 0f), new Vector2(56f, 60f));
            UiBuilder.Image(badge, HudArt.Get(HudPictures.RankBadge(r + 1)));
            ranks[r] = badge.GameObject;
        }
        var disc = UiBuilder.Element("Rank Number", rt.Transform, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(34f, 0f), new Vector2(56f, 60f));
        UiBuilder.Image(disc, HudArt.Get(HudPictures.RankNumber));
        row.rankText = UiBuilder.HudText(UiBuilder.Stretch("Number", disc.Transform), "", 32f, Color.White, outline: 4f);
        ranks[3] = disc.GameObject;
        row.ranks = ranks;

        var fish = UiBuilder.Element("Fish", rt.Transform, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(106f, 0f), new Vector2(64f, 52f));
        row.playerSkin = fish.GameObject.AddComponent(new SkeletonGraphic { UnitsToCanvas = 50f });
        // At larger text sizes the name takes the picture's place.
        if (!HudLayout.RankShowsSkin(textScale)) fish.GameObject.SetActive(false);
        row.nameMayTakeSkinPlace = HudLayout.RankShowsSkin(textScale);

        var name = UiBuilder.Element("Name", rt.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(HudLayout.RankNameLeft(textScale), 0f), new Vector2(HudLayout.RankNameWidth(textScale), RowHeight));
        row.playerNameText = UiBuilder.HudText(name, "", 30f, Color.White, outline: 3f);
        row.playerNameText.Align = TextAlign.Left;
        var score = UiBuilder.Element("Score", rt.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-HudLayout.RankScoreRight, 0f), new Vector2(HudLayout.RankScoreWidth, RowHeight));
        row.scoreText = UiBuilder.HudText(score, "0", 34f, Color.White, outline: 4f);
        row.scoreText.Align = TextAlign.Right;
        return row;
    }

    private static GameObject BuildArrow()
    {
        var go = new GameObject("Radar Arrow");
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = HudArt.Get(HudPictures.RadarArrow);
        picture.SortingLayer = MatchPrefabs.FishLayer;
        picture.Order = ArrowOrder;

        var labelGo = new GameObject("Level");
        labelGo.Transform.SetParent(go.Transform, false);
        var label = labelGo.AddComponent<TextRenderer>();
        label.FontSize = 0.42f;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineColor = UiBuilder.HudOutline;
        label.OutlineWidth = 0.06f;
        label.SortingLayer = MatchPrefabs.FishLayer;
        label.Order = ArrowOrder + 1;

        var arrow = go.AddComponent<RadarArrow>();
        arrow.arrow = picture;
        arrow.plainSprite = picture.Sprite;
        arrow.dangerSprite = HudArt.Get(HudPictures.RadarArrowDanger);
        arrow.levelText = label;
        return go;
    }
}

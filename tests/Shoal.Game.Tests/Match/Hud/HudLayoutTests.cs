using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Hud;

public class HudLayoutTests
{
    public enum Moment { CountIn, CrowdedPlay, GameOver, LabelsUnderTheClock, WithTheBanner }

    private static void Window(MatchFixture m, float width, float height)
    {
        RenderSystem.For(m.Engine).Viewport = new Vector4(0, 0, width, height);
        UISystem.For(m.Engine).ViewportSize = new Vector2(width, height);
    }

    private static void Hold(Fish fish, Vector2 at)
    {
        fish.brain?.DeActiveBrain();
        fish.speed = 0f;
        fish.SetDirection(Vector2.Zero);
        fish.Transform.Position = at;
    }

    // The busiest the HUD gets: the day pill with the count, then a long kill line, a level-up badge, five rivals
    // off screen in one direction, the player fourth, and at the end "GAME OVER!" over it all.
    [Theory]
    [InlineData(Moment.CountIn, 540, 960)]
    [InlineData(Moment.CrowdedPlay, 540, 960)]
    [InlineData(Moment.GameOver, 540, 960)]
    [InlineData(Moment.CountIn, 1600, 900)]
    [InlineData(Moment.CrowdedPlay, 1600, 900)]
    [InlineData(Moment.GameOver, 1600, 900)]
    [InlineData(Moment.LabelsUnderTheClock, 540, 960)]
    [InlineData(Moment.LabelsUnderTheClock, 1600, 900)]
    [InlineData(Moment.WithTheBanner, 540, 960)]
    [InlineData(Moment.WithTheBanner, 1600, 900)]
    [InlineData(Moment.CountIn, 540, 960, 150)]
    [InlineData(Moment.CrowdedPlay, 540, 960, 150)]
    [InlineData(Moment.GameOver, 540, 960, 150)]
    [InlineData(Moment.CrowdedPlay, 540, 960, 125)]
    [InlineData(Moment.CrowdedPlay, 1600, 900, 150)]
    [InlineData(Moment.LabelsUnderTheClock, 540, 960, 150)]
    [InlineData(Moment.WithTheBanner, 540, 960, 150)]
    public void NoTwoPiecesOfTheHudCoverEachOther(Moment moment, int width, int height, int textSize = 100)
    {
        // Every booster that lasts the match: the row as wide as it is in play (the head start's is gone by then).
        // From the fifteenth match the banner advert shows. The text size is chosen before the match, as in the menu;
        // larger text comes with the captions' line, the other piece a player who needs it has on.
        using var m = new MatchFixture(played: moment == Moment.WithTheBanner ? 20 : 6, seed: 2, boosters: [CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.Swallow], configure: s =>
        {
            s.openingFish = 0;
            s.startMinFish = s.startMaxFish = 0;
        }, beforeBuild: e =>
        {
            var access = Shoal.Game.Kit.Access.AccessSettings.For(e);
            access.TextSize = textSize;
            access.Captions = textSize > 100;
        });
        Window(m, width, height);
        var scene = m.Scene;
        if (moment == Moment.CountIn)
        {
            Assert.True(m.Host.RunUntil(() => scene.countDownText!.Value == "Go!", 60 * 8));
            m.Host.RunSeconds(0.5f);
        }
        else if (moment == Moment.LabelsUnderTheClock)
        {
            m.RunUntilPlaying();
            UnderTheClock(m);
        }
        else
        {
            m.RunUntilPlaying();
            Crowd(m);
            if (moment == Moment.WithTheBanner)
            {
                // A rival straight below: its arrow on the bottom edge, where the banner is.
                Hold(scene.playerList[5], new Vector2(0f, -22f));
                m.Host.RunFrames(3);
                var shown = HudRects.Collect(scene);
                Assert.Contains(shown, r => r.Name == "banner");
                Assert.Contains(shown, r => r.Name == "arrow Radar Arrow " + scene.playerList[5].GetInfo().playerName);
            }
            if (moment == Moment.GameOver)
            {
                scene.EndGame(true);
                m.Host.RunSeconds(0.6f);
            }
        }
        var rects = HudRects.Collect(scene);
        Assert.Contains(rects, r => r.Name == moment switch { Moment.CountIn => "day pill", Moment.LabelsUnderTheClock => "day", _ => "kill feed" });
        if (moment == Moment.CrowdedPlay)
        {
            Assert.True(rects.Count(r => r.Name.StartsWith("arrow", StringComparison.Ordinal)) >= 1);
            Assert.Contains(rects, r => r.Name == "combo");
            Assert.Contains(rects, r => r.Name == "level-up badge");
            Assert.Contains(rects, r => r.Name == "booster Swallow");
        }
        if (moment is Moment.CrowdedPlay or Moment.WithTheBanner && textSize > 100) Assert.Contains(rects, r => r.Name == "captions");
        // The layout checked is the larger one: the clock grows with the text size, nearly all the way.
        Assert.InRange(scene.timeText!.EffectiveFontSize, scene.timeText.FontSize * textSize / 100f * 0.95f, scene.timeText.FontSize * textSize / 100f);
        var overlaps = HudRects.Overlaps(rects);
        overlaps.AddRange(HudRects.Overlaps(HudRects.RowWords(scene)));
        var cutOff = HudRects.CutOff(scene);
        // The ending's timers must run out before the engine goes, or the next engine of this thread stalls.
        if (scene.state == GameState.End) m.Host.RunSeconds(3f);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
        Assert.True(cutOff.Count == 0, string.Join("\n", cutOff));
    }

    // All six boosters show together only at the start, while the head start runs: the row at its widest.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void TheFullBoosterRowCoversNothing(int width, int height)
    {
        using var m = new MatchFixture(played: 6, seed: 2, boosters: Enum.GetValues<CurrencyType>().Where(c => c != CurrencyType.Ticket));
        Window(m, width, height);
        Assert.True(m.Host.RunUntil(() => m.Scene.boostRow!.Shown.Count == 6, 30), "the row never showed six boosters");
        m.Host.RunFrame();
        var rects = HudRects.Collect(m.Scene);
        Assert.Equal(6, rects.Count(r => r.Name.StartsWith("booster ", StringComparison.Ordinal)));
        var overlaps = HudRects.Overlaps(rects);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    private static void Crowd(MatchFixture m)
    {
        var scene = m.Scene;
        var me = m.Player;
        Hold(me, new Vector2(0f, 0f));
        // Five rivals far up and to the left, nearly in one direction.
        for (int i = 0; i < scene.playerList.Count; i++)
        {
            var rival = scene.playerList[i];
            Hold(rival, i < 5 ? new Vector2(-30f - i * 1.5f, 18f + i * 0.8f) : new Vector2(34f, -20f + i));
        }
        var rivals = scene.playerInfoList.Where(p => !p.isUser).ToList();
        for (int i = 0; i < rivals.Count; i++) rivals[i].point = i < 3 ? 40 - i : 0;
        // Two kills make a streak banner; the rivals go from the far side, so the arrows stay.
        me.KillFish(scene.playerList[7]);
        m.Host.RunSeconds(0.3f);
        me.KillFish(scene.playerList[8]);
        m.Feed(me, 10);
        var longName = new Shoal.Game.Data.PlayerInfo { playerName = "Extraordinarily_Long_Name_42" };
        scene.KillFeed.ShowKill(longName, new Shoal.Game.Data.PlayerInfo { playerName = "Another_Very_Long_Name_77" }, false);
        m.Host.RunSeconds(0.4f);
        scene.UpdateRank();
        m.Host.RunFrame();
        Assert.Equal(4, me.GetInfo().rank);
    }

    // One rival's name label right under the clock, another's level-up badge on the day text, a third's label
    // in the open below the rank panel (it stays readable).
    private static void UnderTheClock(MatchFixture m)
    {
        var scene = m.Scene;
        Hold(m.Player, Vector2.Zero);
        for (int i = 0; i < scene.playerList.Count; i++) Hold(scene.playerList[i], new Vector2(60f + i * 4f, 0f));
        m.Host.RunFrames(2);
        var clock = scene.timeText!.RectTransform.CanvasBounds.Center;
        var day = scene.dayText2!.RectTransform.CanvasBounds.Center;
        var (underClock, underDay, inTheOpen) = (scene.playerList[0], scene.playerList[1], scene.playerList[2]);
        // Both at the next level, so neither eats the other; the badges pop.
        m.Feed(underClock, 10);
        m.Feed(underDay, 10);
        m.Host.RunFrame();
        Hold(underClock, ToWorld(scene, clock) - (underClock.fishLevelText!.Transform.Position - underClock.Transform.Position));
        Hold(underDay, ToWorld(scene, day) - (underDay.levelUp!.Transform.Position - underDay.Transform.Position));
        Hold(inTheOpen, ToWorld(scene, new Vector2(800f, 1500f)));
        m.Host.RunSeconds(0.4f);
        var rects = HudRects.Collect(scene);
        Assert.Contains(rects, r => r.Name == "label " + inTheOpen.GetInfo().playerName);
    }

    private static Vector2 ToWorld(GamePlayScene scene, Vector2 canvasPoint)
    {
        var view = Camera2D.Main!.ViewRect;
        float perUnit = scene.Radar.hudCanvas!.Size.Y / view.Size.Y;
        return new Vector2(view.Min.X + canvasPoint.X / perUnit, view.Max.Y - canvasPoint.Y / perUnit);
    }

    [Fact]
    public void EveryTutorialTextFitsItsCard()
    {
        using var m = new MatchFixture(played: 0);
        m.Host.RunFrame();
        foreach (var page in m.Scene.tutorialObjs)
        {
            var card = page.GetComponent<RectTransform>()!.CanvasBounds;
            foreach (var text in page.GetComponentsInChildren<Text>(includeInactive: true))
            {
                var box = text.RectTransform.Rect;
                var need = text.GetPreferredSize(box.Width);
                Assert.True(need.X <= box.Width + 0.5f && need.Y <= box.Height + 0.5f, $"'{text.PlainText}' needs {need} in {box.Size}");
                var at = text.RectTransform.CanvasBounds;
                Assert.True(at.X >= card.X && at.Y >= card.Y && at.X + at.Width <= card.X + card.Width && at.Y + at.Height <= card.Y + card.Height, $"'{text.PlainText}' leaves its card");
            }
        }
    }

    // The words follow their picture's frame closely and the button follows the card: no empty band between them.
    [Fact]
    public void TutorialWordsSitUnderTheirPictureAndTheButtonUnderTheCard()
    {
        using var m = new MatchFixture(played: 0);
        m.Host.RunFrame();
        var button = m.Scene.tutorialGotItButton!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
        foreach (var page in m.Scene.tutorialObjs)
        {
            var card = page.GetComponent<RectTransform>()!.CanvasBounds;
            var stage = page.Transform.Find("Stage")!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
            var picture = page.Transform.Find("Picture")!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
            var words = HudRects.WordsRect(page.Transform.Find("Body")!.GameObject.GetComponent<Text>()!);
            Assert.True(picture.Y >= stage.Y && picture.Y + picture.Height <= stage.Y + stage.Height, $"{page.Name}: the picture leaves its frame");
            Assert.InRange(words.Y - (stage.Y + stage.Height), 0f, 60f);
            Assert.InRange(button.Y - (card.Y + card.Height), 20f, 120f);
        }
    }

    [Theory]
    [InlineData(new[] { 3, 3, 3 }, 1)]
    [InlineData(new[] { 1, 4, 2 }, 1)]
    public void ArrowsOnTopOfEachOtherMergeIntoTheStrongestRivals(int[] levels, int expectedShown)
    {
        using var f = new HudFixture(players: levels.Length + 1);
        Hold(f.Player, Vector2.Zero);
        for (int i = 0; i < levels.Length; i++)
        {
            Hold(f.Rivals[i], new Vector2(-30f, 0.2f * i));
            f.Match.Feed(f.Rivals[i], Enumerable.Range(1, levels[i] - 1).Sum(l => 10 * l));
        }
        f.Match.Host.RunFrames(3);
        var shown = f.Scene.Radar.listArrow.Where(a => a.GameObject.ActiveSelf).ToList();
        Assert.Equal(expectedShown, shown.Count);
        Assert.Equal(levels.Max(), shown[0].Level);
    }

    [Theory]
    [InlineData(20f, 200f, 0f, 20f, HudLayout.RankBottom + 20f)]
    [InlineData(20f, 500f, 0f, 20f, HudLayout.RankBottom + 20f)]
    [InlineData(200f, 340f, 0f, HudLayout.RankRight + 20f, 340f)]
    [InlineData(1060f, 100f, 0f, 1060f, HudLayout.TopBand + 20f)]
    [InlineData(540f, 1800f, 0f, 540f, 1800f)]
    [InlineData(900f, 1200f, 0f, 900f, HudLayout.ComboCentre - HudLayout.ComboHalfHeight - 20f)]
    [InlineData(540f, 1900f, HudLayout.BannerBand, 540f, 1920f - HudLayout.BannerBand - 20f)]
    [InlineData(1060f, 1700f, HudLayout.BannerBand, 1060f, 1700f)]
    public void AnArrowSlidesAlongItsEdgeOutFromUnderTheTopPanels(float x, float y, float bottomReserved, float ex, float ey)
    {
        var c = HudLayout.KeepClear(new Vector2(x, y), 20f, new Vector2(1080f, 1920f), bottomReserved);
        Assert.Equal(new Vector2(ex, ey), c);
    }
}

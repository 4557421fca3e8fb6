using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Hud;

public class HudPlacementTests
{
    private static void Hold(Fish fish, Vector2 at)
    {
        fish.brain?.DeActiveBrain();
        fish.speed = 0f;
        fish.SetDirection(Vector2.Zero);
        fish.Transform.Position = at;
    }

    private static float PerUnit(HudFixture f) => f.Scene.Radar.hudCanvas!.Size.Y / Camera2D.Main!.ViewRect.Size.Y;

    private static UIRect OnCanvas(HudFixture f, Bounds2D world) => HudLayout.OnCanvas(world, Camera2D.Main!.ViewRect, PerUnit(f));

    private static bool Intersect(UIRect a, UIRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The player held against the bottom wall, a little above it, in the middle and at the top wall, with a
    // streak of two or three kills: for as long as the banner shows it covers neither the fish nor its name.
    [Theory]
    [InlineData(-1f, 2)]
    [InlineData(-1f, 3)]
    [InlineData(-0.8f, 2)]
    [InlineData(-0.6f, 3)]
    [InlineData(0f, 2)]
    [InlineData(1f, 3)]
    public void TheStreakBannerNeverCoversThePlayersLeader(float height, int kills)
    {
        // Past the first matches: no steering hint hides the name.
        using var f = new HudFixture(played: 6);
        var half = f.Scene.spawnBound / 2f;
        Hold(f.Player, new Vector2(0f, height * (half.Y - 1f)));
        for (int i = 0; i < f.Rivals.Count; i++) Hold(f.Rivals[i], new Vector2(half.X - 2f, -half.Y + 2f + i));
        // Kills come after "Go!" has faded: while it shows, the banner keeps off it before the name (never before the fish).
        f.Match.Host.RunSeconds(1.5f);
        Assert.True(f.Scene.countDownText!.Alpha <= 0.01f);
        var combo = f.Scene.KillFeed.comboKillImage!;
        int seen = 0;
        for (int k = 0; k < kills; k++)
        {
            f.Player.KillFish(f.Rivals[k]);
            for (int frame = 0; frame < 20; frame++)
            {
                f.Match.Host.RunFrame();
                if (combo.Alpha <= 0.01f) continue;
                seen++;
                var banner = combo.RectTransform.CanvasBounds;
                var fish = OnCanvas(f, f.Player.animation!._skeleton!.Bounds);
                var label = f.Player.fishLevelText!.text!;
                var name = OnCanvas(f, label.Bounds);
                Assert.False(Intersect(banner, fish), $"the banner {banner} covers the fish {fish}");
                // A name hidden under the HUD (at the top wall) is not covered.
                Assert.False(label.Enabled && Intersect(banner, name), $"the banner {banner} covers the name {name}");
            }
        }
        Assert.True(seen > 0, "no banner showed");
    }

    // Far enough out the name grows to stay readable, and it grows upwards, away from the fish.
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(20f)]
    public void LeaderNamesStayReadableAndOffTheFishAsTheCameraZoomsOut(float zoomOut)
    {
        using var f = new HudFixture(players: 2);
        Hold(f.Player, Vector2.Zero);
        Hold(f.Rivals[0], new Vector2(4f, -3f));
        Camera2D.Main!.OrthographicSize += zoomOut;
        f.Match.Host.RunFrames(3);
        foreach (var fish in new[] { f.Player, f.Rivals[0] })
        {
            var label = fish.fishLevelText!.text!;
            float onCanvas = label.FontSize * label.Transform.LossyScale.Y * PerUnit(f);
            Assert.True(onCanvas >= FishLabel.MinCanvasSize - 0.01f, $"the name is {onCanvas:0.#} canvas units tall at zoom +{zoomOut}");
            if (zoomOut == 0f) Assert.Equal(1f, label.Transform.LossyScale.Y, 3);
            Assert.True(label.Bounds.Min.Y > fish.animation!._skeleton!.Bounds.Max.Y, $"the name {label.Bounds} reaches down over the fish {fish.animation._skeleton.Bounds}");
        }
    }

    // A rival near either side of the screen, even half out of it, keeps its whole name on screen just above it;
    // one that has swum wholly out of the view takes its name along instead of leaving it on the screen.
    [Theory]
    [InlineData(-1f, 0.5f, true)]
    [InlineData(-1f, 2f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 2f, true)]
    [InlineData(1f, -0.5f, true)]
    [InlineData(-1f, -0.5f, true)]
    [InlineData(1f, -4f, false)]
    public void ARivalsNameStaysWholeOnScreenAtTheSides(float side, float inside, bool whole)
    {
        using var f = new HudFixture(players: 2, played: 6);
        Hold(f.Player, Vector2.Zero);
        f.Match.Host.RunFrames(2);
        var view = Camera2D.Main!.ViewRect;
        var rival = f.Rivals[0];
        rival.fishLevelText!.SetText(12, "Eelectra_Finnegan");
        float x = side < 0f ? view.Min.X + inside : view.Max.X - inside;
        Hold(rival, new Vector2(x, -6f));
        f.Match.Host.RunFrames(3);
        view = Camera2D.Main.ViewRect;
        var name = rival.fishLevelText.text!.Bounds;
        var label = rival.fishLevelText.text;
        if (!whole)
        {
            Assert.False(label.Enabled && name.Overlaps(view), $"the name {name} stays on screen without its fish at x {x}");
            return;
        }
        Assert.True(label.Enabled, "the name is hidden");
        Assert.True(name.Min.X >= view.Min.X && name.Max.X <= view.Max.X, $"the name {name} is cut off by the side of {view}");
        Assert.True(name.Min.X <= x + 2f && x - 2f <= name.Max.X, $"the name {name} has left its fish at x {x}");
        Assert.True(name.Min.Y > rival.Transform.Position.Y, "the name is no longer above its fish");
    }

    // While a leader's ring is small its marker sits where the name would: the name rises above it. Once the ring
    // has grown, the marker is above the name.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void ALeadersMarkerIsNeverDrawnAcrossItsName(int fed)
    {
        using var f = new HudFixture(players: 2, played: 6);
        f.Match.Host.RunSeconds(1.5f);
        Hold(f.Player, Vector2.Zero);
        Hold(f.Rivals[0], new Vector2(0f, -8f));
        f.Match.Feed(f.Player, fed);
        f.Match.Feed(f.Rivals[0], fed);
        f.Match.Host.RunSeconds(1f);
        foreach (var fish in new[] { f.Player, f.Rivals[0] })
        {
            var (marker, name) = (fish.arrow!, fish.fishLevelText!.text!);
            Assert.True(name.Enabled, "the name is hidden");
            Assert.False(marker.Enabled && marker.Bounds.Overlaps(name.Bounds), $"the marker {marker.Bounds} is drawn across the name {name.Bounds}");
            Assert.True(marker.Enabled, "the marker is hidden");
            Assert.True(name.Bounds.Min.Y > fish.animation!._skeleton!.Bounds.Max.Y, "the name reaches down over the fish");
        }
    }

    public enum Spot { None, Lower, Upper }

    // The banner keeps off the fish above all, then off the count's words, then off the name, and stays put
    // unless the other place covers less.
    [Theory]
    [InlineData(false, Spot.None, Spot.None, Spot.None, false)]
    [InlineData(false, Spot.Lower, Spot.None, Spot.None, true)]
    [InlineData(false, Spot.None, Spot.Lower, Spot.None, true)]
    [InlineData(false, Spot.Lower, Spot.None, Spot.Upper, true)]
    [InlineData(false, Spot.None, Spot.Lower, Spot.Upper, false)]
    [InlineData(false, Spot.Lower, Spot.Upper, Spot.None, true)]
    [InlineData(true, Spot.None, Spot.None, Spot.None, true)]
    [InlineData(true, Spot.Upper, Spot.None, Spot.None, false)]
    [InlineData(true, Spot.Upper, Spot.Lower, Spot.None, false)]
    public void TheBannerTakesThePlaceThatCoversLeast(bool fromUpper, Spot fish, Spot name, Spot count, bool upper)
    {
        float centre = fromUpper ? HudLayout.ComboUpperCentre : HudLayout.ComboCentre;
        var banner = new UIRect(160f, centre - 105f, 760f, 210f);
        UIRect At(Spot spot, float height) => spot switch
        {
            Spot.Lower => new UIRect(400f, HudLayout.ComboCentre - height / 2f, 200f, height),
            Spot.Upper => new UIRect(400f, HudLayout.ComboUpperCentre - height / 2f, 200f, height),
            _ => default,
        };
        float got = HudLayout.ComboCentreClearOf(banner, centre, At(fish, 170f), At(name, 56f), At(count, 240f));
        Assert.Equal(upper ? HudLayout.ComboUpperCentre : HudLayout.ComboCentre, got);
    }

    // Arrows step over the streak banner only while it shows, to the side with room: below the upper place (the
    // rank panel is above it), above the lower one when the reserved bottom (the replay's controls) leaves no room.
    [Theory]
    [InlineData(540f, 1215f, 0f, float.NaN, 540f, 1215f)]
    [InlineData(540f, 1250f, 0f, HudLayout.ComboCentre, 540f, HudLayout.ComboCentre + HudLayout.ComboHalfHeight + 20f)]
    [InlineData(200f, 700f, 0f, HudLayout.ComboUpperCentre, 200f, HudLayout.ComboUpperCentre + HudLayout.ComboHalfHeight + 20f)]
    [InlineData(540f, 1900f, 600f, HudLayout.ComboCentre, 540f, HudLayout.ComboCentre - HudLayout.ComboHalfHeight - 20f)]
    [InlineData(540f, 1900f, 600f, float.NaN, 540f, 1920f - 600f - 20f)]
    public void AnArrowStepsOverTheShowingBannerWhereThereIsRoom(float x, float y, float reserved, float combo, float ex, float ey)
    {
        var c = HudLayout.KeepClear(new Vector2(x, y), 20f, new Vector2(1080f, 1920f), reserved, combo);
        Assert.Equal(new Vector2(ex, ey), c);
    }

    // A rival's marker that passes under the kill counter hides with its label; one in the open shows.
    [Fact]
    public void ARivalsMarkerHidesUnderTheKillCounter()
    {
        using var f = new HudFixture(players: 3, played: 6);
        Hold(f.Player, Vector2.Zero);
        var (under, open) = (f.Rivals[0], f.Rivals[1]);
        Hold(under, new Vector2(30f, 0f));
        Hold(open, new Vector2(3f, -6f));
        f.Match.Host.RunFrames(2);
        var counter = f.Scene.KillFeed.killCountText!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasBounds.Center;
        var view = Camera2D.Main!.ViewRect;
        var world = new Vector2(view.Min.X + counter.X / PerUnit(f), view.Max.Y - counter.Y / PerUnit(f));
        Hold(under, world - (under.arrow!.Transform.Position - under.Transform.Position));
        f.Match.Host.RunFrames(3);
        Assert.False(under.arrow.Enabled);
        Assert.True(open.arrow!.Enabled);
    }

    // Every name the rivals are given, cut as the panel cuts it, ends clear of its score, even a three-digit one:
    // a name too wide for the room takes the place of the skin's picture.
    [Theory]
    [InlineData(7)]
    [InlineData(56)]
    [InlineData(348)]
    public void EveryRivalNameEndsClearOfItsScore(int points)
    {
        using var f = new HudFixture(players: 2);
        var row = f.Scene.RankPanel.rankList.First(r => r._playerInfo is { isUser: false });
        var info = row._playerInfo!;
        var names = Shoal.Game.Data.ContentLibrary.For(f.Match.Engine).NamePicker.Names.Append("Player").Append("WWWWWWWW").ToList();
        Assert.True(names.Count > 20);
        int gaveUpPicture = 0;
        foreach (var name in names)
        {
            info.playerName = name;
            info.point = points;
            row.Init(info);
            Assert.Equal(RankInGame.ShortName(name), row.playerNameText!.Value);
            var nameWords = WordsOf(row.playerNameText);
            var score = WordsOf(row.scoreText!);
            Assert.True(nameWords.X + nameWords.Width + RankInGame.NameScoreGap <= score.X + 0.5f, $"'{row.playerNameText.Value}' ends at {nameWords.X + nameWords.Width:0}, its score {points} starts at {score.X:0}");
            var picture = row.playerSkin!.GameObject;
            if (!picture.ActiveSelf) gaveUpPicture++;
            else Assert.True(nameWords.X >= picture.GetComponent<RectTransform>()!.CanvasBounds.Max.X, $"'{row.playerNameText.Value}' starts on the skin's picture");
        }
        Assert.True(gaveUpPicture < names.Count, "every name gave up the picture");
    }

    // The words' rectangle as drawn: from the box's left (names) or ending at its right (scores), however wide.
    private static UIRect WordsOf(Text t)
    {
        var box = t.RectTransform.CanvasBounds;
        var need = t.GetPreferredSize();
        float x = t.Align == TextAlign.Right ? box.X + box.Width - need.X : box.X;
        return new UIRect(x, box.Y, need.X, box.Height);
    }

    // A rival whose name would cross the player's hides it until they part; the player's own name always shows.
    [Fact]
    public void ARivalsNameNeverCrossesThePlayersName()
    {
        using var f = new HudFixture(players: 3, played: 6);
        // After "Go!", which the names keep clear of, has faded.
        f.Match.Host.RunSeconds(1.5f);
        Hold(f.Player, Vector2.Zero);
        var (near, far) = (f.Rivals[0], f.Rivals[1]);
        Hold(near, new Vector2(-2.5f, 0.2f));
        Hold(far, new Vector2(3f, -7f));
        f.Match.Host.RunFrames(3);
        var mine = f.Player.fishLevelText!.text!;
        Assert.True(mine.Enabled);
        Assert.True(near.fishLevelText!.text!.Bounds.Overlaps(mine.Bounds));
        Assert.False(near.fishLevelText.text.Enabled);
        Assert.True(far.fishLevelText!.text!.Enabled);
        // Parted, and still on screen (a fish wholly off it shows no name).
        Hold(near, new Vector2(-4f, -4f));
        f.Match.Host.RunFrames(3);
        Assert.True(near.fishLevelText.text.Enabled);
    }
}

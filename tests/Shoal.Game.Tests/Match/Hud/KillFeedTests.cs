/*
 * Plays kills in a simulated match and checks what the kill feed makes of them: the announcement
 * line, the player's kill counter, the streak banner and the combo sounds. Each test builds its
 * own HudFixture, triggers kills through KillFish or the scene's kill callback, and reads the
 * feed's state or the recorded sound indices. Match time moves only when a test runs the host, so
 * asserts placed straight after a kill see its immediate effect, and those after RunSeconds see
 * the fades and the closing of the combo window.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Game.Match.Hud;

namespace Shoal.Game.Tests.Match.Hud;

public class KillFeedTests
{
    public enum Killer { Player, Rival, Boss }

    /// <summary>
    /// The line stays up only when a rival kills the player; when the boss does, it fades like the
    /// others.
    /// </summary>
    [Theory]
    [InlineData(Killer.Rival, false, "<color=#ffcd00>Rival0 <color=#ffffff> Killed</color> <color=#ff0000>Rival1 </color>", true)]
    [InlineData(Killer.Player, false, "<color=#ffcd00>Me <color=#ffffff> Killed</color> <color=#ff0000>Rival1 </color>", true)]
    [InlineData(Killer.Boss, false, "<color=#ffcd00>BOSS<color=#ffffff> Killed</color> <color=#ff0000>Rival1 </color>", true)]
    [InlineData(Killer.Rival, true, "<color=#ffcd00>Rival0 <color=#ffffff> Killed</color> <color=#ff0000>Me </color>", false)]
    [InlineData(Killer.Boss, true, "<color=#ffcd00>BOSS<color=#ffffff> Killed</color> <color=#ff0000>Me </color>", true)]
    public void AKillIsAnnouncedAndTheLineFadesUnlessTheVictimIsThePlayer(Killer killer, bool playerDies, string line, bool fades)
    {
        using var f = new HudFixture();
        var victim = playerDies ? f.Player.GetInfo() : f.Rivals[1].GetInfo();
        // The boss has no info to pass: its killer is null and the callback's last argument
        // identifies it.
        var who = killer switch
        {
            Killer.Player => f.Player.GetInfo(),
            Killer.Rival => f.Rivals[0].GetInfo(),
            _ => null,
        };
        f.Scene.onPlayerKill!(who, victim, killer == Killer.Boss);
        // The player turns down the second chance, so the match plays on to its ending.
        if (playerDies) f.Scene.popupRevive!.Lose();
        var text = f.Scene.KillFeed.killText!;
        Assert.Equal(line, text.Value);
        Assert.Equal(1f, text.Alpha);

        // The two runs add up: the line is still opaque at 1.4 seconds and must be fully gone at
        // 2.1.
        f.Match.Host.RunSeconds(1.4f);
        Assert.Equal(1f, text.Alpha);
        f.Match.Host.RunSeconds(0.7f);
        Assert.Equal(fades ? 0f : 1f, text.Alpha);
    }

    [Fact]
    public void TheKillLineShowsTheKillerInGoldKilledInWhiteAndTheVictimInRed()
    {
        using var f = new HudFixture();
        f.Rivals[0].KillFish(f.Rivals[1]);
        // Runs holding only spaces are dropped and the rest trimmed, so the check is on words and
        // colours and not on spacing around the tags.
        var runs = f.Scene.KillFeed.killText!.Runs.ToArray().Where(r => r.Text.Trim().Length > 0).ToList();
        Assert.Equal(["Rival0", "Killed", "Rival1"], runs.Select(r => r.Text.Trim()));
        Assert.Equal([Color.FromHex("#ffcd00"), Color.FromHex("#ffffff"), Color.FromHex("#ff0000")], runs.Select(r => r.Color));
    }

    [Theory]
    [InlineData("Bob", 36f)]
    [InlineData("AnExtraordinarilyLongSeaName_42", 28f)]
    public void ALongKillLineShrinksToStayOnScreen(string name, float size)
    {
        using var f = new HudFixture();
        // Both names are set before the kill, since the line is built from them at that moment;
        // the long name therefore counts twice towards its width.
        f.Rivals[0].GetInfo().playerName = name;
        f.Rivals[1].GetInfo().playerName = name;
        f.Rivals[0].KillFish(f.Rivals[1]);
        var text = f.Scene.KillFeed.killText!;
        Assert.InRange(text.FontSize, KillFeed.KillTextMinSize, KillFeed.KillTextSize);
        // Precision 0 compares the sizes rounded to whole numbers, so a fitted size need not be
        // exactly 28.
        Assert.Equal(size, text.FontSize, 0);
    }

    [Fact]
    public void TheKillersNameIsTrimmedAndTheKillCounterCountsThePlayersKills()
    {
        using var f = new HudFixture();
        f.Rivals[0].GetInfo().playerName = "  Spaced \t";
        f.Rivals[0].KillFish(f.Rivals[1]);
        Assert.StartsWith("<color=#ffcd00>Spaced <color=#ffffff>", f.Scene.KillFeed.killText!.Value);
        // A rival's kill has just been announced, yet the counter stays at 0: it follows the
        // player's kills alone.
        Assert.Equal("0", f.Scene.KillFeed.killCountText!.Value);

        f.Player.KillFish(f.Rivals[2]);
        f.Match.Host.RunFrame();
        f.Player.KillFish(f.Rivals[3]);
        Assert.Equal("2", f.Scene.KillFeed.killCountText.Value);
    }

    [Fact]
    public void TheFirstKillOfTheMatchShowsTheFirstBannerAtItsNaturalSize()
    {
        using var f = new HudFixture();
        var image = f.Scene.KillFeed.comboKillImage!;
        f.Player.KillFish(f.Rivals[0]);
        Assert.Same(f.Scene.KillFeed.comboKillSprites[0], image.Sprite);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(Vector2.One, image.Transform.LocalScale);
        Assert.Equal(Shoal.Game.Art.Hud.HudArt.NaturalSize(image.Sprite!), image.RectTransform.SizeDelta);
        // Combos lists the index of each combo sound in the order played, so this also proves that
        // only one was played.
        Assert.Equal([0], f.Sounds.Combos);

        // Opaque for a second, then gone half a second later.
        f.Match.Host.RunSeconds(0.9f);
        Assert.Equal(1f, image.Alpha);
        f.Match.Host.RunSeconds(0.7f);
        Assert.Equal(0f, image.Alpha);
        Assert.False(f.Scene.KillFeed.isFirstBlood);
    }

    [Fact]
    public void AFirstKillInALaterWindowShowsNoBannerButPlaysTheFirstSound()
    {
        using var f = new HudFixture();
        f.Player.KillFish(f.Rivals[0]);
        // Half a second past the window is enough for the streak to close and its count to return
        // to 0.
        f.Match.Host.RunSeconds(KillFeed.ComboWindow + 0.5f);
        Assert.False(f.Scene.KillFeed.isInComboKill);
        Assert.Equal(0, f.Scene.KillFeed.killCombo);

        f.Player.KillFish(f.Rivals[1]);
        Assert.Equal(0f, f.Scene.KillFeed.comboKillImage!.Alpha);
        // Sound 0 plays for the first kill of either window, while the banner belongs to the
        // match's first kill alone.
        Assert.Equal([0, 0], f.Sounds.Combos);
        Assert.True(f.Scene.KillFeed.isInComboKill);
        Assert.Equal(1, f.Scene.KillFeed.killCombo);
    }

    // Kill n of one streak: the picture, the sound and the scale it shows.
    public static TheoryData<int, int, int, float> Streak => new()
    {
        { 2, 1, 0, 2.5f },
        { 3, 2, 1, 2.5f },
        { 4, 3, 2, 2.1f },
        { 5, 4, 3, 2.1f },
        { 6, 5, 4, 2.0f },
        { 7, 5, 4, 2.0f },
    };

    /// <summary>
    /// The sound trails the picture by one because kills one and two both play sound 0. Beyond six
    /// kills the look stops changing: the seventh repeats picture 5, sound 4 and scale 2.0 while
    /// the count goes on to 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streak))]
    public void EachFurtherKillInTheWindowShowsABiggerStreakBanner(int kills, int picture, int sound, float scale)
    {
        using var f = new HudFixture();
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        var image = f.Scene.KillFeed.comboKillImage!;
        // Only the kills made here happen: a leader that wanders into a stronger one's catch circle in the minute
        // this takes is not eaten on the side.
        f.Player.fishEatDuration = float.MaxValue;
        foreach (var rival in f.Rivals) rival.fishEatDuration = float.MaxValue;
        for (int i = 0; i < kills; i++)
        {
            // The gap of 12 seconds has to stay shorter than the combo window, or the streak would
            // restart. After the last kill only 0.1 seconds pass, so the banner is read before it
            // fades. Seven kills take 6 × 12 + 0.1 = 72.1 seconds of match time.
            f.Player.KillFish(f.Rivals[i]);
            // Kills come some seconds apart: each one opens the window again.
            f.Match.Host.RunSeconds(i == kills - 1 ? 0.1f : 12f);
        }
        Assert.Same(f.Scene.KillFeed.comboKillSprites[picture], image.Sprite);
        Assert.Equal(new Vector2(scale), image.Transform.LocalScale);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(sound, f.Sounds.Combos[^1]);
        // One sound for each kill, the first included.
        Assert.Equal(kills, f.Sounds.Combos.Count);
        Assert.True(log.Contains("combo " + kills));
        Assert.Equal(kills, f.Scene.KillFeed.killCombo);
    }

    [Fact]
    public void OnlyThePlayersKillsCountTowardsAStreak()
    {
        using var f = new HudFixture();
        f.Rivals[0].KillFish(f.Rivals[1]);
        f.Match.Host.RunFrame();
        f.Rivals[0].KillFish(f.Rivals[2]);
        f.Match.Host.RunFrame();
        Assert.Equal(0, f.Scene.KillFeed.killCombo);
        Assert.False(f.Scene.KillFeed.isInComboKill);
        Assert.Empty(f.Sounds.Combos);
        // Rivals' kills do not use up the first-kill banner; it still waits for the player.
        Assert.True(f.Scene.KillFeed.isFirstBlood);
    }

    [Fact]
    public void AMissingBannerPictureIsReportedAndTheStreakGoesOn()
    {
        using var f = new HudFixture();
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        // Pictures 0 and 1 remain, enough for two kills; the third asks for index 2 and finds
        // none.
        f.Scene.KillFeed.comboKillSprites = f.Scene.KillFeed.comboKillSprites[..2];
        for (int i = 0; i < 3; i++)
        {
            f.Player.KillFish(f.Rivals[i]);
            f.Match.Host.RunFrame();
        }
        Assert.True(log.Contains("The combo banner has no picture 2"));
        Assert.Equal(3, f.Scene.KillFeed.killCombo);
        // The third kill's sound, index 1, still plays although its picture is missing.
        Assert.Equal([0, 0, 1], f.Sounds.Combos);
    }
}

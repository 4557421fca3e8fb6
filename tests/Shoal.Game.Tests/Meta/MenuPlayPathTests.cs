/*
 * Plays the main menu from a prepared profile: the play button's routes, name editing, skin
 * browsing and the ticket counter. The nested Menu fixture fills the profile first and loads the
 * menu scene last, and the tests then act through clicks, typed text and run frames. A marker
 * scene takes the place of matchmaking, so a test can see that play left the menu. Most checks
 * compare what is on screen with what GameDataManager stores, since the two can differ while a
 * name is edited or a counter runs.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta;

public sealed class MenuPlayPathTests
{
    /// <summary>
    /// Holds just a marker object, enough for the scene change to succeed and its name to be read.
    /// </summary>
    private static readonly SceneDefinition Matching = new(SceneLoader.MatchingScene, _ => new GameObject("Matching Marker"));

    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// The order matters: the globals come first because the data is reached after them, the
        /// cheat flag and catalogue are set before the user data is created, and the balances and
        /// name are stored before the scene loads and shows them.
        /// </summary>
        public Menu(int played = 0, int wins = 0, int tickets = 0, bool cheated = false, Func<SkinInfo, bool>? catalogue = null)
        {
            Game = new FlowFixture(standIns: Matching);
            using (Game.Engine.BeginBuild()) Globals.Ensure();
            var data = Game.Data;
            data.cheated = cheated;
            // Narrows the skin list to those the test accepts; without a filter the full catalogue
            // stays.
            if (catalogue != null) data.skinData = new SkinData { skinList = [.. data.SkinData.skinList.Where(catalogue)] };
            data.CreateUserData();
            data.UpdateCurrency("played_game", played);
            data.UpdateCurrency("played_game_win", wins);
            data.UpdateCurrency(CurrencyType.Ticket, tickets);
            data.SetUserName("Nemo");
            Game.Engine.Scenes.LoadScene(SceneLoader.MenuScene);
            Game.Host.RunFrame();
        }

        public FlowFixture Game { get; }
        public MenuScene Scene => MenuScene.Instance!;

        /// <summary>Clicks the middle of a canvas element (the canvas is 1080 × 1920 on a 540 × 960 window).</summary>
        public void Click(Shoal.Engine.UI.Selectable control)
        {
            var b = control.RectTransform.CanvasBounds;
            Game.Host.Click(new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f) * 0.5f);
            Game.Host.RunFrames(2);
        }

        public void Type(string text)
        {
            Game.Host.Queue(i => i.TypedText = text);
            Game.Host.RunFrame();
        }

        public void PressEnter()
        {
            // Press and release are queued as two inputs, so the key is seen going down and then
            // up.
            Game.Host.Queue(i => i.SetKey(Key.Enter, true));
            Game.Host.Queue(i => i.SetKey(Key.Enter, false));
            Game.Host.RunFrames(2);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheMenuShowsTheTicketsTheDayAndTheStoredName()
    {
        using var m = new Menu(played: 7, wins: 4, tickets: 125);
        Assert.Equal("125", m.Scene.currencyText!.Value);
        Assert.Equal("5", m.Scene.dayText1!.Value);
        Assert.Equal("Day 5", m.Scene.dayText2!.Value);
        Assert.Equal("Nemo", m.Scene.playNameText!.Value);
        // The preview starts on the skin in use, which is why the selected mark is on.
        Assert.Equal(m.Game.Data.GetCurrentSkin(), m.Scene.PreviewedSkin?.skinName);
        Assert.True(m.Scene.selectedObj!.ActiveSelf);
        Assert.True(Shoal.Game.Kit.Sound.Bgm.Instance!.IsPlayingClip(Shoal.Game.Kit.Sound.SoundMenuController.Instance!.bgmMenu));
    }

    // The booster picker and the mode choice are not in the game yet: their routes open matchmaking for now.
    [Theory]
    [InlineData(0, PlayRoute.Matching)]
    [InlineData(2, PlayRoute.Matching)]
    [InlineData(3, PlayRoute.BoosterPicker)]
    [InlineData(29, PlayRoute.BoosterPicker)]
    [InlineData(30, PlayRoute.ModeSelect)]
    [InlineData(31, PlayRoute.ModeSelect)]
    public void PlayLeadsByTheNumberOfGamesPlayed(int played, PlayRoute route)
    {
        using var m = new Menu(played: played);
        var menu = m.Scene;
        m.Click(menu.playButton!);
        // All the routes end in the same scene here, so only the recorded route tells them apart.
        // The rows fix the limits: matching up to 2 games, the booster picker from 3 to 29, the
        // mode choice from 30.
        Assert.Equal(route, menu.LastPlayRoute);
        Assert.Equal(SceneLoader.MatchingScene, m.Game.SceneName);
    }

    /// <summary>
    /// Names are cut to 16 characters and trimmed again after the cut: "Coral Reef Lady and more"
    /// leaves "Coral Reef Lady " and then loses its last space. Control characters are dropped, and
    /// five spaces come to nothing, so Nemo stays.
    /// </summary>
    [Theory]
    [InlineData("Dory", "Dory")]
    [InlineData("   Bubbles  ", "Bubbles")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("Gill\u0007y\u001b", "Gilly")]
    [InlineData("Coral Reef Lady and more", "Coral Reef Lady")]
    [InlineData("     ", "Nemo")]
    public void ASubmittedNameIsStoredTrimmedShortAndCleanAndAnEmptyOneKeepsTheStoredName(string typed, string stored)
    {
        using var m = new Menu();
        var field = m.Scene.playNameText!;
        m.Click(field);
        // Four backspaces remove the stored "Nemo", since typing adds to the end of the text
        // already there.
        for (int i = 0; i < 4; i++) m.Type("\b");
        m.Type(typed);
        m.PressEnter();
        Assert.Equal(stored, m.Game.Data.GetUserName());
        Assert.Equal(stored, field.Value);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void TappingElsewhereWithoutSubmittingPutsTheStoredNameBack()
    {
        using var m = new Menu();
        var field = m.Scene.playNameText!;
        m.Click(field);
        m.Type("Bruce");
        Assert.Equal("NemoBruce", field.Value);
        // A point in window coordinates, away from the field, so the field loses focus without
        // Enter.
        m.Game.Host.Click(new Vector2(270f, 20f));
        m.Game.Host.RunFrames(2);
        Assert.Equal("Nemo", field.Value);
        Assert.Equal("Nemo", m.Game.Data.GetUserName());
    }

    [Fact]
    public void NextAndPreviousWrapAroundTheSidesUnlockedSkins()
    {
        using var m = new Menu(cheated: true);
        var list = m.Scene.SkinList;
        // With only two skins, next and previous would land on the same one and the wrap would
        // prove nothing about direction.
        Assert.True(list.Count > 2);
        Assert.All(list, s => Assert.Equal(m.Game.Data.GetSkinType(), s.type));
        while (m.Scene.PreviewedSkin != list[^1]) m.Scene.ShowNextSkin();
        // Browsing does not select: the previewed skin is not the one in use, so the mark is off.
        Assert.False(m.Scene.selectedObj!.ActiveSelf);

        m.Click(m.Scene.nextButton!);
        Assert.Same(list[0], m.Scene.PreviewedSkin);
        m.Click(m.Scene.prevButton!);
        Assert.Same(list[^1], m.Scene.PreviewedSkin);
    }

    [Fact]
    public void ASideWithOneUnlockedSkinKeepsShowingIt()
    {
        // Two skins remain in the catalogue, yet the list holds one, so both buttons wrap onto the
        // skin already shown.
        using var m = new Menu(catalogue: s => s.skinName is "reef_clown" or "trash_can");
        var only = m.Scene.SkinList;
        Assert.Single(only);
        m.Click(m.Scene.nextButton!);
        Assert.Same(only[0], m.Scene.PreviewedSkin);
        m.Click(m.Scene.prevButton!);
        Assert.Same(only[0], m.Scene.PreviewedSkin);
    }

    [Fact]
    public void TheTicketCounterCountsToTheNewBalanceOverASecondAfterAQuarter()
    {
        using var m = new Menu(tickets: 100);
        m.Scene.UpdateCurrency(CurrencyType.Ticket, -60);
        // The balance changes at once; only the number on screen lags behind.
        Assert.Equal(40, m.Game.Data.GetCurrency(CurrencyType.Ticket));
        m.Game.Host.RunSeconds(0.2f);
        // At 0.2 s the quarter-second wait is still on. At 0.75 s the count is under way, strictly
        // between 40 and 100, and at 1.35 s it is past its end at 1.25 s.
        Assert.Equal("100", m.Scene.currencyText!.Value);
        m.Game.Host.RunSeconds(0.55f);
        Assert.InRange(int.Parse(m.Scene.currencyText.Value, System.Globalization.CultureInfo.InvariantCulture), 41, 99);
        m.Game.Host.RunSeconds(0.6f);
        Assert.Equal("40", m.Scene.currencyText.Value);
    }
}

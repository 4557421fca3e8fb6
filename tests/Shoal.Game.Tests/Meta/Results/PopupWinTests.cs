/*
 * Checks the win popup from its opening to the ways out of it: the reward, the swinging bonus
 * needle, the claim by advert, the badge and the rating prompt. The tests store a win in the
 * player's data and let the menu scene show it, then hold or release the advert's reward to
 * control when the bonus is paid. The base reward reaches the balance on opening and the bonus is
 * added on top, so the balance is compared at both points.
 */
using Shoal.Game.Data;
using Shoal.Game.Meta.Results;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Results;

public sealed class PopupWinTests
{
    /// <summary>
    /// The result is stored after the fixture is built, so the scene has to be told to show it.
    /// Seven wins, the default, do not lead to the rating prompt, so leaving asks for an
    /// interstitial.
    /// </summary>
    private static (MenuFixture M, AdvertServices Ads, PopupWin Win) OpenWin(int wins = 7, int reward = 50, int rank = 1)
    {
        // The match has counted the win before the menu opens.
        var m = new MenuFixture(played: wins, wins: wins);
        var ads = new AdvertServices();
        GameServiceManager.Services = ads;
        m.Data.GetUserInfo().gameResult = new GameResult { isWin = true, rank = rank, kill = 3, ticket = reward };
        m.Scene.ShowStoredResult();
        return (m, ads, Assert.IsType<PopupWin>(m.Popups.popupWin));
    }

    // The claim button holds the play mark, "CLAIM", the bonus and a ticket side by side: at every text size,
    // a five-digit bonus included, no word runs into its neighbour.
    [Theory]
    [InlineData(100, 100)]
    [InlineData(125, 250)]
    [InlineData(150, 250)]
    [InlineData(150, 1000)]
    public void TheClaimButtonsWordsNeverRunIntoEachOther(int textSize, int bonus)
    {
        var (m, _, win) = OpenWin();
        using var _ = m;
        Shoal.Game.Kit.Access.AccessSettings.For(m.Game.Engine).TextSize = textSize;
        // Open, at full size, before measuring.
        m.Game.Host.RunSeconds(1f);
        win.adValueText!.Value = "+" + bonus;
        m.Game.Host.RunFrames(2);
        var button = win.adButton!.Transform;
        var mark = button.Find("Play Mark")!.GameObject.GetComponent<Shoal.Engine.UI.RectTransform>()!.CanvasBounds;
        var ticket = button.Find("Ticket")!.GameObject.GetComponent<Shoal.Engine.UI.RectTransform>()!.CanvasBounds;
        var claim = Words(button.Find("Label")!.GameObject.GetComponent<Shoal.Engine.UI.Text>()!);
        var value = Words(win.adValueText);
        // Going from left to right, the end of one element is compared with the start of the next,
        // with one unit of slack for rounding.
        Assert.True(mark.X + mark.Width <= claim.Min + 1f, $"\"CLAIM\" from {claim.Min:0} runs into the play mark ending at {mark.X + mark.Width:0}");
        Assert.True(claim.Max <= value.Min + 1f, $"\"CLAIM\" to {claim.Max:0} runs into the bonus from {value.Min:0}");
        Assert.True(value.Max <= ticket.X + 1f, $"the bonus to {value.Max:0} runs into the ticket from {ticket.X:0}");
    }

    // The words as drawn: centred on their box, however wide.
    private static (float Min, float Max) Words(Shoal.Engine.UI.Text t)
    {
        // Text wider than its box sticks out equally on both sides: a box from 100 to 180 holding
        // words 100 wide gives 90 to 190. Comparing the boxes would miss that overlap.
        var box = t.RectTransform.CanvasBounds;
        float need = t.GetPreferredSize().X, centre = box.X + box.Width / 2f;
        return (centre - need / 2f, centre + need / 2f);
    }

    [Theory]
    [InlineData(90f, 2)]
    [InlineData(19.5f, 2)]
    [InlineData(19.4f, 4)]
    [InlineData(0f, 4)]
    [InlineData(-16.5f, 4)]
    [InlineData(-16.6f, 5)]
    [InlineData(-44f, 5)]
    [InlineData(-44.1f, 3)]
    [InlineData(-90f, 3)]
    public void AWinPaysItsRewardAtOnceAndTheBonusOfTheNeedlesZoneWhenClaimed(float angle, int multiple)
    {
        var (m, ads, win) = OpenWin();
        using var _ = m;
        Assert.Same(win, m.Controller.Top);
        // Showing the result takes it out of the player's data, so it cannot be shown a second
        // time.
        Assert.Null(m.Data.GetGameResult());
        Assert.Equal(50, m.Data.GetCurrency(CurrencyType.Ticket));
        // The text counts up from zero although the balance is already complete, so the animation
        // has no part in the payment.
        Assert.Equal("+0", win.coinText!.Value);
        m.Game.Host.RunSeconds(1f);
        Assert.Equal("+50", win.coinText.Value);

        m.Click(win.adButton!);
        Assert.Equal(["end_game"], ads.RewardedLocations);
        // The angle is set after the tap and just before the advert pays, with no frame between:
        // the zone at the moment of payment decides the bonus, not the one at the tap.
        win.SetAngle(angle);
        Assert.Equal("+" + 50 * multiple, win.adValueText!.Value);
        ads.Pay();
        // What the meter showed is what the player holds now.
        Assert.Equal(50 * multiple, m.Data.GetCurrency(CurrencyType.Ticket));
        m.Game.Host.RunFrames(10);
        // Payment stops the needle, so it still points at the paid zone ten frames later.
        Assert.False(win.NeedleSwinging);
        Assert.Equal(angle, win.NeedleAngle);

        m.Game.Host.RunSeconds(1.3f);
        // The popup stays up for over a second after the payment, then closes by itself without
        // another tap.
        Assert.Same(win, m.Controller.Top);
        m.Game.Host.RunSeconds(0.3f);
        m.Settle();
        Assert.False(win.GameObject.ActiveSelf);
        // A claimed bonus does not spare the player the interstitial on leaving.
        Assert.Equal(1, ads.Interstitials);
        Assert.Equal(50 * multiple, m.Data.GetCurrency(CurrencyType.Ticket));
    }

    [Fact]
    public void TheNeedleSwingsFromEndToEndAndTheMeterFollowsIt()
    {
        var (m, _, win) = OpenWin(reward: 20);
        using var __ = m;
        Assert.Equal(90f, win.NeedleAngle);
        // Each extreme starts at the opposite end of the range so that the angles seen replace it.
        float min = 90f, max = -90f;
        for (int i = 0; i < 80; i++)
        {
            m.Game.Host.RunFrame();
            float a = win.NeedleAngle;
            Assert.InRange(a, -90f, 90f);
            // The text and the picture must match the angle of the same frame; a value one frame
            // late would fail near a zone boundary.
            Assert.Equal("+" + BonusMeter.Shown(a, 20), win.adValueText!.Value);
            Assert.Equal(a, win.rollObject!.LocalRotation);
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
        }
        // Ten degrees of slack, as a frame need not fall exactly on the turning point.
        Assert.True(min < -80f, $"the needle reached {min}");
        Assert.True(max > 80f, $"the needle reached {max}");
    }

    [Fact]
    public void AnAdvertThatDoesNotPayLeavesTheRewardAndKeepsTheNeedleSwinging()
    {
        var (m, ads, win) = OpenWin();
        using var _ = m;
        m.Settle();
        // Nothing calls Pay in this test, so the reward stays pending as with an advert closed
        // early.
        m.Click(win.adButton!);
        float before = win.NeedleAngle;
        m.Game.Host.RunFrames(5);
        Assert.NotEqual(before, win.NeedleAngle);
        Assert.True(win.NeedleSwinging);
        Assert.Equal(50, m.Data.GetCurrency(CurrencyType.Ticket));
        // The button must stay usable so that the player can try the advert again.
        Assert.True(win.adButton!.IsInteractable());
        m.Click(win.noThanksButton!);
        m.Settle();
        Assert.False(win.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(16, true)]
    [InlineData(20, false)]
    public void LeavingOnARatingWinGoesToTheRatingPromptAndOtherwiseAsksForAnInterstitial(int wins, bool rating)
    {
        var (m, ads, win) = OpenWin(wins);
        using var _ = m;
        m.Settle();
        m.Click(win.noThanksButton!);
        m.Settle();
        Assert.False(win.GameObject.ActiveSelf);
        // The rating prompt replaces the interstitial; the player does not get both.
        Assert.Equal(rating ? 0 : 1, ads.Interstitials);
        Assert.Equal(rating, m.Popups.IsOpen(m.Popups.popupRate));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]   // past the badges: the last one
    public void TheBadgeOfTheRankShowsAndEveryRankTextSaysTheRank(int rank, int badge)
    {
        var (m, _, win) = OpenWin(rank: rank);
        using var __ = m;
        // The index is the rank minus one, held at the last badge: rank 4 gives 3 and so does rank
        // 9. The loop also proves that no second badge is on.
        for (int i = 0; i < win.ranks.Count; i++) Assert.Equal(i == badge, win.ranks[i].ActiveSelf);
        Assert.All(win.rankText, t => Assert.Equal(rank.ToString(), t.Value));
        Assert.Equal("3", win.killText!.Value);
    }
}

/*
 * Checks the revive offer made when the player is eaten: its countdown, a paid advert that brings
 * the player back protected, and the ways a match ends without a revive. Eaten plays a match up to
 * the player's death with adverts that pay or do not. The tests then click the popup's buttons or
 * let time run, and read the scene's state. ResultsWritten must end at one on each path, since the
 * offer delays the ending and must not double it.
 */
using Shoal.Game.Match;
using Shoal.Game.Match.Revive;
using Shoal.Game.Services;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Match.Revive;

public sealed class ReviveTests
{
    /// <summary>
    /// Without opening fish and starting schools, the fish counts come only from the revive and
    /// from what a test feeds.
    /// </summary>
    private static void Quiet(GamePlayScene s)
    {
        s.openingFish = 0;
        s.startMinFish = s.startMaxFish = 0;
    }

    /// <summary>A playing match of three whose player is eaten by a rival; adverts pay out when <paramref name="pay"/>.</summary>
    private static (MatchFixture Match, MenuServices Adverts) Eaten(bool pay, int secondsLeft = 60)
    {
        var m = new MatchFixture(players: 3, configure: Quiet);
        var adverts = new MenuServices { PayRewards = pay };
        // The adverts are replaced before play starts, so they are in place when the offer asks
        // for one.
        using (m.Engine.BeginBuild()) GameServiceManager.Services = adverts;
        m.RunUntilPlaying();
        // The clock is set just before the kill because the time left decides whether a revive is
        // offered: 60 s allows it, 15 s does not.
        m.Scene._gameCountTime = secondsLeft;
        KillPlayer(m);
        return (m, adverts);
    }

    /// <summary>
    /// KillFish is called directly, which skips the approach and the eating time. The frame after
    /// it lets the scene react.
    /// </summary>
    private static void KillPlayer(MatchFixture m)
    {
        var rival = m.Scene.playerList.First(f => f != m.Player && !f.IsDead);
        rival.KillFish(m.Player);
        m.Host.RunFrame();
    }

    private static PopupRevive Offer(MatchFixture m) => m.Scene.popupRevive!;

    [Fact]
    public void TheNumberShowsFiveAtTheStartAndZeroAtTheEnd()
    {
        var (m, _) = Eaten(pay: false);
        // A deconstructed variable cannot be declared with using, so this second name makes sure
        // the match is disposed.
        using var _m = m;
        var offer = Offer(m);
        Assert.True(m.Scene.OfferingRevive);
        // The match stands still during the offer, yet the number below keeps falling, so the
        // countdown cannot depend on scaled time.
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.Equal(5f, offer.duration);
        m.Host.RunSeconds(Shoal.Game.Kit.Popup.BasePopup.DURATION + 0.05f);
        Assert.Equal("5", offer.countDownText!.Value);
        m.Host.RunSeconds(2.5f);
        // A fill of about 0.5 of 5 s is about 2.5 s, which is shown rounded up as 3.
        Assert.Equal("3", offer.countDownText.Value);
        Assert.Equal(0.5f, offer.countDownImg!.FillAmount, 1);
        m.Host.RunSeconds(2.6f);
        Assert.Equal("0", offer.countDownText.Value);
        Assert.Equal(0f, offer.countDownImg.FillAmount);
        // Out of time: the match ends as it would have, once.
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Equal(GameState.End, m.Scene.state);
        Assert.Equal(1, m.Scene.ResultsWritten);
        m.Host.RunSeconds(3f);
    }

    /// <summary>
    /// With 5 s, a fill of 0.81 is 4.05 and shows 5, while 0.79 is 3.95 and shows 4. Even 0.01
    /// still shows 1, so 0 appears only when the time is up. The row with a full fill uses a
    /// duration of 1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.81f, "5")]
    [InlineData(0.79f, "4")]
    [InlineData(0.01f, "1")]
    [InlineData(0f, "0")]
    public void TheNumberIsTheFillTimesTheDurationRoundedUp(float fill, string shown) =>
        Assert.Equal(shown, PopupRevive.NumberFor(fill, fill == 1f ? 1f : 5f));

    [Fact]
    public void ACompletedAdvertRevivesThePlayerProtectedForThreeSeconds()
    {
        var (m, adverts) = Eaten(pay: true);
        using var _m = m;
        m.Host.RunSeconds(0.6f);
        m.Host.Click(ClickPoint(Offer(m).reviveButton!));
        m.Host.RunFrames(2);
        Assert.Equal(["revive"], adverts.RewardedLocations);
        var player = m.Player;
        Assert.False(player.IsDead);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(GamePlayScene.ReviveSchool, player.fishList.Count);
        Assert.Equal(GamePlayScene.ReviveSchool, player.GetInfo().point);
        Assert.True(player.IsProtected);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.Equal(GameState.Playing, m.Scene.state);
        Assert.True(m.Scene.protectionSign!.GameObject.ActiveSelf);
        Assert.Equal("3", m.Scene.protectionSign.secondsText!.Value);
        foreach (var rival in m.Scene.playerList)
        {
            if (rival == player || rival.IsDead) continue;
            Assert.True(System.Numerics.Vector2.Distance(rival.Transform.Position, player.Transform.Position) > 6f, "revived next to a rival");
        }

        // Protected: a far bigger rival can neither take its fish nor, with the school gone, eat it.
        var rivalFish = m.Scene.playerList.First(f => f != player && !f.IsDead);
        // Forty fish make the rival much stronger than the revived school, so only the protection
        // can stop it.
        m.Feed(rivalFish, 40);
        Assert.False(player.fishList[0].CanBeEatenBy(rivalFish));
        Assert.False(player.CanBeEaten() && player.IsProtected);
        // 2 s and then 1.1 s step over the end of the three seconds: still protected at the first
        // check, no longer at the second.
        m.Host.RunSeconds(2f);
        Assert.True(player.IsProtected);
        m.Host.RunSeconds(1.1f);
        Assert.False(player.IsProtected);
        Assert.False(m.Scene.protectionSign.GameObject.ActiveSelf);
        // The school may already have been eaten once the protection ended, so an empty one is
        // accepted too.
        Assert.True(player.fishList.Count == 0 || player.fishList[0].CanBeEatenBy(rivalFish));
        Assert.Equal(0, m.Scene.ResultsWritten);

        // Once per match: eaten again, it ends, once.
        while (player.fishList.Count > 0) rivalFish.EatFish(player.fishList[^1]);
        KillPlayer(m);
        Assert.False(Offer(m).GameObject.ActiveSelf);
        Assert.Equal(GameState.End, m.Scene.state);
        // The ending's timer waits run out before the test ends (3 s).
        m.Host.RunSeconds(3f);
        Assert.Equal(1, m.Scene.ResultsWritten);
        Assert.Equal(1, m.Scene.EndingsStarted);
    }

    // Refused (no thanks, or an advert that did not pay), or with 15 s or less left: the match ends as it always did.
    [Theory]
    [InlineData("decline", 60)]
    [InlineData("unpaid advert", 60)]
    [InlineData("late", 15)]
    public void WithoutARevivedPlayerTheMatchEndsOnce(string how, int secondsLeft)
    {
        var (m, adverts) = Eaten(pay: false, secondsLeft);
        using var _m = m;
        var offer = Offer(m);
        m.Host.RunSeconds(0.6f);
        switch (how)
        {
            case "decline":
                m.Host.Click(ClickPoint(offer.declineButton!));
                m.Host.RunFrames(2);
                break;
            case "unpaid advert":
                m.Host.Click(ClickPoint(offer.reviveButton!));
                m.Host.RunFrames(2);
                Assert.Equal(["revive"], adverts.RewardedLocations);
                // An advert that does not pay ends nothing at once. The match stays in play until
                // the popup's AdvertWait has passed.
                Assert.Equal(GameState.Playing, m.Scene.state);
                m.Host.RunSeconds(PopupRevive.AdvertWait + 0.5f);
                break;
            default:
                // With 15 s left there was no offer, and the match had already ended inside Eaten.
                Assert.False(m.Scene.ReviveOffered);
                break;
        }
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.True(m.Player.IsDead);
        Assert.Equal(GameState.End, m.Scene.state);
        // Time must run again after a refusal, although the offer had stopped it.
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        m.Host.RunSeconds(3f);
        Assert.Equal(1, m.Scene.ResultsWritten);
    }

    /// <summary>The middle of a control in window pixels (the canvas is twice the headless window).</summary>
    private static System.Numerics.Vector2 ClickPoint(Shoal.Engine.UI.Selectable control)
    {
        // A control at X 300 with width 100 has its middle at 350 on the canvas, which is pixel
        // 175 in the window.
        var b = control.RectTransform.CanvasBounds;
        return new System.Numerics.Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f) * 0.5f;
    }
}

/*
 * Checks that a match freezes whichever way the pause is asked for, and that play returns only
 * after a countdown. Resume just starts that countdown, and IsPaused stays true until it ends. The
 * host's seconds go on passing while the time scale is 0, which lets the tests step through a
 * pause.
 */
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match;

public class PauseTests
{
    public enum Trigger { FocusLost, PauseButton, Back }

    [Theory]
    [InlineData(Trigger.FocusLost)]
    [InlineData(Trigger.PauseButton)]
    [InlineData(Trigger.Back)]
    public void PausingFreezesTheClockAndResumeCountsThreeSeconds(Trigger trigger)
    {
        using var m = new MatchFixture(players: 2, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.RunUntilPlaying();
        var pause = m.Scene.GameObject.Engine.FindFirstObjectOfType<MatchPause>()!;
        switch (trigger)
        {
            case Trigger.FocusLost: m.Engine.SetApplicationFocused(false); break;
            case Trigger.PauseButton: pause.Pause(); break;
            case Trigger.Back: Shoal.Engine.Platform.BackNavigation.For(m.Engine).RequestBack(); break;
        }
        // One frame lets the pause take hold before the clock is read as the value to compare
        // with.
        m.Host.RunFrame();
        int clock = m.Scene._gameCountTime;
        m.Host.RunSeconds(5f);
        Assert.True(pause.IsPaused);
        Assert.Equal(clock, m.Scene._gameCountTime);
        Assert.Equal(0f, m.Engine.Time.TimeScale);

        pause.Resume();
        // The two checks fall at 2.9 and 3.2 seconds, on either side of the three-second
        // countdown.
        m.Host.RunSeconds(2.9f);
        Assert.True(pause.IsPaused);
        m.Host.RunSeconds(0.3f);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
    }

    [Fact]
    public void AMatchThatIsOverCannotBePaused()
    {
        using var m = new MatchFixture(players: 2);
        m.RunUntilPlaying();
        // The match ends first, so Pause must leave both the flag and the time scale alone.
        m.Scene.EndGame(false);
        var pause = m.Engine.FindFirstObjectOfType<MatchPause>()!;
        pause.Pause();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        m.Host.RunSeconds(3f); // lets the ending finish its timer waits
    }
}

/*
 * Checks how a rating popup turns its slider into stars: the bar's value between 0 and 1 is scaled
 * by steps minus one and rounded. The rounding is tested alone through StepFor, then through the
 * popup opened in a real menu, whose two buttons are clicked last.
 */
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class PopupRateTests
{
    /// <summary>
    /// One step, no steps and NaN give step 0. For 0.5 with 6 steps the sum is 0.5 × 5 = 2.5, which
    /// goes to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 0)]
    [InlineData(1f, 6, 5)]
    [InlineData(0.5f, 6, 2)]    // 2.5 rounds to the even 2
    [InlineData(0.7f, 6, 4)]    // 3.5 rounds to the even 4
    [InlineData(0.5f, 4, 2)]    // 1.5 rounds to 2
    [InlineData(1f, 2, 1)]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 0, 0)]
    [InlineData(float.NaN, 6, 0)]
    public void TheBarsStepRoundsHalvesToEven(float value, int steps, int step) =>
        Assert.Equal(step, PopupRate.StepFor(value, steps));

    [Fact]
    public void ABarOfNStepsShowsNoStarAtItsStartAndNMinusOneAtItsEnd()
    {
        using var m = new MenuFixture();
        m.Popups.ShowPopupRate();
        m.Settle();
        var popup = m.Popups.popupRate!;
        int n = popup.steps;
        Assert.Equal(0, popup.StarsShown);
        Assert.All(popup.starList, s => Assert.False(s.ActiveSelf));

        popup.bar!.Value = 1f;
        Assert.Equal(n - 1, popup.StarsShown);
        Assert.All(popup.starList, s => Assert.True(s.ActiveSelf));

        // Stars fill in list order, so two shown means index 1 is on and index 2 is off.
        popup.bar.Value = 0.4f;
        Assert.Equal(2, popup.StarsShown);
        Assert.True(popup.starList[1].ActiveSelf);
        Assert.False(popup.starList[2].ActiveSelf);
    }

    [Fact]
    public void RateAsksTheServicesAndCloseCloses()
    {
        using var m = new MenuFixture();
        m.Popups.ShowPopupRate();
        m.Settle();
        var popup = m.Popups.popupRate!;
        m.Click(popup.rateButton!);
        Assert.Equal(1, m.Services.RateRequests);
        m.Click(popup.closeButton!);
        m.Settle();
        Assert.False(popup.GameObject.ActiveSelf);
    }
}

/*
 * Tests the icons that fly to the ticket counter when a reward is given. Each test calls
 * UpdateCurrency on the menu scene, which changes the balance and may start the effect, then reads
 * the effect's count and state.
 */
using System.Numerics;
using Shoal.Game.Data;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class CurrencyEffectTests
{
    private static readonly Vector2 From = new(540f, 1400f);

    [Theory]
    [InlineData(50, 20)]
    [InlineData(20, 20)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void ARewardFliesAtMostTwentyIcons(int reward, int icons)
    {
        using var m = new MenuFixture();
        m.Scene.UpdateCurrency(CurrencyType.Ticket, reward, From);
        // The icons are capped but the balance is not: a reward of 50 flies 20 icons and adds 50
        // tickets, already in place before any icon lands.
        Assert.Equal(icons, m.Scene.coinEffect!.Count);
        Assert.Equal(reward, m.Data.GetCurrency(CurrencyType.Ticket));
    }

    [Fact]
    public void TheIconsWaitThenFlyToTheCounterAndVanishThere()
    {
        using var m = new MenuFixture();
        var effect = m.Scene.coinEffect!;
        m.Scene.UpdateCurrency(CurrencyType.Ticket, 50, From);
        m.Game.Host.RunSeconds(0.3f);
        Assert.False(effect.IsFlying);
        m.Game.Host.RunSeconds(0.1f);
        Assert.True(effect.IsFlying);
        // From about 1,400 canvas units away at 1,300 a second, every icon lands within two seconds.
        m.Game.Host.RunSeconds(2f);
        Assert.Equal(0, effect.Count);
        // Finished icons stay as inactive children, so the search must include inactive ones to
        // see them.
        Assert.All(effect.GetComponentsInChildren<Shoal.Engine.UI.Image>(includeInactive: true), i => Assert.False(i.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(-30, true)]
    [InlineData(40, false)]
    [InlineData(0, true)]
    public void OnlyAGainWithAStartingPointBursts(int value, bool withPoint)
    {
        // The balance of 100 covers the loss of 30. The cases are a loss with a point, a gain
        // without one, and zero with a point.
        using var m = new MenuFixture(tickets: 100);
        m.Scene.UpdateCurrency(CurrencyType.Ticket, value, withPoint ? From : null);
        Assert.Equal(0, m.Scene.coinEffect!.Count);
    }
}

/*
 * Checks the card that introduces a booster: it opens, stays on show, then flies to a target while
 * shrinking to nothing, and calls back when it is gone. The popup object is reused, so the test
 * opens it a second time to see that the flight left no trace.
 */
using System.Numerics;
using Shoal.Game.Data;
using Shoal.Game.Meta.Boosters;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Meta.Boosters;

public sealed class TutorialCardTests
{
    [Fact]
    public void TheCardShowsTheKindThenFliesToItsTargetAndShrinks()
    {
        using var m = new MenuFixture(played: 10);
        var target = m.Scene.playButton!.RectTransform;
        int closed = 0;
        m.Popups.ShowPopupTutorialBoost(CurrencyType.Swallow, target, () => closed++);
        var card = (PopupTutorialBoost)m.Popups.popupTutorialBoost!;
        var info = m.Data.CurrencyData.Get(CurrencyType.Swallow)!;
        Assert.Equal(info.name, card.boostText!.Value);
        Assert.Equal(info.description, card.descriptionText!.Value);

        // Opening (0.5 s) then 2 s on show: still there, full size.
        m.Game.Host.RunSeconds(BasePopupDuration + PopupTutorialBoost.ShowFor - 0.2f);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(Vector2.One, card.panel!.Transform.LocalScale);
        Assert.Equal(0, closed);

        // The 0.2 s held back above is made up first, then the flight runs, with 0.1 s to spare
        // for closing.
        m.Game.Host.RunSeconds(0.2f + PopupTutorialBoost.FlyFor + 0.1f);
        Assert.Equal(1, closed);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Equal(0, m.Controller.OpenCount);
        Assert.Equal(Vector2.Zero, card.panel.Transform.LocalScale);
        var at = card.panel.CanvasBounds;
        var to = target.CanvasBounds;
        // Centres are compared because the panel has shrunk to zero and its corners say nothing
        // about the target's.
        Assert.Equal(to.X + to.Width / 2f, at.X + at.Width / 2f, 1f);
        Assert.Equal(to.Y + to.Height / 2f, at.Y + at.Height / 2f, 1f);

        // Opened again it starts from its resting place at full size.
        m.Popups.ShowPopupTutorialBoost(CurrencyType.Egg, null, null);
        // Without this reset a second card would open at the first one's target, scaled to zero.
        // It needs neither a target nor a callback to open.
        Assert.Equal(card.startPos, card.panel.AnchoredPosition);
        Assert.Equal(Vector2.One, card.panel.Transform.LocalScale);
    }

    private const float BasePopupDuration = Shoal.Game.Kit.Popup.BasePopup.DURATION;
}

/*
 * Checks who answers a request to go back: handlers are asked from the last pushed to the first,
 * until one returns true. The handlers made here write their names to a shared journal, so its
 * contents show both who was asked and in what order. Back asks them at once, while RequestBack
 * and input wait for the host to run a frame.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Platform;

namespace Shoal.Engine.Tests.Platform;

public class BackNavigationTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The name is logged whatever the answer, so a handler that declines still shows up in the
    /// journal.
    /// </summary>
    private Func<bool> Handler(string name, bool handles) => () =>
    {
        _journal.Add(name);
        return handles;
    };

    [Fact]
    public void TheTopHandlerAnswersFirstAndStopsTheRest()
    {
        var back = BackNavigation.For(_host.Engine);
        back.Push(Handler("scene", false));
        var popup = back.Push(Handler("popup", true));
        back.RequestBack();
        Assert.Empty(_journal);
        _host.RunFrame();
        Assert.Equal(["popup"], _journal);

        popup.Dispose();
        // With the popup's handler disposed only the scene is left, and it declines, so Back
        // reports false.
        Assert.False(back.Back());
        Assert.Equal(["popup", "scene"], _journal);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad B")]
    [InlineData("pad back")]
    public void EscapeOrTheGamepadsBackButtonsGoBackOncePerPress(string press)
    {
        BackNavigation.For(_host.Engine).Push(Handler("popup", true));
        void Hold(InputState i)
        {
            if (press == "escape") i.SetKey(Key.Escape, true);
            else i.SetButton(press == "pad B" ? GamepadButton.B : GamepadButton.Back, true);
        }
        // The button is down in two queued inputs in a row, which is one long press, so the popup
        // must be asked once.
        _host.Queue(Hold);
        _host.Queue(Hold);
        _host.RunFrames(3);
        Assert.Equal(["popup"], _journal);
    }

    [Fact]
    public void HandlersOfSwitchedOffObjectsAreSkippedAndOfDestroyedOnesDropped()
    {
        var back = BackNavigation.For(_host.Engine);
        back.Push(Handler("scene", true));
        var popup = new GameObject("popup").AddComponent(new CallbackProbe());
        // The second argument ties the handler to a component: inactive, it is passed over but
        // stays registered; destroyed, it is removed, which leaves a HandlerCount of 1.
        back.Push(Handler("popup", true), popup);

        popup.GameObject.SetActive(false);
        Assert.True(back.Back());
        popup.GameObject.SetActive(true);
        Assert.True(back.Back());
        _host.Engine.Destroy(popup.GameObject);
        Assert.True(back.Back());
        Assert.Equal(["scene", "popup", "scene"], _journal);
        Assert.Equal(1, back.HandlerCount);
    }

    private sealed class CallbackProbe : Behaviour;
}

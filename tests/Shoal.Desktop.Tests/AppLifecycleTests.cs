/*
 * Checks how AppLifecycle turns window focus, minimising and the pause-on-focus-loss switch into
 * the callbacks a behaviour hears. Each row is replayed word by word against a headless engine
 * while a Listener journals its callbacks. The journal must then match the row's text in content
 * and order.
 */
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Desktop.Tests;

public class AppLifecycleTests
{
    /// <summary>
    /// Focus loss and minimising share one pause, which ends when neither holds it. In "-focus min
    /// +focus restore" the loss pauses, "min" adds no second pause, "+focus" reports focus only as
    /// the window is still minimised, and "restore" resumes.
    /// </summary>
    [Theory]
    // window events in order ("-focus", "+focus", "min", "restore", the switch "nopause" / "pause"), then what behaviours heard
    [InlineData("-focus +focus", "pause True, focus False, pause False, focus True")]
    [InlineData("min restore", "pause True, pause False")]
    [InlineData("-focus min +focus restore", "pause True, focus False, focus True, pause False")]
    [InlineData("min -focus restore +focus", "pause True, focus False, pause False, focus True")]
    [InlineData("+focus restore", "")]
    [InlineData("-focus -focus", "pause True, focus False")]
    // the player's "pause when the window loses focus" switch ("nopause" turns it off, "pause" on)
    [InlineData("nopause -focus +focus", "focus False, focus True")]
    [InlineData("-focus nopause", "pause True, focus False, pause False")]
    [InlineData("nopause -focus pause", "focus False, pause True")]
    [InlineData("nopause -focus min restore", "focus False, pause True, pause False")]
    public void WindowEventsBecomePauseAndFocusCallbacks(string events, string heard)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new GameObject("listener").AddComponent(new Listener(journal));
        // The journal is not cleared after this frame, so a callback heard during it would fail
        // the rows too.
        host.RunFrame();
        var lifecycle = new AppLifecycle(host.Engine);
        foreach (string e in events.Split(' '))
        {
            switch (e)
            {
                case "-focus": lifecycle.OnFocusChanged(false); break;
                case "+focus": lifecycle.OnFocusChanged(true); break;
                case "min": lifecycle.OnMinimizedChanged(true); break;
                case "restore": lifecycle.OnMinimizedChanged(false); break;
                case "nopause": lifecycle.PauseOnFocusLoss = false; break;
                case "pause": lifecycle.PauseOnFocusLoss = true; break;
            }
        }
        Assert.Equal(heard, string.Join(", ", journal));
        // Some rows end paused, such as "-focus -focus", so the two flags are compared with each
        // other, not with false.
        Assert.Equal(lifecycle.IsPaused, host.Engine.IsApplicationPaused);
    }

    private sealed class Listener(List<string> journal) : Behaviour
    {
        /// <summary>
        /// A bool prints as "True" or "False", hence the capitals in the expected texts.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => journal.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => journal.Add($"focus {focused}");
    }
}

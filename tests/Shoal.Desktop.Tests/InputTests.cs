/*
 * Checks that window events reach the game as keys, text, back presses and full-screen switches.
 * Each fact starts a child run of one private static method by name; that method pushes events
 * into the window's queue and writes what it saw into a report of strings, which the fact then
 * compares. Inside the run a callback works as a small state machine: it pushes events, then moves
 * to the next step once their effect shows.
 */
using Shoal.Engine.Platform;

namespace Shoal.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class InputTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void KeysAndTextFromTheWindowReachTheGame()
    {
        // The report holds strings only, so flags come back as "True" or "False" and counts as
        // digits.
        var r = _run.InChild<InputTests>(nameof(TypeAndPress));
        Assert.Equal("True", r["fullscreenAfterF11"]);
        Assert.Equal("1", r["backs"]);
        Assert.Equal("True", r["escapeDown"]);
        Assert.Equal("hé!", r["typed"]);
        Assert.Equal("540x960", r["windowSize"]);
    }

    private static void TypeAndPress(DesktopScenario s)
    {
        int backs = 0, step = 0;
        string typed = "";
        // Each step waits until the game has seen the previous one: the framework may run several
        // updates between two polls of the window's events.
        s.Run(300, (host, frame) =>
        {
            nint w = host.Window.Handle;
            var input = host.Input;
            // Text is gathered on every call, whatever the step, because the two pushed pieces may
            // not arrive in the same frame.
            typed += input.TypedText;
            switch (step)
            {
                case 0:
                    // Registered before any key is pushed, so the one Escape press further on is
                    // counted; returning true marks the back press as handled.
                    BackNavigation.For(host.Engine).Push(() => { backs++; return true; });
                    s.Report["windowSize"] = $"{input.WindowSize.X}x{input.WindowSize.Y}";
                    SdlTestEvents.PushKey(w, SdlTestEvents.KeyF11, SdlTestEvents.ScancodeF11, down: true);
                    step++;
                    break;
                case 1 when input.IsKeyDown(Key.F11):
                    SdlTestEvents.PushKey(w, SdlTestEvents.KeyF11, SdlTestEvents.ScancodeF11, down: false);
                    step++;
                    break;
                // Waits for the key to be up again, so the full-screen state is read after the
                // whole press and release has been seen.
                case 2 when !input.IsKeyDown(Key.F11):
                    s.Report["fullscreenAfterF11"] = host.Shell.Window.IsFullscreen.ToString();
                    SdlTestEvents.PushKey(w, SdlTestEvents.KeyEscape, SdlTestEvents.ScancodeEscape, down: true);
                    step++;
                    break;
                case 3 when input.IsKeyDown(Key.Escape):
                    s.Report["escapeDown"] = "True";
                    SdlTestEvents.PushKey(w, SdlTestEvents.KeyEscape, SdlTestEvents.ScancodeEscape, down: false);
                    SdlTestEvents.PushText(w, "hé");
                    SdlTestEvents.PushText(w, "!");
                    step++;
                    break;
                // The text "hé" and "!" makes three characters; leaving earlier would cut the
                // typed text short.
                case 4 when typed.Length >= 3:
                    host.Exit();
                    step++;
                    break;
            }
        });
        // Written after the run has ended, so back presses and text from its last frames are
        // included.
        s.Report["backs"] = backs.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s.Report["typed"] = typed;
    }

    [Fact]
    public void AnF11TappedInsideOneFrameStillTogglesFullScreenAndEveryQuickTapCounts()
    {
        var r = _run.InChild<InputTests>(nameof(TapF11));
        Assert.Equal("True", r["afterOneTap"]);
        Assert.Equal("False", r["afterThreeMoreTaps"]);
    }

    private static void TapF11(DesktopScenario s)
    {
        // The step is the stage reached, and "at" is the frame in which the latest taps were
        // pushed, from which the waits are measured.
        int step = 0, at = 0;
        s.Run(800, (host, frame) =>
        {
            var w = host.Window.Handle;
            switch (step)
            {
                case 0 when frame > 3:
                    SdlTestEvents.PushKey(w, SdlTestEvents.KeyF11, SdlTestEvents.ScancodeF11, down: true);
                    // Down and up are queued together, so the key may already be up when the game
                    // next looks at its state; the tap must count all the same.
                    SdlTestEvents.PushKey(w, SdlTestEvents.KeyF11, SdlTestEvents.ScancodeF11, down: false);
                    (at, step) = (frame, 1);
                    break;
                // The framework may run several updates between two polls of the window's events: wait for the effect.
                case 1 when host.Shell.Window.IsFullscreen || frame > at + 240:
                    // Reached on success or after 240 frames without it, so a tap that was lost is
                    // reported as "False" and fails the assertion instead of leaving the run
                    // waiting.
                    s.Report["afterOneTap"] = host.Shell.Window.IsFullscreen.ToString();
                    // Starting from full screen, three toggles go off, on, off, so an odd number
                    // of counted taps ends windowed; if one of them were dropped, the window would
                    // end in full screen.
                    for (int i = 0; i < 3; i++)
                    {
                        SdlTestEvents.PushKey(w, SdlTestEvents.KeyF11, SdlTestEvents.ScancodeF11, down: true);
                        SdlTestEvents.PushKey(w, SdlTestEvents.KeyF11, SdlTestEvents.ScancodeF11, down: false);
                    }
                    (at, step) = (frame, 2);
                    break;
                case 2 when !host.Shell.Window.IsFullscreen || frame > at + 240:
                    s.Report["afterThreeMoreTaps"] = host.Shell.Window.IsFullscreen.ToString();
                    host.Exit();
                    step = 3;
                    break;
            }
        });
    }
}

/*
 * Presses a button through pointer input and checks how often its Clicked handler ran. Each fact
 * hands the name of a private static scenario to WindowRun.InChild. The scenario builds the canvas
 * and button on frame 1, drives the pointer from a per-frame callback, writes strings into
 * s.Report and calls host.Exit. The fact then reads those strings by key, so the keys must match
 * on both sides. One scenario scripts the pointer state, the other queues SDL mouse events.
 */
using System.Numerics;
using Shoal.Engine.UI;

namespace Shoal.Desktop.Tests;

/// <summary>A click in window pixels goes through the real letterbox and event routing to a button.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class ClickTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ScriptedClicksLandOnTheButtonInBothWindowShapes()
    {
        var r = _run.InChild<ClickTests>(nameof(ClickInPortraitThenSquare));
        Assert.Equal("1", r["portraitClicks"]);
        // The count is not reset between the shapes: one click in portrait plus one in the square
        // window gives 2, and a missed square click would leave it at 1.
        Assert.Equal("2", r["squareClicks"]);
        Assert.Equal("0", r["barPressReachedUi"]);
        Assert.Equal("1080x1080", r["squareSize"]);
    }

    private static void ClickInPortraitThenSquare(DesktopScenario s)
    {
        int clicks = 0;
        Button? button = null;
        Vector2? press = null;
        // pressFrame doubles as the button state: -1 means released, anything else is the frame
        // the press began. step only moves forward, so each action waits for the one before it.
        int pressFrame = -1, step = 0;
        s.Run(400, (host, frame) =>
        {
            if (frame == 1)
            {
                var canvas = UIElement.CreateCanvas("probe");
                // Position (340, 860) plus half the size (400, 200) gives (540, 960), the
                // reference point the presses aim at. Move the button and that point together.
                var rt = UIElement.Create("button", canvas.GameObject.GetComponent<RectTransform>(), new Vector2(340, 860), new Vector2(400, 200));
                rt.Add(new Image());
                button = rt.Add(new Button());
                button.Clicked += () => clicks++;
                host.ScriptedInput = input =>
                {
                    // The steps below steer the pointer just by setting press and pressFrame.
                    // press stays set after a release, so the pointer lets go where it pressed.
                    if (press is { } p)
                    {
                        input.PointerPosition = p;
                        input.PointerDown = pressFrame >= 0;
                    }
                };
            }
            var box = host.Renderer!.Letterbox;
            Vector2 centre = box.ReferenceToWindow(new Vector2(540, 960));
            switch (step)
            {
                case 0 when frame > 3:
                    press = centre;
                    pressFrame = frame;
                    step++;
                    break;
                // Holds the press over several frames: pressed on frame 4, it is let go on frame
                // 7.
                case 1 when frame > pressFrame + 2:
                    pressFrame = -1;
                    step++;
                    break;
                case 2 when frame > 12:
                    s.Report["portraitClicks"] = clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    SdlTestEvents.SetWindowSize(host.Window.Handle, 1080, 1080);
                    step++;
                    break;
                // Goes on only once the input reports the new size and the letterbox has a bar on
                // the left. centre is worked out afresh each frame, so here it already fits the
                // square window.
                case 3 when host.Input.WindowSize == new Vector2(1080, 1080) && box.Offset.X > 1:
                    s.Report["squareSize"] = "1080x1080";
                    press = centre;
                    pressFrame = frame;
                    step++;
                    break;
                case 4 when frame > pressFrame + 2:
                    pressFrame = -1;
                    step++;
                    break;
                case 5:
                    // A press on the bar left of the canvas reaches no UI element.
                    press = new Vector2(box.Offset.X * 0.5f, 540);
                    pressFrame = frame;
                    step++;
                    break;
                case 6 when frame > pressFrame + 2:
                    // Read before pressFrame is cleared, while the press on the bar is still held.
                    s.Report["barPressReachedUi"] = UISystem.For(host.Engine).PointerOverUI ? "1" : "0";
                    pressFrame = -1;
                    step++;
                    break;
                case 7:
                    s.Report["squareClicks"] = clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    host.Exit();
                    step++;
                    break;
            }
        });
    }

    [Fact]
    public void APressAndReleaseArrivingInOneFrameClickTheButton()
    {
        var r = _run.InChild<ClickTests>(nameof(TapInsideOneFrame));
        Assert.Equal("1", r["tapClicks"]);
    }

    private static void TapInsideOneFrame(DesktopScenario s)
    {
        int clicks = 0, tapFrame = -1;
        s.Run(200, (host, frame) =>
        {
            if (frame == 1)
            {
                var canvas = UIElement.CreateCanvas("probe");
                var rt = UIElement.Create("button", canvas.GameObject.GetComponent<RectTransform>(), new Vector2(340, 860), new Vector2(400, 200));
                rt.Add(new Image());
                rt.Add(new Button()).Clicked += () => clicks++;
            }
            if (frame == 5)
            {
                // A touchpad tap: both events are queued before the next frame reads the devices.
                var centre = host.Renderer!.Letterbox.ReferenceToWindow(new Vector2(540, 960));
                SdlTestEvents.PushLeftButton(host.Window.Handle, (int)centre.X, (int)centre.Y, down: true);
                SdlTestEvents.PushLeftButton(host.Window.Handle, (int)centre.X, (int)centre.Y, down: false);
                tapFrame = frame;
            }
            // The framework may run several updates before it polls the window's events again: wait for the click.
            if (tapFrame > 0 && (clicks > 0 || frame == tapFrame + 150))
            {
                // Without a click this is reached on frame 155 (5 + 150) and reports 0, so the
                // fact fails on the count and not on a missing key.
                s.Report["tapClicks"] = clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
                host.Exit();
            }
        });
    }
}

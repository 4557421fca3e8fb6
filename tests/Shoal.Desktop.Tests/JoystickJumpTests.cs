using System.Globalization;
using System.Numerics;
using Shoal.Engine.UI;

namespace Shoal.Desktop.Tests;

/// <summary>
/// The on-screen stick driven by mouse events as the window system queues them, through the desktop's input
/// reading and the UI routing: a pointer that jumps between two frames takes the knob all the way.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class JoystickJumpTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void APointerJumpTakesTheKnobAsFarAsTheStickGoes()
    {
        var r = _run.InChild<JoystickJumpTests>(nameof(PressJumpAndJumpAgain));
        // Knob offsets from the ring's centre in canvas units (y down); the stick's radius is 120.
        Assert.Equal("120,0", r["pressAndJumpInOneFrame"]);
        Assert.Equal("0,120", r["jumpWhileHeld"]);
        Assert.Equal("False", r["heldAfterRelease"]);
    }

    private static void PressJumpAndJumpAgain(DesktopScenario s)
    {
        Joystick? stick = null;
        int step = 0, at = 0;
        bool held = false;
        Vector2 press = new(540, 1200);
        s.Run(600, (host, frame) =>
        {
            if (frame == 1)
            {
                var canvas = UIElement.CreateCanvas("probe");
                var zone = UIElement.Create("zone", canvas.GameObject.GetComponent<RectTransform>(), Vector2.Zero, new Vector2(1080, 1920));
                zone.Add(new Image()).Color = Shoal.Engine.Rendering.Color.White.WithAlpha(0f);
                stick = zone.Add(new Joystick { Radius = 120 });
                var ring = UIElement.Create("ring", zone, new Vector2(540, 1500), new Vector2(300, 300));
                ring.Pivot = new Vector2(0.5f, 0.5f);
                ring.Add(new Image()).RaycastTarget = false;
                var knob = UIElement.Create("knob", ring, new Vector2(150, 150), new Vector2(130, 130));
                knob.Pivot = new Vector2(0.5f, 0.5f);
                knob.Add(new Image()).RaycastTarget = false;
                stick.Background = ring;
                stick.Handle = knob;
                // Pushed events do not reach the framework's button query, so the level between the press and the
                // release is kept here; the press, the moves and the release are real events in the window's queue.
                host.ScriptedInput = input =>
                {
                    if (input.PointerTransitions.Count > 0) held = input.PointerTransitions[^1].Down;
                    else if (held) input.PointerDown = true;
                };
            }
            var w = host.Window.Handle;
            var box = host.Renderer!.Letterbox;
            Vector2 Window(Vector2 canvasPoint) => box.ReferenceToWindow(canvasPoint);
            string Knob()
            {
                var d = stick!.Handle!.Transform.Position - stick.Background!.Transform.Position;
                return string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(d.X)},{MathF.Round(d.Y)}");
            }
            // The framework may run several updates before it polls the window's events again: each step waits for its effect.
            switch (step)
            {
                case 0 when frame > 3:
                {
                    // A press and a fast flick to the right, both queued before the next frame reads them.
                    var a = Window(press);
                    var b = Window(press + new Vector2(400, 0));
                    SdlTestEvents.PushMotion(w, (int)a.X, (int)a.Y, leftHeld: false);
                    SdlTestEvents.PushLeftButton(w, (int)a.X, (int)a.Y, down: true);
                    SdlTestEvents.PushMotion(w, (int)b.X, (int)b.Y, leftHeld: true);
                    (at, step) = (frame, 1);
                    break;
                }
                // The knob is placed in the frame's late update, so it is read a frame after the direction changed.
                case 1 when (stick!.IsHeld && stick.Direction != Vector2.Zero && frame > at + 2) || frame > at + 150:
                {
                    s.Report["pressAndJumpInOneFrame"] = Knob();
                    // Held, the pointer jumps far below the ring in one frame.
                    var c = Window(press + new Vector2(0, 500));
                    SdlTestEvents.PushMotion(w, (int)c.X, (int)c.Y, leftHeld: true);
                    (at, step) = (frame, 2);
                    break;
                }
                case 2 when (stick!.Direction.Y < -0.5f && frame > at + 2) || frame > at + 150:
                {
                    s.Report["jumpWhileHeld"] = Knob();
                    var c = Window(press + new Vector2(0, 500));
                    SdlTestEvents.PushLeftButton(w, (int)c.X, (int)c.Y, down: false);
                    (at, step) = (frame, 3);
                    break;
                }
                case 3 when !stick!.IsHeld || frame > at + 150:
                    s.Report["heldAfterRelease"] = stick.IsHeld.ToString();
                    host.Exit();
                    step = 4;
                    break;
            }
        });
    }
}

/*
 * Checks that pointer and key edges pushed between two frames are delivered as separate events
 * instead of collapsing into the final state. The pointer tests build a UiScene, convert canvas
 * points to window pixels with Px, push a press and its release in one queued callback, then run
 * frames so the UI can handle them. The key test drives an InputState directly, where BeginFrame
 * marks the start of each frame.
 */
using System.Numerics;
using Shoal.Engine.Platform;

namespace Shoal.Engine.Tests.UI;

/// <summary>Presses and releases that happen between two frames (a touchpad tap) still reach the UI, in order and where they happened.</summary>
public class QuickTapTests
{
    private static readonly Vector2 Size = new(200, 200);

    [Fact]
    public void APressAndReleaseInsideOneFrameClickTheButton()
    {
        var s = new UiScene();
        int clicks = 0;
        s.Button("ok", null, new Vector2(100, 100), Size).Clicked += () => clicks++;
        var at = s.Px(new Vector2(150, 150));
        // Both edges go in one callback so that no frame runs between them; the pointer is already
        // up again when the UI looks.
        s.Host.Queue(i =>
        {
            i.PushPointer(true, at);
            i.PushPointer(false, at);
        });
        s.Host.RunFrames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TwoTapsOnTwoButtonsInOneFrameClickBothInOrder()
    {
        var s = new UiScene();
        var clicks = new List<string>();
        s.Button("left", null, new Vector2(0, 100), Size).Clicked += () => clicks.Add("left");
        s.Button("right", null, new Vector2(400, 100), Size).Clicked += () => clicks.Add("right");
        Vector2 left = s.Px(new Vector2(50, 150)), right = s.Px(new Vector2(450, 150));
        s.Host.Queue(i =>
        {
            // The right button is tapped first, against the order of creation, so the expected
            // list can only come from the order of the pushes.
            i.PushPointer(true, right);
            i.PushPointer(false, right);
            i.PushPointer(true, left);
            i.PushPointer(false, left);
        });
        s.Host.RunFrames(2);
        Assert.Equal(["right", "left"], clicks);
    }

    [Fact]
    public void ATapOnNoElementReachesTheWorldAndLeavesNothingHeld()
    {
        var s = new UiScene();
        var presses = new List<Vector2>();
        s.Ui.WorldPressed += presses.Add;
        var at = s.Px(new Vector2(900, 1700));
        s.Host.Queue(i =>
        {
            i.PushPointer(true, at);
            i.PushPointer(false, at);
        });
        s.Host.RunFrames(1);
        Assert.Equal([at], presses);
        Assert.False(s.Ui.WorldPointerHeld);
    }

    [Fact]
    public void AKeyPressedAndReleasedBetweenFramesIsStillAPressForOneFrame()
    {
        var input = new InputState();
        input.BeginFrame();
        // Two presses are counted although the key never reads as down, and the next BeginFrame
        // clears them.
        input.PushKeyPress(Key.F11);
        input.PushKeyPress(Key.F11);
        Assert.True(input.WasKeyPressed(Key.F11));
        Assert.Equal(2, input.KeyPressCount(Key.F11));
        Assert.False(input.IsKeyDown(Key.F11));
        input.BeginFrame();
        Assert.False(input.WasKeyPressed(Key.F11));
    }
}

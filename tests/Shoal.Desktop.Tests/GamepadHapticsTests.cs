/*
 * Drives the haptics through two delegates, one telling whether a gamepad is connected and one
 * recording each rumble call, so no real device is needed.
 */
using Shoal.Desktop.Input;

namespace Shoal.Desktop.Tests;

public class GamepadHapticsTests
{
    [Theory]
    // pulse, gamepad connected, rumble asked (low, high), seconds until it stops
    [InlineData("warning", true, 0.9f, 0.9f, 0.3f)]
    [InlineData("selection", true, 0f, 0.35f, 0.05f)]
    [InlineData("warning", false, 0f, 0f, 0f)]
    [InlineData("selection", false, 0f, 0f, 0f)]
    public void PulsesRumbleTheGamepadForTheirLengthOnlyWhenOneIsConnected(string pulse, bool connected, float low, float high, float seconds)
    {
        var calls = new List<(float Low, float High)>();
        var haptics = new GamepadHaptics(() => connected, (l, h) => calls.Add((l, h)));
        if (pulse == "warning") haptics.Warning();
        else haptics.Selection();
        if (!connected)
        {
            Assert.Empty(calls);
            Assert.False(haptics.IsRumbling);
            return;
        }
        Assert.Equal([(low, high)], calls);
        float frame = 1f / 60f;
        // The frames needed to cover the pulse: 0.3 s at 60 a second is 18, and 0.05 s is 3. The
        // small subtraction keeps float noise just above 18 from being rounded up to 19.
        int frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        for (int i = 0; i < frames - 1; i++) haptics.Update(frame);
        Assert.True(haptics.IsRumbling);
        haptics.Update(frame);
        Assert.False(haptics.IsRumbling);
        // The pulse ends with an explicit call of zero strength, made by the update that uses up
        // its time.
        Assert.Equal((0f, 0f), calls[^1]);
    }
}

/*
 * Checks how held keys and a gamepad stick become one direction with y up. Keyboard turns keys
 * into a unit vector or zero, ApplyDeadZone reshapes a raw stick, and Read chooses between the two
 * sources. The tests set an InputState directly, so no host or frame is involved.
 */
using System.Numerics;
using Shoal.Engine.Platform;

namespace Shoal.Engine.Tests.Platform;

public class DirectionalInputTests
{
    /// <summary>
    /// Opposite keys cancel, so W, S and D leave plain right. W and Up held together count once,
    /// and a diagonal is scaled to length 1, which makes each part 0.7071.
    /// </summary>
    [Theory]
    // keys held, expected x, expected y (y up)
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Up, Key.Left }, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.S, Key.A }, -0.7071f, -0.7071f)]
    [InlineData(new[] { Key.Down, Key.D }, 0.7071f, -0.7071f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.S, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.Up, Key.D, Key.Right }, 0.7071f, 0.7071f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void KeysGiveOneOfEightUnitDirections(Key[] held, float x, float y)
    {
        var input = new InputState();
        foreach (var k in held) input.SetKey(k, true);
        var d = DirectionalInput.Keyboard(input);
        Assert.Equal(x, d.X, 3);
        Assert.Equal(y, d.Y, 3);
        if (d != Vector2.Zero) Assert.Equal(1f, d.Length(), 5);
    }

    /// <summary>
    /// Past the zone the length becomes (length - zone) / (1 - zone), capped at 1: 0.6 gives 0.4 /
    /// 0.8 = 0.5. The zone is measured on the whole vector, so (0.15, 0.15), 0.2121 long, gets
    /// through with 0.0152 although each axis is below 0.2. NaN reads as no tilt.
    /// </summary>
    [Theory]
    // stick x, y, dead zone, expected length after the dead zone
    [InlineData(0.1f, 0.1f, 0.2f, 0f)]
    [InlineData(0.2f, 0f, 0.2f, 0f)]
    [InlineData(0.6f, 0f, 0.2f, 0.5f)]
    [InlineData(0f, -1f, 0.2f, 1f)]
    [InlineData(0.9f, 0.9f, 0.2f, 1f)]
    [InlineData(0.15f, 0.15f, 0.2f, 0.0152f)]
    [InlineData(0.3f, 0f, 0f, 0.3f)]
    [InlineData(float.NaN, 0f, 0.2f, 0f)]
    public void StickDeadZoneIsRadialAndRescaled(float x, float y, float deadZone, float expectedLength)
    {
        var stick = new Vector2(x, y);
        var d = DirectionalInput.ApplyDeadZone(stick, deadZone);
        Assert.Equal(expectedLength, d.Length(), 3);
        // A zero vector has no direction, and normalizing it would give NaN.
        if (expectedLength > 0f)
        {
            // The direction is kept: a diagonal tilt just past the zone still points diagonally.
            Assert.Equal(Vector2.Normalize(stick).X, Vector2.Normalize(d).X, 4);
            Assert.Equal(Vector2.Normalize(stick).Y, Vector2.Normalize(d).Y, 4);
        }
    }

    [Fact]
    public void KeysWinOverTheStickAndADisconnectedPadIsIgnored()
    {
        var input = new InputState { GamepadConnected = true, GamepadLeftStick = new Vector2(0f, -1f) };
        Assert.Equal(new Vector2(0f, -1f), DirectionalInput.Read(input));
        input.SetKey(Key.D, true);
        // The stick still points down here, so a mix of both sources would show up in y.
        Assert.Equal(new Vector2(1f, 0f), DirectionalInput.Read(input));
        input.SetKey(Key.D, false);
        input.GamepadConnected = false;
        Assert.Equal(Vector2.Zero, DirectionalInput.Read(input));
    }
}

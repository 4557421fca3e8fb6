/*
 * Checks that a rebound key takes over its action and that the old key loses it, for steering and
 * for pausing. The tests start a two-player match without loose fish, bind the key through
 * AccessSettings, queue key input on the host and read the joystick direction or the pause state
 * some frames later.
 */
using System.Numerics;
using Shoal.Engine.Platform;
using Shoal.Game.Kit.Access;
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match;

public class RemappedKeyTests
{
    /// <summary>
    /// The caller owns the match and must dispose it.
    /// </summary>
    private static MatchFixture Playing()
    {
        var m = new MatchFixture(players: 2, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        m.RunUntilPlaying();
        return m;
    }

    /// <summary>
    /// The direction is read while the key is still down. The release and two more frames follow,
    /// so that the next call does not add its key to this one.
    /// </summary>
    private static Vector2 SteerWith(MatchFixture m, Key key)
    {
        m.Host.Queue(i => i.SetKey(key, true));
        m.Host.RunFrames(2);
        var direction = m.Scene.joystick!.Direction;
        m.Host.Queue(i => i.SetKey(key, false));
        m.Host.RunFrames(2);
        return direction;
    }

    // Each steering action moved onto a letter of its own: the new key steers that way, the old one no longer steers.
    [Theory]
    [InlineData(InputAction.SteerUp, Key.W, Key.I, Key.Up, 0f, 1f)]
    [InlineData(InputAction.SteerDown, Key.S, Key.K, Key.Down, 0f, -1f)]
    [InlineData(InputAction.SteerLeft, Key.A, Key.J, Key.Left, -1f, 0f)]
    [InlineData(InputAction.SteerRight, Key.D, Key.L, Key.Right, 1f, 0f)]
    public void ARemappedKeySteersAndTheOldOneDoesNot(InputAction action, Key old, Key remapped, Key arrow, float x, float y)
    {
        using var m = Playing();
        // Steering with the old key before the rebind proves that it worked, so the zero expected
        // later comes from the rebind.
        Assert.Equal(new Vector2(x, y), SteerWith(m, old));
        Assert.True(AccessSettings.For(m.Engine).TryBind(action, remapped, out _));

        Assert.Equal(new Vector2(x, y), SteerWith(m, remapped));
        Assert.Equal(Vector2.Zero, SteerWith(m, old));
        // The arrow keys steer whatever the letters are.
        Assert.Equal(new Vector2(x, y), SteerWith(m, arrow));
    }

    [Theory]
    [InlineData(InputAction.Pause, Key.P, Key.O)]
    [InlineData(InputAction.Back, Key.Escape, Key.Q)]
    public void ARemappedPauseOrBackKeyPausesTheMatchAndTheOldOneDoesNot(InputAction action, Key old, Key remapped)
    {
        using var m = Playing();
        var pause = m.Engine.FindFirstObjectOfType<MatchPause>()!;
        Assert.True(AccessSettings.For(m.Engine).TryBind(action, remapped, out _));

        // The old key must come first: once the new key has paused the match, IsPaused would no
        // longer tell whether the old one did anything.
        m.Host.Queue(i => i.PushKeyPress(old));
        m.Host.RunFrames(2);
        Assert.False(pause.IsPaused);

        m.Host.Queue(i => i.PushKeyPress(remapped));
        m.Host.RunFrames(2);
        Assert.True(pause.IsPaused);
    }
}

/*
 * Runs matches on a headless host to check steering by pointer: the heading a pointer position
 * gives, the dead zone around the fish, the rule that picks pointer or joystick, and the tutorial
 * card that explains it. The heading test turns world points into pixels through the main camera,
 * queues them as input and reads CurrentDirection once the frames have run. The other tests start
 * from the choice stored under SteeringMode.Key.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Game.Match;
using Shoal.Game.Match.Hud;

namespace Shoal.Game.Tests.Match;

public class PointerSteeringTests
{
    /// <summary>
    /// The point becomes pixels once, before the loop, so the pointer keeps one screen position
    /// even if the camera moves during the frames.
    /// </summary>
    private static void PointAt(MatchFixture m, Vector2 world, int frames = 3)
    {
        var screen = Camera2D.Main!.WorldToScreen(world);
        for (int i = 0; i < frames; i++)
        {
            m.Host.Queue(input => input.PointerPosition = screen);
            m.Host.RunFrame();
        }
    }

    [Theory]
    [InlineData(6f, 0f)]
    [InlineData(-4f, 5f)]
    [InlineData(0f, -7f)]
    public void TheLeaderHeadsForThePointerAndKeepsItsHeadingInsideTheDeadZone(float dx, float dy)
    {
        using var m = new MatchFixture(played: 1, configure: s => s.openingFish = 0);
        m.Scene.OnTutorialGotIt();
        m.RunUntilPlaying();
        var hint = m.Engine.FindFirstObjectOfType<SteerHint>()!;
        m.Host.RunFrame();
        Assert.True(hint.Showing);
        Assert.Equal("Move the mouse", hint.hint!.Value);
        Assert.Equal(Vector2.Zero, m.Player.CurrentDirection);

        var me = m.Player.Transform.Position;
        // Pointing straight up first gives the leader a heading unlike those of the three rows, so
        // the next call has to turn it.
        PointAt(m, me + new Vector2(0f, 9f));
        PointAt(m, m.Player.Transform.Position + new Vector2(dx, dy));
        var want = Vector2.Normalize(new Vector2(dx, dy));
        Assert.True(Vector2.Distance(want, m.Player.CurrentDirection) < 0.05f, $"heading {m.Player.CurrentDirection}, wanted {want}");
        Assert.False(hint.Showing);

        // Right on the fish (inside the dead zone) the heading stays as it was.
        float dead = PointerSteering.DeadZone(Camera2D.Main!);
        // The offset is half of dead long, since 0.4 and 0.3 give a length of 0.5. It points along
        // (0.8, -0.6), well off the three wanted headings, so a leader that followed it would fail
        // the check.
        PointAt(m, m.Player.Transform.Position + new Vector2(dead * 0.4f, -dead * 0.3f), frames: 10);
        Assert.True(Vector2.Distance(want, m.Player.CurrentDirection) < 0.05f, $"heading {m.Player.CurrentDirection} changed inside the dead zone");
        Assert.False(m.Scene.joystick!.ShowPictures);
    }

    [Theory]
    [InlineData("joystick", false, false)]
    [InlineData("pointer", true, true)]
    [InlineData("", true, false)]
    [InlineData("", false, true)]
    [InlineData("sideways", false, true)]
    public void TheStoredChoiceDecidesAndWithoutOneATouchMeansTheJoystick(string stored, bool touch, bool pointer)
    {
        using var m = new MatchFixture(played: 6);
        // An empty row stores nothing, which leaves the decision to touch. "sideways" is stored,
        // yet must count as no choice.
        if (stored.Length > 0) m.Engine.Prefs.SetString(SteeringMode.Key, stored);
        Assert.Equal(pointer, SteeringMode.FollowsPointer(m.Engine.Prefs, touch));
    }

    // The first card shows and says the steering the match will use: a mouse, or the joystick on a touch screen.
    [Theory]
    [InlineData(SteeringMode.Pointer, "Move the mouse")]
    [InlineData(SteeringMode.Joystick, "Drag anywhere")]
    public void TheHowToPlayCardShowsTheSteeringInUse(string mode, string words)
    {
        // The choice is stored before the scene is built, so the card can already show it after a
        // single frame.
        using var m = new MatchFixture(played: 0, beforeBuild: e => e.Prefs.SetString(SteeringMode.Key, mode));
        m.Host.RunFrame();
        var card = m.Scene.tutorialObjs[0];
        var picture = card.Transform.Find("Picture")!.GameObject.GetComponent<Shoal.Engine.UI.Image>()!;
        var body = card.Transform.Find("Body")!.GameObject.GetComponent<Shoal.Engine.UI.Text>()!;
        Assert.StartsWith(words, body.PlainText, StringComparison.Ordinal);
        Assert.Same(mode == SteeringMode.Pointer ? Shoal.Game.Art.Arena.TutorialPictures.SteerPointer : Shoal.Game.Art.Arena.TutorialPictures.Steer, picture.Sprite);
    }
}

/*
 * Checks that important match sounds show a caption when captions are on, that it disappears after
 * a while, and that nothing shows when they are off. Playing builds a match with the option set
 * and runs it until play starts; Make then triggers a sound, either directly or through the
 * scene's kill event, and the test reads the scene's caption line. A separate layout test covers
 * the room that HUD arrows leave for the captions.
 */
using System.Numerics;
using Shoal.Game.Kit.Access;
using Shoal.Game.Match;
using Shoal.Game.Match.Hud;
using Shoal.Game.Tests.Match;

namespace Shoal.Game.Tests.Kit.Access;

public sealed class CaptionTests
{
    public enum Sound { SharkWarning, PlayerKill, PlayerEaten, SharkBite, RivalKill }

    private static MatchFixture Playing(bool captions)
    {
        // With no fish at the start there is less in the scene to cause a kill, and so a caption,
        // that the test did not ask for. The caller disposes the returned fixture.
        var m = new MatchFixture(players: 3, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        AccessSettings.For(m.Engine).Captions = captions;
        m.RunUntilPlaying();
        return m;
    }

    private static void Make(MatchFixture m, Sound sound)
    {
        var scene = m.Scene;
        var me = m.Player.GetInfo();
        var rival = scene.playerList[0].GetInfo();
        var other = scene.playerList[1].GetInfo();
        // In the kill event the eater comes first and the eaten second. The shark's bite has no
        // eater, so it passes null and sets the last argument to true.
        switch (sound)
        {
            case Sound.SharkWarning: MatchSounds.PlayBossNear(); break;
            case Sound.PlayerKill: scene.onPlayerKill?.Invoke(me, rival, false); break;
            case Sound.PlayerEaten: scene.onPlayerKill?.Invoke(rival, me, false); break;
            case Sound.SharkBite: scene.onPlayerKill?.Invoke(null, rival, true); break;
            // Neither fish is the player, so this kill must stay without a caption.
            case Sound.RivalKill: scene.onPlayerKill?.Invoke(rival, other, false); break;
        }
    }

    [Theory]
    [InlineData(Sound.SharkWarning, "[Shark growls] The shark is near!")]
    [InlineData(Sound.PlayerKill, "[Crunch] You ate Rival0")]
    [InlineData(Sound.PlayerEaten, "[Gulp] You were eaten")]
    [InlineData(Sound.SharkBite, "[Shark bite] Rival0 was eaten")]
    [InlineData(Sound.RivalKill, null)]
    public void WithCaptionsOnAnImportantSoundIsCaptionedForAFewSeconds(Sound sound, string? caption)
    {
        using var m = Playing(captions: true);
        Make(m, sound);
        Assert.Equal(caption, m.Scene.captionLine!.Current);
        if (caption != null)
        {
            Assert.True(m.Scene.captionLine.text!.GameObject.ActiveInHierarchy);
            // Runs just past the caption's display time, so the text must be cleared and its
            // object hidden.
            m.Host.RunSeconds(CaptionLine.Seconds + 0.1f);
            Assert.Null(m.Scene.captionLine.Current);
            Assert.False(m.Scene.captionLine.text.GameObject.ActiveInHierarchy);
        }
        // The player's death ends the match: its timers run out before the engine goes.
        if (m.Scene.state == GameState.End) m.Host.RunSeconds(3f);
    }

    [Fact]
    public void TheLastMinuteIsCaptionedWhenTheClockReachesSixty()
    {
        // A match of 62 seconds reaches the sixty-second mark about two seconds into play, which
        // keeps the test short.
        using var m = new MatchFixture(players: 2, configure: s => { s._duration = 62; s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        AccessSettings.For(m.Engine).Captions = true;
        m.RunUntilPlaying();
        Assert.True(m.Host.RunUntil(() => m.Scene.captionLine!.Current != null, 60 * 5));
        Assert.Equal(MatchCaptions.LastMinute, m.Scene.captionLine!.Current);
    }

    [Fact]
    public void WithCaptionsOffNothingIsCaptioned()
    {
        using var m = Playing(captions: false);
        Make(m, Sound.SharkWarning);
        Make(m, Sound.PlayerKill);
        Assert.Null(m.Scene.captionLine!.Current);
        Assert.False(m.Scene.Radar.captionsShown);
    }

    /// <summary>
    /// The lowest allowed y is 1920 - reserve - 20. With no reserve that is 1900, so the arrow
    /// stays; with 126 it is 1774, so an arrow at 1900 moves up to it, while one at 1600 is already
    /// clear.
    /// </summary>
    [Theory]
    [InlineData(540f, 1900f, 0f, 1900f)]
    [InlineData(540f, 1900f, 126f, 1920f - 126f - 20f)]
    [InlineData(1060f, 1600f, 126f, 1600f)]
    public void WithCaptionsOnAnArrowAtTheBottomEdgeStepsAboveTheirLine(float x, float y, float reserve, float ey)
    {
        var c = HudLayout.KeepClear(new Vector2(x, y), 20f, new Vector2(1080f, 1920f), reserve);
        Assert.Equal(new Vector2(x, ey), c);
    }
}

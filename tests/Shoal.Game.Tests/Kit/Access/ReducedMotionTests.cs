/*
 * Checks what the reduced-motion setting changes in a running match, its opening count and a menu
 * popup. Each theory runs once with the setting off and once with it on, and most asserts compare
 * the flag itself with an observed state, so one line demands the calm behaviour in one run and
 * the animated one in the other. The setting is looked up per engine, so each test sets it on its
 * own fixture before triggering the effect.
 */
using System.Numerics;
using Shoal.Game.Kit.Access;
using Shoal.Game.Match;
using Shoal.Game.Tests.Match;
using Shoal.Game.Tests.Meta.Menu;

namespace Shoal.Game.Tests.Kit.Access;

public sealed class ReducedMotionTests
{
    private static MatchFixture Playing(bool reduced)
    {
        var m = new MatchFixture(players: 2, configure: s => { s.openingFish = 0; s.startMinFish = s.startMaxFish = 0; });
        // Set before the match reaches play, so nothing in play starts under the other setting.
        AccessSettings.For(m.Engine).ReducedMotion = reduced;
        m.RunUntilPlaying();
        return m;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithReducedMotionTheLevelUpBadgeShowsAtOnceAndTheCameraZoomsSlowerToTheSameView(bool reduced)
    {
        using var m = Playing(reduced);
        var badge = m.Player.levelUp!;
        var camera = MatchCamera.Main!;
        // The expected final view is worked out before feeding, while the camera size and the
        // player's rate are still the old ones.
        float end = camera.Camera!.OrthographicSize + 0.5f * m.Player.magnet.DeltaScaleRate();
        m.Feed(m.Player, 10);
        m.Host.RunFrame();
        Assert.Equal(reduced, badge.Transform.LocalScale == Vector2.One);

        m.Host.RunSeconds(0.6f);
        // By 0.6 s the normal zoom has ended and the gentle one has not; the stretched wait below
        // outlasts both.
        Assert.Equal(reduced, camera.IsZooming);
        m.Host.RunSeconds(0.5f * MatchCamera.GentleZoomStretch);
        Assert.False(camera.IsZooming);
        Assert.Equal(end, camera.Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithReducedMotionTheCountInNumbersLandWithoutABounce(bool reduced)
    {
        using var m = new MatchFixture(players: 2);
        AccessSettings.For(m.Engine).ReducedMotion = reduced;
        var count = m.Scene;
        Assert.True(m.Host.RunUntil(() => count.countDownText!.Value == "3", 60 * 8));
        m.Host.RunFrame();
        Assert.Equal(reduced, count.countDownText!.Transform.LocalScale == Vector2.One);
        m.RunUntilPlaying();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithReducedMotionAPopupFadesInAndOutInsteadOfZooming(bool reduced)
    {
        using var m = new MenuFixture();
        AccessSettings.For(m.Game.Engine).ReducedMotion = reduced;
        m.Click(m.Scene.settingButton!);
        var popup = m.Popups.popupSetting!;
        var screen = popup.Screen.Transform;
        Assert.Equal(reduced, screen.LocalScale == Vector2.One);
        m.Settle();
        Assert.Equal(Vector2.One, screen.LocalScale);

        m.Click(popup.closeButton!);
        Assert.Equal(reduced, screen.LocalScale == Vector2.One);
        m.Settle();
        Assert.False(popup.GameObject.ActiveSelf);

        // Opened again after the setting changed, the popup shows whole: a fade-out left nothing see-through.
        AccessSettings.For(m.Game.Engine).ReducedMotion = !reduced;
        m.Click(m.Scene.settingButton!);
        m.Settle();
        Assert.Equal(Vector2.One, screen.LocalScale);
        // A popup with no CanvasGroup counts as fully opaque.
        Assert.Equal(1f, popup.GetComponent<Shoal.Engine.UI.CanvasGroup>()?.Alpha ?? 1f);
    }
}

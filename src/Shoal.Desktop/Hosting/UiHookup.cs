using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Joins the engine's canvases to the window: the UI reads the window's pointer, its draw list is
/// drawn over the world, its canvas fills the letterboxed area the renderer lays out, and haptic
/// pulses reach the gamepad.
/// </summary>
internal static class UiHookup
{
    public static void Attach(GameEngine engine, DesktopHost host)
    {
        var ui = UISystem.For(engine);
        ui.Input = host.Input;
        // Button and match pulses go to the gamepad's rumble when one is connected.
        Shoal.Game.Kit.UI.HapticsService.For(engine).Device = host.Shell.Haptics;
        // The settings popup changes the window and the focus pause; F11 is remembered the same way.
        var settings = Shoal.Game.Meta.Settings.DesktopSettings.For(engine);
        settings.Attach(new HostWindow(host));
        host.Shell.Window.FullscreenChanged += settings.NoteFullscreen;
        var render = RenderSystem.For(engine);
        render.AddUiSource(ui.BuildDrawList);
        if (engine.GetSystem<LetterboxSync>() == null) engine.AddSystem(new LetterboxSync(ui, render));
    }

    /// <summary>Before input is routed each frame, the UI learns where the canvas sits in the window.</summary>
    private sealed class LetterboxSync(UISystem ui, RenderSystem render) : IEngineSystem
    {
        public void OnInput()
        {
            var v = render.Viewport;
            if (v.Z <= 0 || v.W <= 0) return;
            ui.ViewportOrigin = new Vector2(v.X, v.Y);
            ui.ViewportSize = new Vector2(v.Z, v.W);
        }
    }
}

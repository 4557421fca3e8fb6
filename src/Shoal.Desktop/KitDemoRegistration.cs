using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Kit.UI;
using Shoal.Game.Scenes;

namespace Shoal.Desktop;

/// <summary>
/// <c>--scene KitDemo [--kit-show WHAT]</c>: registers the kit demo and connects the window to the UI system
/// (pointer input, the letterboxed viewport, the UI draw list) and the gamepad rumble to the game's haptics.
/// </summary>
public static class KitDemoRegistration
{
    public const string ShowOption = "--kit-show";

    public static void Register(GameEngine engine, CommandLine options)
    {
        if (options.Scene != KitDemoSceneBuilder.Name) return;
        KitDemoSceneBuilder.Show = options.Extra.GetValueOrDefault(ShowOption);
        KitDemoSceneBuilder.Register(engine);
    }

    public static void Connect(DesktopHost host, CommandLine options)
    {
        if (options.Scene != KitDemoSceneBuilder.Name) return;
        var engine = host.Engine;
        var ui = UISystem.For(engine);
        ui.Input = host.Input;
        HapticsService.For(engine).Device = host.Shell.Haptics;
        RenderSystem.For(engine).AddUiSource(ui.BuildDrawList);
        engine.AddSystem(new ViewportFollower(host, ui));
    }

    /// <summary>Keeps the UI's viewport on the letterboxed area the renderer drew last.</summary>
    private sealed class ViewportFollower(DesktopHost host, UISystem ui) : IEngineSystem
    {
        void IEngineSystem.OnEndOfFrame()
        {
            if (host.Renderer is not { } r) return;
            var box = r.Letterbox;
            ui.ViewportOrigin = box.Offset;
            ui.ViewportSize = box.Size;
        }
    }
}

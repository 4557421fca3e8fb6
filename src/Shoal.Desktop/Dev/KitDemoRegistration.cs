using Shoal.Engine.Core;

namespace Shoal.Desktop.Dev;

/// <summary>
/// <c>--scene KitDemo [--kit-show WHAT]</c>: registers the kit demo (the host connects its canvases and rumble
/// as for every scene).
/// </summary>
public static class KitDemoRegistration
{
    public const string ShowOption = "--kit-show";

    public static void Register(GameEngine engine, CommandLine options)
    {
        if (options.Scene != KitDemoSceneBuilder.Name) return;
        KitDemoSceneBuilder.Register(engine, options.Extra.GetValueOrDefault(ShowOption));
    }
}

using Shoal.Engine.Rendering;
using Shoal.Game.Art.Kit;

namespace Shoal.Game.Art.Meta;

/// <summary>The menu's atlas, painted once per process: the UI kit and popup kit pictures and the menu's own icons.</summary>
public static class MenuArt
{
    private static readonly Lazy<Atlas> Shared = new(() =>
        AtlasPacker.Build("menu", UiPictures.All().Concat(KitPictures.All()).Concat(MenuPictures.All()).Concat(ReplayPictures.All())));

    public static Atlas Atlas => Shared.Value;

    public static Sprite Get(string name) => Shared.Value.Get(name);
}

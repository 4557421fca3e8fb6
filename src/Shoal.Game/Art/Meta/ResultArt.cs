using Shoal.Engine.Rendering;

namespace Shoal.Game.Art.Meta;

/// <summary>The atlas of the results and skins screens, painted once per process.</summary>
public static class ResultArt
{
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("results", ResultPictures.All()));

    public static Sprite Get(string name) => Shared.Value.Get(name);
}

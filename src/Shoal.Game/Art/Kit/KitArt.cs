namespace Shoal.Game.Art.Kit;

/// <summary>The kit's atlas, painted once per process: scenery, the UI kit's panel and buttons, and the kit's own pictures.</summary>
public static class KitArt
{
    private static readonly Lazy<Atlas> Shared = new(() =>
        AtlasPacker.Build("kit", SceneryPictures.All().Concat(UiPictures.All()).Concat(KitPictures.All())));

    public static Atlas Atlas => Shared.Value;
}

namespace Shoal.Game.Art.Adverts;

/// <summary>The house adverts' atlas, painted once per process on first use.</summary>
public static class AdvertArt
{
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("adverts", AdvertPictures.All()));

    public static Atlas Atlas => Shared.Value;
}

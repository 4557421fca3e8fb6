using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Art;
using SkiaSharp;

namespace Shoal.Desktop.Dev;

/// <summary>The demo's pictures, painted once per process: scenery, UI kit pictures and two fish skins.</summary>
internal sealed class DemoArt
{
    private static readonly Lazy<DemoArt> Shared = new(() => new DemoArt());

    /// <summary>A cool blue-green second look for the same fish rig.</summary>
    public static readonly DefaultFishPainter Lagoon = new("lagoon", new SKColor(0x7d, 0xf2, 0xe6), new SKColor(0x1f, 0x9b, 0xd8), new SKColor(0xe6, 0xfb, 0xff), new SKColor(0x4c, 0xc9, 0xf0));

    private DemoArt()
    {
        var pictures = SceneryPictures.All()
            .Concat(UiPictures.All())
            .Concat(DefaultFishPainter.Sunny.Pictures())
            .Concat(Lagoon.Pictures());
        Atlas = AtlasPacker.Build("demo", pictures);
        Fish = FishSkeleton.Create(DefaultFishPainter.Sunny.From(Atlas));
        Fish.AddSkin(FishSkeleton.CreateSkin(Lagoon.SkinName, Lagoon.From(Atlas)));
    }

    public static DemoArt Instance => Shared.Value;

    public Atlas Atlas { get; }

    public SkeletonData Fish { get; }
}

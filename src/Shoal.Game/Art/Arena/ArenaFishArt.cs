using Shoal.Engine.Rendering.Skeletal;
using SkiaSharp;

namespace Shoal.Game.Art.Arena;

/// <summary>
/// The fish rig with one look per skin of the catalogue, painted once per process. Reef skins get clear tropical
/// colours, trash skins rust, oil and sickly green; an unknown skin name still gets a stable look of its own.
/// </summary>
public static class ArenaFishArt
{
    public const string SkeletonName = "fish";

    /// <summary>The same rig drawn facing left (the free small fish's own look); shown mirrored.</summary>
    public const string LeftFacingSkeletonName = "fish_left";

    /// <summary>The silvery look of free small fish.</summary>
    public const string FreeFishSkin = "free_sardine";

    private static readonly Dictionary<string, (uint Top, uint Bottom, uint Belly, uint Fin)> Looks = new(StringComparer.Ordinal)
    {
        [FreeFishSkin] = (0xd8f4ff, 0x7ab4d8, 0xffffff, 0xa8d8f0),
        ["reef_clown"] = (0xff8a2a, 0xe8501a, 0xfff4e6, 0xff9c3a),
        ["reef_tang"] = (0x3a8dff, 0x1a4fd0, 0xffe24a, 0x2a6cf0),
        ["reef_butterfly"] = (0xfff06a, 0xffc21a, 0xffffff, 0xffd23a),
        ["reef_parrot"] = (0x5af0b0, 0x1aa6c8, 0xfff0a0, 0xff7ab0),
        ["reef_angel"] = (0x7ad0ff, 0x3a5ad8, 0xfff27a, 0xffd84a),
        ["reef_puffer"] = (0xffe08a, 0xd8a04a, 0xffffff, 0xf0c070),
        ["reef_mandarin"] = (0x3ac8a8, 0x2a4ad0, 0xff9a3a, 0xff6a2a),
        ["reef_goldking"] = (0xffe85a, 0xffa800, 0xfff8d0, 0xffc800),
        ["reef_lion"] = (0xff9a8a, 0xc83a3a, 0xfff0e8, 0xffb0a0),
        ["reef_coral"] = (0xff7aa8, 0xe83a6a, 0xffe0ea, 0xff8ab8),
        ["reef_moorish"] = (0xfff8e0, 0x2a2a3a, 0xfff06a, 0xffe04a),
        ["reef_neon"] = (0x4af0ff, 0x1a6aff, 0xff4a6a, 0x6afaff),
        ["reef_rainbow"] = (0xff6ad8, 0x6a8aff, 0xfff06a, 0x6affd0),
        ["trash_can"] = (0xc8d0d8, 0x6a7a8a, 0xff4a4a, 0xa8b4c0),
        ["trash_bottle"] = (0x9af0c8, 0x3a9a7a, 0xe8fff4, 0x7ad8b0),
        ["trash_cap"] = (0xff5a4a, 0xb82a2a, 0xffe0d0, 0xffd24a),
        ["trash_oil"] = (0x5a4a7a, 0x1a1a2a, 0x9af0ff, 0x8a6ad8),
        ["trash_bag"] = (0xf0f4f8, 0xa8b4c4, 0xffffff, 0xd0d8e4),
        ["trash_rusty"] = (0xd8884a, 0x8a3a1a, 0xf0c89a, 0xb8602a),
        ["trash_toxic"] = (0xb8ff4a, 0x4aa82a, 0xf4ffc0, 0x8af03a),
        ["trash_goldcan"] = (0xffe07a, 0xc88a1a, 0xfff4c8, 0xffc84a),
        ["trash_tire"] = (0x6a707a, 0x2a2c34, 0xa8b0bc, 0x4a505a),
        ["trash_sixpack"] = (0xf0f8ff, 0x8ab8e8, 0xffffff, 0xc8e0ff),
        ["trash_battery"] = (0x4a4a5a, 0x1a1a22, 0xffc83a, 0xff8a2a),
        ["trash_sludge"] = (0x8ac84a, 0x4a6a2a, 0xd8f0a0, 0x6a9a3a),
        ["trash_barrel"] = (0x3a8ae8, 0x1a4aa8, 0xf4f8ff, 0x5aa0f0),
    };

    private static readonly Lazy<SkeletonData> Shared = new(Build);

    /// <summary>The rig with every catalogue look as a named skin.</summary>
    public static SkeletonData Fish => Shared.Value;

    /// <summary>True when the rig has a look of that name.</summary>
    public static bool HasSkin(string skin) => Looks.ContainsKey(skin);

    private static SkeletonData Build()
    {
        var painters = Looks.Select(kv => new DefaultFishPainter(kv.Key, Rgb(kv.Value.Top), Rgb(kv.Value.Bottom), Rgb(kv.Value.Belly), Rgb(kv.Value.Fin))).ToList();
        var atlas = AtlasPacker.Build("arena-fish", painters.SelectMany(p => p.Pictures()));
        var data = FishSkeleton.Create(painters[0].From(atlas), SkeletonName);
        foreach (var p in painters) data.AddSkin(FishSkeleton.CreateSkin(p.SkinName, p.From(atlas)));
        return data;
    }

    private static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

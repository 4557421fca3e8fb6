using Shoal.Engine.Rendering;
using Shoal.Game.Art.Skins;
using Shoal.Game.Data;
using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>
/// A large picture of each skin's whole fish for the menu preview and the matchmaking cards, painted the first
/// time a skin is asked for and kept for the run. Frame loop only.
/// </summary>
public static class SkinPreviews
{
    public const int Width = 400;
    public const int Height = 260;

    // Shared by every engine of the process (the pictures never change), so it must take parallel callers.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The skin's picture; a skin with no look of its own gets the default look (and a logged line).</summary>
    public static Sprite Get(SkinInfo info)
    {
        string key = info.skin;
        if (Cache.TryGetValue(key, out var sprite)) return sprite;
        var look = SkinLooks.Find(key);
        if (look == null) Shoal.Engine.Core.Log.Warning($"Skin '{info.skinName}' has no look named '{key}'; its preview uses the default fish.");
        look ??= SkinLooks.GetOrDefault(key);
        var picture = new Picture("preview/" + key, Width, Height, (c, p) => Paint(c, p, look));
        var atlas = AtlasPacker.Build("preview-" + key, [picture]);
        return Cache.GetOrAdd(key, atlas.Get(picture.Name));
    }

    private static void Paint(SKCanvas canvas, Picture p, SkinLook look)
    {
        using var fish = new SkinFish(look);
        float scale = MathF.Min((p.Width - 16f) / SkinFish.Size.Width, (p.Height - 16f) / SkinFish.Size.Height);
        canvas.Save();
        canvas.Translate(p.Width / 2f, p.Height / 2f);
        canvas.Scale(scale);
        canvas.Translate(-SkinFish.Center.X, -SkinFish.Center.Y);
        fish.Draw(canvas);
        canvas.Restore();
    }
}

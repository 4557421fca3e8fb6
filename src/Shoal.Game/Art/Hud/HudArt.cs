using Shoal.Engine.Rendering;

namespace Shoal.Game.Art.Hud;

/// <summary>The HUD's pictures packed once into their own atlas, on first use.</summary>
public static class HudArt
{
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("match-hud", HudPictures.All()));

    public static Sprite Get(string name) => Shared.Value.Get(name);

    /// <summary>The six kill-streak banners in picture order.</summary>
    public static Sprite[] ComboSprites()
    {
        var sprites = new Sprite[HudPictures.ComboTexts.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Get(HudPictures.Combo(i));
        return sprites;
    }

    /// <summary>A picture's natural size on the 1080 × 1920 canvas: a hundred canvas units per picture unit.</summary>
    public static System.Numerics.Vector2 NaturalSize(Sprite sprite) => sprite.Size * 100f;
}

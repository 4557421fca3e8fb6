using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;

namespace Shoal.Game.Kit.UI;

/// <summary>
/// Builders for the game's UI elements on the 1080 × 1920 canvas (y down), with the pictures of the UI kit and the
/// meta screens. The match HUD keeps its own text style (<see cref="HudText"/>, <see cref="HudButton"/>): a slightly
/// darker outline, a shorter shadow and no minimum type size.
/// </summary>
public static class UiBuilder
{
    // The first screen's pictures (the title over the sea, the loading bar) are painted apart from the rest, so
    // the first frame waits for them alone: the sea on a page of its own, the title and the bar on a smaller one.
    private static readonly Lazy<Atlas> SeaAtlas = new(() => AtlasPacker.Build("first-screen-sea", MetaPictures.All().Where(p => p.Name == MetaPictures.ReefSea)));
    private static readonly Lazy<Atlas> TitleAtlas = new(() => AtlasPacker.Build("first-screen", MetaPictures.All().Where(p => IsFirstScreen(p.Name) && p.Name != MetaPictures.ReefSea)));
    private static readonly Lazy<Atlas> SharedAtlas = new(() => AtlasPacker.Build("meta-ui", MetaPictures.All().Where(p => !IsFirstScreen(p.Name)).Concat(UiPictures.All())));

    /// <summary>A picture of the UI kit or of the meta screens by name.</summary>
    public static Sprite Picture(string name) => name switch
    {
        MetaPictures.ReefSea => SeaAtlas.Value.Get(name),
        _ when IsFirstScreen(name) => TitleAtlas.Value.Get(name),
        _ => SharedAtlas.Value.Get(name),
    };

    /// <summary>Paints the pictures of the splash and loading screens now (a start-up warm-up calls it first).</summary>
    public static void PaintFirstScreen()
    {
        _ = TitleAtlas.Value;
        _ = SeaAtlas.Value;
    }

    private static bool IsFirstScreen(string name) => name is MetaPictures.ReefSea or MetaPictures.Title or MetaPictures.BarTrack or MetaPictures.BarFill;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>The outline colour of the HUD's texts and world labels.</summary>
    public static readonly Color HudOutline = new(16, 28, 56);

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent, centred on <paramref name="position"/> from it.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(name, parent, anchor, Center, position, size);

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent with its own <paramref name="pivot"/> on <paramref name="position"/>.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent(new RectTransform());
        go.Transform.SetParent(parent, false);
        rt.Set(anchor, anchor, pivot, position, size);
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent(new RectTransform());
        go.Transform.SetParent(parent, false);
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform rt, string picture, bool sliced = false, bool blocksPointer = false)
    {
        var image = rt.GameObject.AddComponent(new Image());
        image.Sprite = Picture(picture);
        image.RaycastTarget = blocksPointer;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture that lets the pointer through, tinted <paramref name="color"/> (white when none).</summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rt.GameObject.AddComponent(new Image());
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>Bold text with the dark outline and soft shadow that keeps it readable on any background.</summary>
    public static Text Text(RectTransform rt, string value, float size, Color? color = null, bool bold = true, float outline = 4f) =>
        NewText(rt, value, Math.Max(28f, size), color ?? Color.White, bold, outline, MetaColors.Outline, 0.9f);

    /// <summary>A HUD text: outlined only when <paramref name="outline"/> is given, at exactly <paramref name="size"/>.</summary>
    public static Text HudText(RectTransform rt, string value, float size, Color color, bool bold = true, float outline = 0f) =>
        NewText(rt, value, size, color, bold, outline, HudOutline, 0.8f);

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string picture, string label, float fontSize, bool sliced = true)
    {
        var rt = Element(name, parent, anchor, position, size);
        var image = Image(rt, picture, sliced, blocksPointer: true);
        var button = rt.GameObject.AddComponent(new Button());
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            var labelRt = Stretch("Label", rt.Transform);
            // Inside the rounded ends: a larger text size grows the words up to them, never over the edge.
            labelRt.OffsetMin = new Vector2(size.Y * 0.25f, 0f);
            labelRt.OffsetMax = new Vector2(-size.Y * 0.25f, -size.Y * 0.1f);
            Text(labelRt, label, fontSize, outline: 5f);
        }
        return button;
    }

    /// <summary>A sliced HUD button with its label centred in the whole face.</summary>
    public static Button HudButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string picture, string label, float fontSize)
    {
        var rt = Element(name, parent, anchor, position, size);
        var image = Image(rt, Picture(picture), sliced: true);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent(new Button());
        button.TargetGraphic = image;
        HudText(Stretch("Label", rt.Transform), label, fontSize, Color.White, outline: 5f);
        return button;
    }

    /// <summary>The side's sea filling the whole canvas.</summary>
    public static Image Sea(Transform parent, bool toxic)
    {
        var rt = Stretch(toxic ? "Toxic Sea" : "Reef Sea", parent);
        return Image(rt, toxic ? MetaPictures.ToxicSea : MetaPictures.ReefSea);
    }

    private static Text NewText(RectTransform rt, string value, float size, Color color, bool bold, float outline, Color outlineColor, float shadow)
    {
        var text = rt.GameObject.AddComponent(new Text());
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Wrap = false;
        if (outline > 0f)
        {
            text.OutlineColor = outlineColor;
            text.OutlineWidth = outline;
            text.ShadowOffset = new Vector2(0f, outline * shadow);
            text.ShadowColor = new Color(0, 0, 0, 110);
        }
        return text;
    }
}

/*
 * Builds the rectangles, images, labels and buttons of the match's head-up display in code.
 * Element and Stretch each make a new object under a parent and return its RectTransform; Image
 * and Text then add one graphic to that rectangle, and Button chains all of these. Kit supplies
 * sprites by name from one shared atlas.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;

namespace Shoal.Game.Match;

/// <summary>Small builders for the match's head-up elements on the 1080 × 1920 canvas (y down).</summary>
internal static class UiKit
{
    /// <summary>
    /// Packed on the first Kit call and reused after that, so the first call bears the cost of
    /// building the atlas.
    /// </summary>
    private static readonly Lazy<Atlas> KitAtlas = new(() => AtlasPacker.Build("match-ui", UiPictures.All()));

    public static Sprite Kit(string name) => KitAtlas.Value.Get(name);

    public static readonly Color Outline = new(16, 28, 56);

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent(new RectTransform());
        go.Transform.SetParent(parent, false);
        // The one anchor is passed for both anchor arguments, pinning the element to a point
        // rather than stretching it with its parent.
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

    public static Image Image(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rt.GameObject.AddComponent(new Image());
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        // Off here so that plain decoration does not take pointer hits; Button turns it back on
        // for its background.
        image.RaycastTarget = false;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Text(RectTransform rt, string value, float size, Color color, bool bold = true, float outline = 0f)
    {
        var text = rt.GameObject.AddComponent(new Text());
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Wrap = false;
        // The outline width also sizes the shadow: 5 drops it 4 units, while 0 leaves both unset.
        if (outline > 0f)
        {
            text.OutlineColor = Outline;
            text.OutlineWidth = outline;
            text.ShadowOffset = new Vector2(0f, outline * 0.8f);
            text.ShadowColor = new Color(0, 0, 0, 110);
        }
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, string label, float fontSize)
    {
        var rt = Element(name, parent, anchor, new Vector2(0.5f, 0.5f), position, size);
        var image = Image(rt, Kit(sprite), sliced: true);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent(new Button());
        button.TargetGraphic = image;
        var labelRt = Stretch("Label", rt.Transform);
        Text(labelRt, label, fontSize, Color.White, outline: 5f);
        return button;
    }
}

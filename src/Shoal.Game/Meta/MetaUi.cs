/*
 * Turns a parent, an anchor and a size into ready engine objects, so screens need not wire
 * components themselves. Element and Stretch create the object and its rectangle; Image and Text
 * add a graphic to a rectangle that exists already; Button and Sea combine these steps. Sprites
 * come by name from one atlas, the only state the builders share.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;

namespace Shoal.Game.Meta;

/// <summary>Builders for the meta screens' elements on the 1080 × 1920 canvas (y down), with their pictures.</summary>
public static class MetaUi
{
    /// <summary>
    /// Packed on the first sprite request, not when the class loads, then reused by later requests;
    /// if packing throws, Lazy keeps the exception and throws it again on each later access.
    /// </summary>
    private static readonly Lazy<Atlas> SharedAtlas = new(() => AtlasPacker.Build("meta-ui", MetaPictures.All().Concat(UiPictures.All())));

    public static Sprite Picture(string name) => SharedAtlas.Value.Get(name);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent, centred on <paramref name="position"/> from it.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent(new RectTransform());
        go.Transform.SetParent(parent, false);
        // The same anchor for both corners pins the element to one point, so its size stays fixed
        // when the parent's changes.
        rt.Set(anchor, anchor, Center, position, size);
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

    /// <summary>
    /// Pictures ignore the pointer unless blocksPointer is set, so decoration does not take taps
    /// meant for a control beneath it.
    /// </summary>
    public static Image Image(RectTransform rt, string picture, bool sliced = false, bool blocksPointer = false)
    {
        var image = rt.GameObject.AddComponent(new Image());
        image.Sprite = Picture(picture);
        image.RaycastTarget = blocksPointer;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>Bold text with the dark outline and soft shadow that keeps it readable on any background.</summary>
    public static Text Text(RectTransform rt, string value, float size, Color? color = null, bool bold = true, float outline = 4f)
    {
        var text = rt.GameObject.AddComponent(new Text());
        text.Value = value;
        // Sizes under 28 are raised to 28: asking for 20 gives 28, while 30 stays 30.
        text.FontSize = Math.Max(28f, size);
        text.Color = color ?? Color.White;
        text.Bold = bold;
        text.Wrap = false;
        // An outline of 0 turns off the shadow too, since its drop is derived from the outline: 4
        // gives 3.6 down.
        if (outline > 0f)
        {
            text.OutlineColor = MetaColors.Outline;
            text.OutlineWidth = outline;
            text.ShadowOffset = new Vector2(0f, outline * 0.9f);
            text.ShadowColor = new Color(0, 0, 0, 110);
        }
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string picture, string label, float fontSize, bool sliced = true)
    {
        var rt = Element(name, parent, anchor, position, size);
        var image = Image(rt, picture, sliced, blocksPointer: true);
        var button = rt.GameObject.AddComponent(new Button());
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            var labelRt = Stretch("Label", rt.Transform);
            // Lifts the label's bottom edge by a tenth of the button's height, so on a 140-high
            // button the text centre sits 7 above the middle.
            labelRt.OffsetMax = new Vector2(0f, -size.Y * 0.1f);
            Text(labelRt, label, fontSize, outline: 5f);
        }
        return button;
    }

    /// <summary>The side's sea filling the whole canvas.</summary>
    public static Image Sea(Transform parent, bool toxic)
    {
        var rt = Stretch(toxic ? "Toxic Sea" : "Reef Sea", parent);
        return Image(rt, toxic ? MetaPictures.ToxicSea : MetaPictures.ReefSea);
    }
}

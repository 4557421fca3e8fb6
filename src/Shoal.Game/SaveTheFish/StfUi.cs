using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// Builders shared by the mode's screens around the levels (grid, menu, store, story) on the 1080 × 1920 canvas:
/// the kitchen backdrop, the coin counter, round icon buttons and pictures from the mode's atlases.
/// </summary>
public static class StfUi
{
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>The levels' soft kitchen wall behind the whole canvas.</summary>
    public static void Backdrop(Transform parent)
    {
        var rt = UiBuilder.Stretch("Backdrop", parent);
        UiBuilder.Image(rt, StfArt.Get(StfPictures.Backdrop));
    }

    /// <summary>The coin counter: a pill with the coin and the balance; returns the balance's label.</summary>
    public static Text Coins(Transform parent, Vector2 anchor, Vector2 at)
    {
        var pill = UiBuilder.Element("Coins", parent, anchor, at, new Vector2(250f, 100f));
        UiBuilder.Image(pill, MetaPictures.CounterPill, sliced: true);
        var icon = UiBuilder.Element("Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(46f, -4f), new Vector2(88f, 88f));
        Picture(icon, StfMenuPictures.Get(StfMenuPictures.Coin));
        var amount = UiBuilder.Element("Amount", pill.Transform, UiBuilder.Center, new Vector2(36f, -6f), new Vector2(160f, 80f));
        return UiBuilder.Text(amount, "0", 48f, outline: 5f);
    }

    /// <summary>A round blue button with an icon and a caption under it.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 at, Sprite icon, string caption)
    {
        var rt = UiBuilder.Element(name, parent, anchor, at, new Vector2(150f, 158f));
        var face = rt.Add(new Image { Sprite = UiBuilder.Picture(UiPictures.ButtonRound) });
        var button = rt.Add(new Button { TargetGraphic = face });
        rt.Add(new ButtonEffect());
        var mark = UiBuilder.Element("Icon", rt.Transform, UiBuilder.Center, new Vector2(0f, -8f), new Vector2(86f, 86f));
        Picture(mark, icon);
        if (caption.Length > 0)
        {
            var label = UiBuilder.Element("Caption", rt.Transform, UiBuilder.Bottom, new Vector2(0f, 24f), new Vector2(220f, 44f));
            UiBuilder.Text(label, caption, 30f, outline: 4f);
        }
        return button;
    }

    /// <summary>A picture that keeps its shape and lets the pointer through.</summary>
    public static Image Picture(RectTransform rt, Sprite sprite) =>
        rt.Add(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });

    /// <summary>A title in gold with a thick outline, <paramref name="width"/> wide at most (a larger text size shrinks it to fit).</summary>
    public static Text Title(Transform parent, string text, Vector2 at, float size = 80f, float width = 700f)
    {
        var rt = UiBuilder.Element("Title", parent, UiBuilder.Top, at, new Vector2(width, 110f));
        return UiBuilder.Text(rt, text, size, MetaColors.Gold, outline: 7f);
    }

    /// <summary>Body text in the panel ink, wrapped.</summary>
    public static Text Body(Transform parent, string name, string text, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, Color? color = null)
    {
        var rt = UiBuilder.Element(name, parent, anchor, at, size);
        var t = UiBuilder.Text(rt, text, fontSize, color ?? MetaColors.Ink, bold: false, outline: 0f);
        t.Wrap = true;
        return t;
    }
}

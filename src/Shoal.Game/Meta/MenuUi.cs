using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Meta;

/// <summary>
/// Builders for the menu's own controls on the 1080 × 1920 canvas (y down), next to <see cref="UiBuilder"/>: round
/// icon buttons with a caption, pill buttons with press feedback, popup panels with a title ribbon and a close
/// button, and on / off switches. Positions are centres from the anchor, as in <c>UiBuilder.Element</c>.
/// </summary>
public static class MenuUi
{
    public const float IconButtonSize = 150f;

    public static Sprite Picture(string name) => MenuArt.Get(name);

    /// <summary>A round blue button with a white icon and a caption under it.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, string icon, string caption)
    {
        var rt = UiBuilder.Element(name, parent, anchor, position, new Vector2(IconButtonSize, IconButtonSize + 8f));
        var face = rt.Add(new Image { Sprite = Picture(UiPictures.ButtonRound) });
        var button = rt.Add(new Button { TargetGraphic = face });
        rt.Add(new ButtonEffect());
        var iconRt = UiBuilder.Element("Icon", rt.Transform, UiBuilder.Center, new Vector2(0f, -6f), new Vector2(92f, 92f));
        iconRt.Add(new Image { Sprite = Picture(icon), RaycastTarget = false, PreserveAspect = true });
        if (caption.Length > 0)
        {
            // Kept clear of the screen edge: larger text fills its box and must still not touch the edge.
            var label = UiBuilder.Element("Caption", rt.Transform, UiBuilder.Bottom, new Vector2(0f, 26f), new Vector2(176f, 44f));
            UiBuilder.Text(label, caption, 30f, outline: 4f);
        }
        return button;
    }

    /// <summary>A pill button in one of the kit's styles, squeezing when pressed.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string picture, string label, float fontSize)
    {
        var button = UiBuilder.Button(name, parent, anchor, position, size, picture, label, fontSize);
        if (button.TargetGraphic is Image image) image.SliceScale = MathF.Min(1f, size.Y / 144f);
        button.GameObject.AddComponent(new ButtonEffect());
        return button;
    }

    /// <summary>
    /// The kit's play disc on the left of a watch-style button's face (<paramref name="x"/> from its left edge), which
    /// tells the player the button plays an advert.
    /// </summary>
    public static Image PlayMark(Button button, float x, float size)
    {
        var mark = UiBuilder.Element("Play Mark", button.Transform, new Vector2(0f, 0.5f), new Vector2(x, -6f), new Vector2(size, size));
        return mark.Add(new Image { Sprite = Picture(KitPictures.Play), RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>The kit's rounded panel in the middle of a popup's screen, with its title on a gold ribbon.</summary>
    public static RectTransform Panel(RectTransform screen, Vector2 size, string title, float offsetY = 0f)
    {
        var panel = UiBuilder.Element("Panel", screen.Transform, UiBuilder.Center, new Vector2(0f, offsetY), size);
        // The panel takes the pointer so that a tap on it does not reach the shade, which closes the popup.
        panel.Add(new Image { Sprite = Picture(UiPictures.Panel), Type = ImageType.Sliced, RaycastTarget = true });
        var ribbon = UiBuilder.Element("Ribbon", panel.Transform, UiBuilder.Top, new Vector2(0f, 10f), new Vector2(640f, 170f));
        ribbon.Add(new Image { Sprite = Picture(KitPictures.Ribbon), Type = ImageType.Sliced, RaycastTarget = false });
        var label = UiBuilder.Element("Title", ribbon.Transform, UiBuilder.Center, new Vector2(0f, -14f), new Vector2(480f, 96f));
        UiBuilder.Text(label, title, 58f, outline: 5f);
        return panel;
    }

    /// <summary>The round red close button on a panel's top right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var rt = UiBuilder.Element("Close", panel.Transform, new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(128f, 136f));
        var face = rt.Add(new Image { Sprite = Picture(KitPictures.Close) });
        var button = rt.Add(new Button { TargetGraphic = face });
        rt.Add(new ButtonEffect());
        return button;
    }

    /// <summary>An on / off switch: the green "on" face is the toggle's checkmark over the grey "off" face.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rt = UiBuilder.Element(name, parent, anchor, position, new Vector2(168f, 92f));
        var off = rt.Add(new Image { Sprite = Picture(MenuPictures.SwitchOff) });
        var onRt = UiBuilder.Stretch("On", rt.Transform);
        var on = onRt.Add(new Image { Sprite = Picture(MenuPictures.SwitchOn), RaycastTarget = false });
        var toggle = rt.Add(new Toggle { TargetGraphic = off });
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>Body text in dark ink for panels.</summary>
    public static Text Label(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, TextAlign align = TextAlign.Center, bool bold = true)
    {
        var rt = UiBuilder.Element("Label", parent, anchor, position, size);
        var text = UiBuilder.Text(rt, value, fontSize, MetaColors.Ink, bold, outline: 0f);
        text.Align = align;
        return text;
    }
}

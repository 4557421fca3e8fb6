using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Kit;

namespace Shoal.Game.Kit.Popup;

/// <summary>
/// The popup controller every game scene carries, with its shade and the toast plate, so that any part of
/// the game can tell the player something ("Not enough tickets", a save that failed) in whatever scene runs.
/// Call inside the scene build.
/// </summary>
public static class PopupLayer
{
    /// <summary>Drawing order of the toast: above popups, below the loading screen.</summary>
    public const int ToastSortingOrder = 900;

    public static PopupController Build()
    {
        var atlas = KitArt.Atlas;
        var controller = PopupBuilder.Controller(atlas.Get(KitPictures.Shade));
        controller.toast = BuildToast(atlas);
        return controller;
    }

    private static Toast BuildToast(Atlas atlas)
    {
        var canvas = UIElement.CreateCanvas("Toast", ToastSortingOrder);
        var area = UIElement.Create("ToastArea", canvas.RectTransform);
        area.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(1000, 10));
        var plate = UIElement.Create("Plate", area);
        // Nearly the canvas's width and two lines high: the longest messages (no connection) fit in two lines.
        plate.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, Toast.HiddenY), new Vector2(1000, 150));
        plate.Add(new Image { Sprite = atlas.Get(KitPictures.Toast), Type = ImageType.Sliced, RaycastTarget = false });
        var label = UIElement.Create("Label", plate, new Vector2(40, 14), new Vector2(920, 122));
        var text = label.Add(new Text
        {
            Value = "",
            FontSize = 44,
            Bold = true,
            Color = Color.White,
            Align = TextAlign.Center,
            Wrap = true,
            OutlineColor = new Color(16, 28, 56),
            OutlineWidth = 3f,
        });
        return plate.Add(new Toast { descriptionTxt = text, stayDuration = 1.6f });
    }
}

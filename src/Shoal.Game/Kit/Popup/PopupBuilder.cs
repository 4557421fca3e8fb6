using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Game.Kit.Popup;

/// <summary>
/// Builds the kit's objects the way scenes lay them out (call inside the scene build, before the objects wake):
/// a popup as a hidden root canvas with its opacity group and a full-screen rectangle for its content, and a
/// controller whose layer holds a shade that dims the screen under the top popup and closes it when tapped.
/// </summary>
public static class PopupBuilder
{
    /// <summary>A hidden popup of type <typeparamref name="T"/>; fill <paramref name="screen"/> with its content.</summary>
    public static T Popup<T>(string name, PopupDisplayType type, out RectTransform screen) where T : BasePopup, new()
    {
        var canvas = UIElement.CreateCanvas(name);
        canvas.GameObject.AddComponent(new CanvasGroup());
        var popup = canvas.GameObject.AddComponent(new T { displayType = type });
        screen = UIElement.Create("Screen", canvas.RectTransform);
        screen.Stretch();
        popup.Screen = screen;
        canvas.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The scene's popup controller; with a <paramref name="shade"/> picture its layer dims the screen while popups are open.</summary>
    public static PopupController Controller(Sprite? shade, string name = "PopupController")
    {
        var canvas = UIElement.CreateCanvas(name);
        var controller = canvas.GameObject.AddComponent(new PopupController());
        if (shade == null) return controller;
        var rect = UIElement.Create("Shade", canvas.RectTransform);
        rect.Stretch();
        var image = rect.Add(new Image { Sprite = shade });
        rect.Add(new Button());
        rect.Add(new PopupShade { controller = controller, shade = image });
        return controller;
    }
}

using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>Shortcuts for building UI trees from code (on the frame loop thread, usually in a scene build).</summary>
public static class UIElement
{
    /// <summary>A root object with a <see cref="Canvas"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A new element under <paramref name="parent"/>: anchored at the parent's top left, pivot top left.</summary>
    public static RectTransform Create(string name, RectTransform? parent, Vector2 position = default, Vector2? size = null)
    {
        var rt = new GameObject(name).AddComponent(new RectTransform());
        rt.SetParent(parent);
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, position, size ?? new Vector2(100f, 100f));
        return rt;
    }

    /// <summary>Adds a component to the element's object and returns it.</summary>
    public static T Add<T>(this RectTransform element, T component) where T : Component => element.GameObject.AddComponent(component);
}

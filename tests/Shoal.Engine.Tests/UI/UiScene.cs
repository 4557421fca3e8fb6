using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

/// <summary>A headless engine with one canvas and helpers to build elements and script the pointer (window pixels).</summary>
internal sealed class UiScene
{
    public UiScene(float windowWidth = 540, float windowHeight = 960, bool undrawn = false)
    {
        Host = new HeadlessHost(new EngineOptions { Undrawn = undrawn });
        Host.Input.WindowSize = new Vector2(windowWidth, windowHeight);
        Ui = UISystem.For(Host.Engine);
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public UISystem Ui { get; }

    public Canvas Canvas { get; }

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        return UIElement.CreateCanvas(name, sortingOrder);
    }

    /// <summary>An element with anchors at one point (top left by default), positioned by its top left corner.</summary>
    public RectTransform Element(string name, Component? parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = UIElement.Create(name, (parent ?? Canvas).GameObject.GetComponent<RectTransform>());
        var a = anchor ?? Vector2.Zero;
        rt.Set(a, a, pivot ?? Vector2.Zero, position, size);
        return rt;
    }

    /// <summary>An element with a plain image (a raycast target).</summary>
    public Image Box(string name, Component? parent, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent, position, size);
        return rt.GameObject.AddComponent(new Image());
    }

    public Button Button(string name, Component? parent, Vector2 position, Vector2 size)
    {
        var img = Box(name, parent, position, size);
        return img.GameObject.AddComponent(new Button());
    }

    /// <summary>Canvas units to window pixels for the main canvas.</summary>
    public Vector2 Px(Vector2 canvas) => Canvas.CanvasToWindow(canvas);

    public void Click(Vector2 canvasPoint)
    {
        Host.Click(Px(canvasPoint));
        Host.RunFrames(2);
    }

    public void Press(Vector2 canvasPoint)
    {
        Host.Queue(i => { i.PointerPosition = Px(canvasPoint); i.PointerDown = true; });
        Host.RunFrame();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Host.Queue(i => i.PointerPosition = Px(canvasPoint));
        Host.RunFrame();
    }

    public void Release()
    {
        Host.Queue(i => i.PointerDown = false);
        Host.RunFrame();
    }
}

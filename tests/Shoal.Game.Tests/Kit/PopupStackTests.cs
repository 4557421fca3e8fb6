/*
 * Checks how PopupController stacks open popups and places its own layer among them. Opening a
 * popup puts it on top with a sorting order ten above the previous one, and the layer moves to ten
 * below the top; closing a popup takes it off and moves the layer again. Most popups here are of
 * type None, so they open and close within the call and the orders can be read without running
 * frames.
 */
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Tests.Kit;

public class PopupStackTests
{
    // Popups open one after the other; after each step: the popups' orders and the controller's layer.
    [Fact]
    public void StackedPopupsDrawInTensWithTheLayerRightUnderTheTop()
    {
        using var s = new KitScene();
        var a = s.Popup("A");
        var b = s.Popup("B");
        var c = s.Popup("C");
        Assert.Equal(0, s.Controller.LayerOrder);

        s.Open(a);
        Assert.Equal((10, 0), (a.GetSortingOrder(), s.Controller.LayerOrder));
        s.Open(b);
        Assert.Equal((20, 10), (b.GetSortingOrder(), s.Controller.LayerOrder));
        s.Open(c);
        Assert.Equal((30, 20), (c.GetSortingOrder(), s.Controller.LayerOrder));

        c.Close();
        Assert.Equal(10, s.Controller.LayerOrder);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.Same(b, s.Controller.Top);

        b.Close();
        a.Close();
        Assert.Equal((0, 0), (s.Controller.OpenCount, s.Controller.LayerOrder));
    }

    [Fact]
    public void TheLayerDrawsBetweenTheTopPopupAndTheOneSharingItsOrder()
    {
        using var s = new KitScene();
        var popups = new[] { s.Popup("A"), s.Popup("B"), s.Popup("C") };
        var layer = s.Controller.GetComponent<Shoal.Engine.UI.Canvas>()!;
        var ui = Shoal.Engine.UI.UISystem.For(s.Engine);
        foreach (var p in popups) s.Open(p);
        ui.Layout();
        var order = ui.Canvases.Select(c => c.Name).ToList();
        // B and the layer both have order 20 here, and the tie must go to the layer, so that it
        // covers B but stays behind C.
        Assert.Equal(["A", "B", "PopupController", "C"], order);

        popups[2].Close();
        ui.Layout();
        // With C closed the layer drops to 10, level with A, and again draws after it. C is
        // filtered out so the check does not depend on whether a closed popup's canvas is still
        // listed.
        Assert.Equal(["A", "PopupController", "B"], ui.Canvases.Select(c => c.Name).Where(n => n != "C").ToList());
        Assert.Equal(10, layer.SortingOrder);
    }

    [Fact]
    public void AnEmptyStackIgnoresOutsideClicksAndReleasesToZero()
    {
        using var s = new KitScene();
        s.Controller.OutSideClick();
        s.Controller.ReleaseStack();
        Assert.Equal((0, 0), (s.Controller.OpenCount, s.Controller.LayerOrder));

        var a = s.Popup("A");
        s.Open(a);
        s.Controller.OutSideClick();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(0, s.Controller.OpenCount);
    }

    [Fact]
    public void ClosingAPopupBelowTheTopRemovesThatPopupOnly()
    {
        using var s = new KitScene();
        var a = s.Popup("A");
        var b = s.Popup("B");
        s.Open(a);
        s.Open(b);
        a.QuickClose();
        Assert.Same(b, s.Controller.Top);
        // The layer is measured from b's own order, whatever that is after a left the stack.
        Assert.Equal((1, b.GetSortingOrder() - PopupController.OrderStep), (s.Controller.OpenCount, s.Controller.LayerOrder));
    }

    [Fact]
    public void APopupOpenedWhileAnotherIsStillClosingStaysOnTheStack()
    {
        using var s = new KitScene();
        var a = s.Popup("A", PopupDisplayType.Zoom);
        var b = s.Popup("B", PopupDisplayType.Zoom);
        s.Open(a);
        s.Host.RunSeconds(1f);
        a.Close();
        // B must open while A is still animating; otherwise the test would not show that the end
        // of A's animation leaves B on the stack.
        Assert.True(a.GameObject.ActiveSelf, "A's closing animation should still be running");
        s.Open(b);
        s.Host.RunSeconds(1f);

        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Same(b, s.Controller.Top);
        Assert.Equal(1, s.Controller.OpenCount);
    }

    [Fact]
    public void ANewControllerReplacesTheOldOne()
    {
        using var s = new KitScene();
        var old = s.Controller;
        PopupController fresh;
        using (s.Engine.BeginBuild()) fresh = Shoal.Engine.UI.UIElement.CreateCanvas("Second").GameObject.AddComponent(new PopupController());
        // The old controller is checked for destruction only after a frame has run.
        s.Host.RunFrame();
        Assert.Same(fresh, PopupController.Instance);
        Assert.False(old.IsAlive);
    }
}

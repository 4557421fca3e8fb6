/*
 * Drives the kit demo scene through simulated clicks and checks what the popup and sound
 * singletons hold afterwards. Each test makes its own KitDemoHost, registers and loads the scene,
 * then runs two frames before it looks anything up. Buttons are found by object name and clicked
 * at their centre, and game time is run on before the result is read.
 */
using System.Numerics;
using Shoal.Desktop.Dev;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;

namespace Shoal.Desktop.Tests.Dev;

public class KitDemoSceneTests
{
    /// <summary>
    /// The fixed 2 ties the clicks to a window half the canvas's size: canvas centre (540, 960) is
    /// clicked at (270, 480).
    /// </summary>
    private static Vector2 WindowPoint(RectTransform rect) => rect.CanvasBounds.Center / 2f;

    /// <summary>
    /// Searches only below the object that carries KitDemoAutoShow, so the scene must be loaded
    /// first. The first match wins, and a name that is not there throws.
    /// </summary>
    private static RectTransform Find(string name) =>
        Shoal.Engine.Core.Component.FindFirstObjectOfType<KitDemoAutoShow>()!.GameObject.GetComponentsInChildren<RectTransform>()
            .First(r => r.Name == name);

    [Theory]
    [InlineData("Zoom", "Zoom")]
    [InlineData("Left to right", "LeftToRight")]
    [InlineData("Fade in", "FadeIn")]
    [InlineData("None", "None")]
    public void EachPopupButtonOpensItsPopupAndOkClosesIt(string button, string popupName)
    {
        using var s = new KitDemoHost();
        KitDemoSceneBuilder.Register(s.Engine);
        s.Engine.Scenes.LoadScene(KitDemoSceneBuilder.Name);
        s.Host.RunFrames(2);
        var controller = PopupController.Instance!;

        s.Host.Click(WindowPoint(Find(button)));
        s.Host.RunSeconds(0.6f);
        Assert.Equal(popupName, controller.Top?.Name);
        Assert.True(SoundManager.Instance!.sfxList.Count > 0);

        var ok = controller.Top!.GetComponentsInChildren<RectTransform>().First(r => r.Name == "OK");
        s.Host.Click(WindowPoint(ok));
        s.Host.RunSeconds(0.7f);
        Assert.Equal(0, controller.OpenCount);
    }

    [Fact]
    public void ASoundChipPlaysItsSoundAndTheToastButtonShowsTheToast()
    {
        using var s = new KitDemoHost();
        KitDemoSceneBuilder.Register(s.Engine);
        s.Engine.Scenes.LoadScene(KitDemoSceneBuilder.Name);
        s.Host.RunFrames(2);

        s.Host.Click(WindowPoint(Find("levelUp")));
        s.Host.RunFrames(2);
        // An entry counts only while its object is active, so a leftover inactive one with the
        // same clip does not pass.
        Assert.Contains(SoundManager.Instance!.sfxList, x => x.GameObject.ActiveSelf && x.source.Clip?.Name == "levelUp");

        s.Host.Click(WindowPoint(Find("bgmMenu")));
        s.Host.RunFrames(2);
        Assert.Equal("bgmMenu", Bgm.Instance!.source.Clip?.Name);

        s.Host.Click(WindowPoint(Find("Toast")));
        s.Host.RunSeconds(0.5f);
        var toast = PopupController.Instance!.toast!;
        Assert.Equal("Not enough tickets", toast.descriptionTxt!.Value);
        Assert.Equal(Toast.ShownY, toast.LocalY, 2);
    }
}

/*
 * Tests the toast that PopupController.ShowToast displays: its slide between HiddenY and ShownY, a
 * second message during the first, the fitting of long texts, and the log used when no toast is
 * set. KitScene's controller has no toast of its own, so tests that need one assign it first.
 * Positions are read from LocalY after running the host for a set time.
 */
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Tests.Kit;

public class ToastTests
{
    /// <summary>
    /// Builds a bare toast on its own canvas, resting at the hidden height, and hands it to the
    /// scene's controller; stay is how long it remains shown, in seconds.
    /// </summary>
    private static Toast AddToast(KitScene s, float stay)
    {
        Toast toast;
        using (s.Engine.BeginBuild())
        {
            var canvas = UIElement.CreateCanvas("ToastCanvas", 1000);
            var rect = UIElement.Create("Toast", canvas.RectTransform);
            rect.AnchoredPosition = new System.Numerics.Vector2(0, Toast.HiddenY);
            var text = UIElement.Create("Text", rect).Add(new Text());
            toast = rect.Add(new Toast { descriptionTxt = text, stayDuration = stay });
            s.Controller.toast = toast;
        }
        return toast;
    }

    [Fact]
    public void AToastSlidesInStaysAndSlidesAwayOnGameTime()
    {
        using var s = new KitScene();
        var toast = AddToast(s, 1f);
        s.Controller.ShowToast("Not enough tickets");
        Assert.Equal("Not enough tickets", toast.descriptionTxt!.Value);
        s.Host.RunSeconds(0.35f);
        Assert.Equal(Toast.ShownY, toast.LocalY, 3);
        s.Host.RunSeconds(1f);
        Assert.Equal(Toast.ShownY, toast.LocalY, 3);
        // Game time stops for a full real second and the toast must hold its place; once time runs
        // again, 0.4 s is enough for it to leave.
        s.Engine.Time.TimeScale = 0f;
        s.Host.RunSeconds(1f);
        Assert.Equal(Toast.ShownY, toast.LocalY, 3);
        s.Engine.Time.TimeScale = 1f;
        s.Host.RunSeconds(0.4f);
        Assert.Equal(Toast.HiddenY, toast.LocalY, 3);
        // The toast only moves out of view and its object stays switched on.
        Assert.True(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondToastJumpsTheFirstToItsHiddenEndAndSlidesInFromThere()
    {
        using var s = new KitScene();
        var toast = AddToast(s, 1.5f);
        s.Controller.ShowToast("first");
        s.Host.RunSeconds(0.5f);
        Assert.Equal(Toast.ShownY, toast.LocalY, 3);

        s.Controller.ShowToast("second");
        // No frame has run since the call, so the jump to the hidden height happens inside
        // ShowToast.
        Assert.Equal(Toast.HiddenY, toast.LocalY, 3);
        Assert.Equal("second", toast.descriptionTxt!.Value);
        s.Host.RunFrame();
        Assert.InRange(toast.LocalY, Toast.HiddenY, Toast.ShownY - 1f);
        s.Host.RunSeconds(0.35f);
        Assert.Equal(Toast.ShownY, toast.LocalY, 3);
    }

    // The scene's own toast plate: a short message keeps the text's size; the longest one (no connection) is set
    // smaller until it takes two lines inside the plate, and the next short one is back at full size.
    [Theory]
    [InlineData("Not enough tickets", 1)]
    [InlineData(Shoal.Game.Services.GameServiceManager.NoInternetToast, 2)]
    [InlineData(Shoal.Game.Services.GameServiceManager.NoFillToast, 2)]
    public void EveryMessageFitsTheSceneToastInTwoLines(string message, int maxLines)
    {
        using var s = new KitScene();
        using (s.Engine.BeginBuild()) s.Controller.toast = PopupLayer.Build().toast;
        var text = s.Controller.toast!.descriptionTxt!;
        float full = text.FontSize;
        var measurer = UISystem.For(s.Engine).TextMeasurer;
        // The short second message shows that the size shrunk for a long one is restored.
        foreach (var shown in new[] { message, "Saved" })
        {
            s.Controller.ShowToast(shown);
            var box = text.RectTransform.Rect.Size;
            var need = text.GetPreferredSize(box.X);
            // Height needed divided by the height of one line at the current font size; rounding
            // absorbs small float errors.
            int lines = (int)MathF.Round(need.Y / measurer.LineHeight(text.FontSize, text.Bold));
            Assert.InRange(lines, 1, shown == message ? maxLines : 1);
            Assert.True(need.X <= box.X + 0.5f && need.Y <= box.Y + 0.5f, $"'{shown}' needs {need} in {box}");
            Assert.True(text.FontSize >= Toast.MinFontSize);
            // Shrinking is allowed only for text that wraps; a single line must keep the full
            // size.
            if (lines == 1) Assert.Equal(full, text.FontSize);
        }
    }

    [Fact]
    public void ASceneWithoutAToastLogsTheMessage()
    {
        using var s = new KitScene();
        s.Controller.ShowToast("No internet connection");
        Assert.True(s.LogLines.Contains("No internet connection"));
    }
}

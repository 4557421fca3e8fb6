using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Scenes;

namespace Shoal.Game.Tests.Robustness;

/// <summary>The player reads about a failed save in the running scene's toast, as the long-lived objects wire it.</summary>
public sealed class SaveToastTests
{
    [Fact]
    public void AFailedSaveDuringAMatchShowsTheToastOnce()
    {
        using var h = new SaveOutageHarness();
        var data = h.Store;
        var skins = data.SkinData.skinList;
        data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo { playerName = "P" + i, isUser = i == 9, skinInfo = skins[i % skins.Count] })];
        data.UpdateCurrency("played_game", 1);
        using (h.Host.Engine.BeginBuild()) GamePlaySceneBuilder.Build(h.Host.Engine.Scenes.ActiveScene);
        data.SaveProblem += m => PopupController.Instance?.ShowToast(m);
        h.Host.RunFrames(5);
        var toast = PopupController.Instance!.toast!;

        h.Disk.Fault = DiskFault.FullDisk;
        data.UpdateCurrency(CurrencyType.Ticket, 3);
        h.Host.RunFrames(2);
        Assert.True(toast.IsShowing);
        Assert.Equal(GameDataManager.SaveProblemMessage, toast.descriptionTxt!.Value);

        // Further failures while the disk stays full say nothing more.
        h.Host.RunSeconds(4f);
        data.UpdateCurrency(CurrencyType.Ticket, 1);
        h.Host.RunFrames(2);
        Assert.False(toast.IsShowing);
    }
}

using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta;

/// <summary>
/// Tells the player, once, in a toast on the menu, that the saved profile was repaired, restored from its
/// previous copy or started afresh. Waits for the menu and for the loading screen to be gone, so the words
/// are seen rather than hidden under the loading bar. Lives on the long-lived root beside the store.
/// </summary>
public sealed class ProfileNoticeToast : Behaviour
{
    protected override void Update()
    {
        if (!GameDataManager.HasInstance || GameDataManager.Instance.ProfileNotice == null) return;
        if (MenuScene.Instance is not { IsAlive: true } || (Loading.HasInstance && Loading.Instance.IsShowing)) return;
        if (PopupController.Instance is not { } popups) return;
        string notice = GameDataManager.Instance.TakeProfileNotice()!;
        Log.Info("Told the player: " + notice);
        popups.ShowToast(notice);
    }
}

using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta.Menu;

/// <summary>
/// The real "Menu" scene, headless, on a profile prepared before it starts (games played and won, tickets, the
/// name, optionally a smaller skin catalogue); matchmaking is a stand-in. Clicks and keys go through the UI as a
/// player's would.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private static readonly SceneDefinition Matching = new(SceneLoader.MatchingScene, _ => new GameObject("Matching Marker"));

    public MenuFixture(int played = 0, int wins = 0, int tickets = 0, bool cheated = false, Func<SkinInfo, bool>? catalogue = null,
        bool sideChosen = true, GameResult? result = null)
    {
        Game = new FlowFixture(standIns: Matching);
        Shoal.Game.Services.GameServiceManager.Services = Services;
        using (Game.Engine.BeginBuild()) Globals.Ensure();
        var data = Game.Data;
        data.cheated = cheated;
        if (catalogue != null) data.skinData = new SkinData { skinList = [.. data.SkinData.skinList.Where(catalogue)] };
        data.CreateUserData();
        data.UpdateCurrency("played_game", played);
        data.UpdateCurrency("played_game_win", wins);
        data.UpdateCurrency(CurrencyType.Ticket, tickets);
        data.SetUserName("Nemo");
        if (sideChosen) data.SetTrigger("select_side");
        if (result != null) data.GetUserInfo().gameResult = result;
        Game.Engine.Scenes.LoadScene(SceneLoader.MenuScene);
        Game.Host.RunFrame();
    }

    public FlowFixture Game { get; }
    public MenuServices Services { get; } = new();
    public MenuScene Scene => MenuScene.Instance!;
    public PopupMenuController Popups => PopupMenuController.Instance!;
    public PopupController Controller => PopupController.Instance!;
    public MenuFocus Focus => Game.Engine.FindFirstObjectOfType<MenuFocus>()!;
    public GameDataManager Data => Game.Data;

    /// <summary>The text on the toast now.</summary>
    public string Toast => Controller.toast!.descriptionTxt!.Value;

    /// <summary>Clicks the middle of a control (the canvas is 1080 × 1920 on a 540 × 960 window) and lets two frames pass.</summary>
    public void Click(Selectable control)
    {
        var b = control.RectTransform.CanvasBounds;
        Game.Host.Click(new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f) * 0.5f);
        Game.Host.RunFrames(2);
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key, bool shift = false)
    {
        Game.Host.Queue(i =>
        {
            i.SetKey(Key.LeftShift, shift);
            i.SetKey(key, true);
        });
        Game.Host.Queue(i =>
        {
            i.SetKey(key, false);
            i.SetKey(Key.LeftShift, false);
        });
        Game.Host.RunFrames(2);
    }

    public void Press(GamepadButton button)
    {
        Game.Host.Queue(i => i.SetButton(button, true));
        Game.Host.Queue(i => i.SetButton(button, false));
        Game.Host.RunFrames(2);
    }

    public void Type(string text)
    {
        Game.Host.Queue(i => i.TypedText = text);
        Game.Host.RunFrame();
    }

    /// <summary>Lets popups finish opening or closing (0.5 s of real time) and the shade fade after them.</summary>
    public void Settle() => Game.Host.RunSeconds(0.9f);

    /// <summary>When the reminder of <paramref name="channel"/> is due: the notification schedule takes reminders once it has started.</summary>
    public DateTime? ReminderAt(Shoal.Game.Services.Notifications.NotificationChannel channel) =>
        Shoal.Game.Services.Notifications.MobileNotification.For(Game.Engine).Pending.FirstOrDefault(r => r.Channel == channel)?.deliveryTime;

    public void Dispose() => Game.Dispose();
}

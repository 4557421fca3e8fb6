using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Settings;

namespace Shoal.Game.Meta.Popups;

/// <summary>Asked when the player backs out of the bare menu: stay, or close the game.</summary>
public sealed class PopupQuit : BasePopup
{
    public Button? stayButton;
    public Button? quitButton;

    /// <summary>True once the player chose to quit (the host may take a frame to close).</summary>
    public bool QuitChosen { get; private set; }

    protected override void Awake()
    {
        if (stayButton != null) stayButton.Clicked += Close;
        if (quitButton != null) quitButton.Clicked += Quit;
    }

    public void Init() => QuitChosen = false;

    private void Quit()
    {
        QuitChosen = true;
        var host = DesktopSettings.For(GameObject.Engine).Host;
        if (host != null) host.Quit();
        else
        {
            Log.Info("Quit chosen, but this run has no window to close.");
            GameObject.Engine.NotifyQuitting();
        }
    }
}

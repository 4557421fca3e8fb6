using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta.Results;

/// <summary>
/// A popup that hands over to what comes next once it has finished closing. The popup stack drops its top entry
/// when a close animation ends, so a popup opened while another is still closing would be the one dropped.
/// </summary>
public abstract class ChainedPopup : BasePopup
{
    private Action? _afterClose;
    private bool _closing;

    protected ChainedPopup() => closeCompleteAction = RunAfterClose;

    public override void Show(PopupController controller)
    {
        _closing = false;
        base.Show(controller);
    }

    /// <summary>Closes and runs <paramref name="next"/> when the popup is gone; a second call while closing does nothing.</summary>
    protected void CloseThen(Action? next)
    {
        if (_closing) return;
        _closing = true;
        _afterClose = next;
        Close();
    }

    private void RunAfterClose()
    {
        var next = _afterClose;
        _afterClose = null;
        next?.Invoke();
    }
}

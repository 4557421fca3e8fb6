namespace Shoal.Game.Data;

public sealed partial class GameDataManager
{
    /// <summary>What the player is told when the profile cannot be written.</summary>
    public const string SaveProblemMessage = "Progress could not be saved. We'll keep trying.";

    private Action<string>? _saveProblem;
    private bool _saveFailing;
    private bool _saveProblemPending;

    /// <summary>
    /// Raised on the frame loop with <see cref="SaveProblemMessage"/> once each time saving starts to fail
    /// (not again for every failed write while it keeps failing; again after a write has worked). The profile
    /// stays in memory and every later change writes it whole, so nothing is lost once writes work again.
    /// A problem that happens before anyone listens (in the splash, say) is handed to the first listener.
    /// </summary>
    public event Action<string> SaveProblem
    {
        add
        {
            _saveProblem += value;
            if (!_saveProblemPending) return;
            _saveProblemPending = false;
            value(SaveProblemMessage);
        }
        remove => _saveProblem -= value;
    }

    /// <summary>True while the last write of the profile failed; the next change tries again.</summary>
    public bool IsSaveFailing => _saveFailing;

    private void NoteSaveResult(bool written)
    {
        if (written)
        {
            _saveFailing = false;
            _saveProblemPending = false;
            return;
        }
        if (_saveFailing) return;
        _saveFailing = true;
        if (_saveProblem == null) _saveProblemPending = true;
        else _saveProblem(SaveProblemMessage);
    }
}

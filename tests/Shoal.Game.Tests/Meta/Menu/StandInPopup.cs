using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Tests.Meta.Menu;

/// <summary>
/// A popup of another screen as its own builder will hand it to the registry: it remembers how it was filled
/// and, like the results popups, runs its close callback when it closes.
/// </summary>
public sealed class StandInPopup : BasePopup, ISkinTabPopup, IResultPopup, IMenuPopup
{
    public int Tab { get; private set; } = -1;
    public GameResult? Result { get; private set; }
    public int Inits { get; private set; }
    private Action? _close;

    /// <summary>A hidden stand-in with no animation, built into the running scene.</summary>
    public static StandInPopup Make(GameEngine engine, string name)
    {
        using (engine.BeginBuild())
        {
            var popup = PopupBuilder.Popup<StandInPopup>(name, PopupDisplayType.None, out _);
            popup.closeCompleteAction = () => popup._close?.Invoke();
            return popup;
        }
    }

    public void Init(int tabIndex)
    {
        Tab = tabIndex;
        Inits++;
    }

    public void Init(GameResult gameResult, Action? close)
    {
        Result = gameResult;
        _close = close;
        Inits++;
        GameDataManager.Instance.ClearGameResult();
    }

    public void Init() => Inits++;
}

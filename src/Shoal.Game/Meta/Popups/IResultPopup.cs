using Shoal.Game.Data;

namespace Shoal.Game.Meta.Popups;

/// <summary>The win popup and the loss summary: filled from the last match's result; they clear the stored result as they open.</summary>
public interface IResultPopup
{
    void Init(GameResult gameResult, Action? close);
}

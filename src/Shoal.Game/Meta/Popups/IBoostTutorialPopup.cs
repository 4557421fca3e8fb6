using Shoal.Engine.UI;
using Shoal.Game.Data;

namespace Shoal.Game.Meta.Popups;

/// <summary>The booster tutorial: points at <c>target</c> and runs <c>close</c> when dismissed.</summary>
public interface IBoostTutorialPopup
{
    void Init(CurrencyType type, RectTransform? target, Action? close);
}

namespace Shoal.Game.Meta.Popups;

/// <summary>A popup that runs its opener's callback when it closes (the booster shop).</summary>
public interface IClosingPopup
{
    void Init(Action? close);
}

namespace Shoal.Game.Meta.Popups;

/// <summary>A menu popup filled with no arguments before it opens (the wheel, the ticket shop, the booster picker).</summary>
public interface IMenuPopup
{
    void Init();
}

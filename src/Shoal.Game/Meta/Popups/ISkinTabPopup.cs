namespace Shoal.Game.Meta.Popups;

/// <summary>The skins popup: opens on a tab, 0 for the <c>Fish</c> side and 1 for <c>Trash</c>.</summary>
public interface ISkinTabPopup
{
    void Init(int tabIndex);
}

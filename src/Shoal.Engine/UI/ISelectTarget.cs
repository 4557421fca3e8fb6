namespace Shoal.Engine.UI;

/// <summary>A control that can hold the keyboard focus (<see cref="UISystem.Selected"/>); calls come in the input phase.</summary>
public interface ISelectTarget
{
    void OnSelect() { }

    void OnDeselect() { }

    /// <summary>Enter or gamepad A while selected. Return true if handled.</summary>
    bool OnSubmit() => false;
}

namespace Shoal.Engine.UI;

/// <summary>
/// An on / off control. A click flips it, except that in a <see cref="ToggleGroup"/> that does not allow
/// switching off, clicking the toggle that is on keeps it on. <see cref="Checkmark"/> shows only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    /// <summary>The new state, after any group has switched the others off (input phase for clicks).</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (_checkmark != null) _checkmark.Enabled = _isOn;
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group != null && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (_checkmark != null) _checkmark.Enabled = value;
        if (value) _group?.NotifyOn(this, notify);
        if (notify) ValueChanged?.Invoke(value);
    }

    protected override void OnClick(PointerEventData e) => IsOn = !_isOn;

    protected override bool OnSubmit()
    {
        IsOn = !_isOn;
        return true;
    }

    protected override void OnDestroy() => Group = null;
}

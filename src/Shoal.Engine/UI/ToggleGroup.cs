using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false (the default) exactly one
/// is on whenever it has any: the first added is switched on if none is, switching one on switches the
/// rest off, and the one that is on cannot be switched off except by switching another on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];
    private bool _allowSwitchOff;

    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set
        {
            _allowSwitchOff = value;
            EnsureOneOn();
        }
    }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
            {
                if (t.IsOn) return t;
            }
            return null;
        }
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in _toggles)
        {
            if (t != toggle && t.IsOn) return true;
        }
        return false;
    }

    internal void Add(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        if (toggle.IsOn) NotifyOn(toggle, notify: true);
        EnsureOneOn();
    }

    internal void Remove(Toggle toggle)
    {
        if (!_toggles.Remove(toggle)) return;
        EnsureOneOn();
    }

    internal void NotifyOn(Toggle on, bool notify)
    {
        // Index loop: a ValueChanged handler may change the group.
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t != on && t.IsOn) t.Set(false, notify);
        }
    }

    private void EnsureOneOn()
    {
        if (_allowSwitchOff || _toggles.Count == 0 || ActiveToggle != null) return;
        _toggles[0].Set(true, notify: true);
    }
}

using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.Kit.UI;

/// <summary>
/// The on / off look of the toggle on the same object: when it changes, the <see cref="on"/> objects show
/// while it is on and the <see cref="off"/> objects while it is off. The state at creation is left to the scene.
/// </summary>
public sealed class ToggleHelper : Behaviour
{
    public List<GameObject> on = [];
    public List<GameObject> off = [];

    private Toggle? _toggle;
    private readonly Action<bool> _changed;

    public ToggleHelper() => _changed = Apply;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle == null) Log.Warning($"ToggleHelper on '{Name}' has no toggle to follow.");
        else _toggle.ValueChanged += _changed;
    }

    protected override void OnDestroy()
    {
        if (_toggle != null) _toggle.ValueChanged -= _changed;
    }

    private void Apply(bool isOn)
    {
        foreach (var o in on)
        {
            if (GameObject.Exists(o)) o.SetActive(isOn);
        }
        foreach (var o in off)
        {
            if (GameObject.Exists(o)) o.SetActive(!isOn);
        }
    }
}

using Shoal.Engine.Platform;

namespace Shoal.Engine.UI;

/// <summary>
/// A one-line text entry. Clicking it takes the keyboard focus; while focused, characters typed this frame
/// (<see cref="InputState.TypedText"/>) are appended in Update and Backspace removes the last one. Enter
/// (or gamepad A) raises <see cref="Submitted"/> and ends editing; losing the focus any other way (a click
/// elsewhere, on the world or on another control) ends editing too. Either way <see cref="EditEnded"/> follows.
/// Control characters are never added; <see cref="CharacterLimit"/> and <see cref="CharacterFilter"/> refuse others.
/// </summary>
public sealed class InputField : Selectable
{
    private const char Caret = '|';

    private string _value = "";
    private string? _shown;
    private string _withCaret = "" + Caret;
    private int _characterLimit;
    private bool _editing;
    private Text? _text;

    /// <summary>Shows the value (and the caret while editing); typed tags show as typed, never as colours.</summary>
    public Text? TextComponent
    {
        get => _text;
        set
        {
            _text = value;
            if (value != null) value.RichText = false;
        }
    }

    /// <summary>Shown instead while the value is empty and the field is not being edited.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The text. Setting it from code cuts it to <see cref="CharacterLimit"/> and raises no event.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(Cut(value ?? ""), notify: false);
    }

    /// <summary>Most characters allowed; 0 for no limit. Negative values mean no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetValue(Cut(_value), notify: false);
        }
    }

    /// <summary>Decides whether a typed character may be added (e.g. letters and digits only); null allows all printable ones.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    /// <summary>True while the field has the focus and takes typing.</summary>
    public bool IsEditing => _editing;

    /// <summary>The value after typing changed it (Update).</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Enter or gamepad A while editing (input phase).</summary>
    public event Action<string>? Submitted;

    /// <summary>Editing ended: after a submit or on losing the focus (input phase).</summary>
    public event Action<string>? EditEnded;

    protected override void OnSelected()
    {
        _editing = true;
    }

    protected override void OnDeselected()
    {
        if (!_editing) return;
        _editing = false;
        EditEnded?.Invoke(_value);
    }

    protected override bool OnSubmit()
    {
        if (!_editing) return false;
        Submitted?.Invoke(_value);
        if (IsSelected) UI.Select(null);
        return true;
    }

    protected override void Update()
    {
        if (!_editing) return;
        if (!IsInteractable())
        {
            UI.Select(null);
            return;
        }
        var input = UI.Input;
        var typed = input.TypedText;
        bool sawBackspace = false;
        string value = _value;
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                sawBackspace = true;
                value = RemoveLast(value);
                continue;
            }
            if (char.IsControl(c)) continue;
            if (_characterLimit > 0 && value.Length >= _characterLimit) continue;
            if (CharacterFilter != null && !CharacterFilter(c)) continue;
            value += c;
        }
        if (!sawBackspace && input.WasKeyPressed(Key.Backspace)) value = RemoveLast(value);
        SetValue(value, notify: true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (TextComponent != null)
        {
            // The caret blinks twice a second on real time.
            bool caret = _editing && ((int)(GameObject.Engine.Time.UnscaledTime * 2f) & 1) == 0;
            TextComponent.Value = caret ? _withCaret : _value;
        }
        if (Placeholder != null) Placeholder.Enabled = _value.Length == 0 && !_editing;
    }

    private void SetValue(string value, bool notify)
    {
        if (value == _value && _shown != null) return;
        bool changed = value != _value;
        _value = value;
        _shown = value;
        _withCaret = value + Caret;
        if (changed && notify) ValueChanged?.Invoke(value);
    }

    private string Cut(string value) => _characterLimit > 0 && value.Length > _characterLimit ? value[.._characterLimit] : value;

    private static string RemoveLast(string value)
    {
        if (value.Length == 0) return value;
        int cut = value.Length >= 2 && char.IsSurrogatePair(value[^2], value[^1]) ? 2 : 1;
        return value[..^cut];
    }
}

using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Storage;
using Shoal.Engine.UI;

namespace Shoal.Game.Kit.Access;

/// <summary>
/// The ways to play it your way: danger colours for colour vision, the text size, reduced motion, captions of the
/// important sounds and the keys for steering, pause and back. Read from the preferences once, stored there as each
/// changes, and applied at once: the text size and the keys reach the UI and its input every frame's input phase,
/// the rest is read by whoever shows it. One per engine; frame loop only.
/// </summary>
public sealed class AccessSettings : IEngineSystem
{
    public const string ColorVisionKey = "color_vision";
    public const string TextSizeKey = "text_size";
    public const string ReducedMotionKey = "reduced_motion";
    public const string CaptionsKey = "captions";

    /// <summary>The text sizes offered, in percent of the authored size.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    private static readonly string[] VisionNames = ["default", "red_green", "blue_yellow"];

    private readonly GameEngine _engine;
    private readonly KeyBindings _keys = new();
    private ColorVision _vision;
    private int _textSize = 100;
    private bool _reducedMotion, _captions;

    private AccessSettings(GameEngine engine)
    {
        _engine = engine;
        Load();
    }

    public static AccessSettings For(GameEngine engine)
    {
        var s = engine.GetSystem<AccessSettings>();
        if (s != null) return s;
        s = new AccessSettings(engine);
        engine.AddSystem(s);
        s.Apply();
        return s;
    }

    /// <summary>The preference under which an action's key is kept, e.g. "key_steer_up".</summary>
    public static string KeyPreference(InputAction action) => action switch
    {
        InputAction.SteerUp => "key_steer_up",
        InputAction.SteerDown => "key_steer_down",
        InputAction.SteerLeft => "key_steer_left",
        InputAction.SteerRight => "key_steer_right",
        InputAction.Pause => "key_pause",
        _ => "key_back",
    };

    private Preferences Prefs => _engine.Prefs;

    public ColorVision ColorVision
    {
        get => _vision;
        set
        {
            if (!Enum.IsDefined(value)) value = ColorVision.Default;
            _vision = value;
            StoreString(ColorVisionKey, VisionNames[(int)value]);
        }
    }

    /// <summary>100, 125 or 150; anything else stored reads as 100.</summary>
    public int TextSize
    {
        get => _textSize;
        set
        {
            _textSize = TextSizes.Contains(value) ? value : 100;
            StoreInt(TextSizeKey, _textSize);
            Apply();
        }
    }

    /// <summary>The factor the UI's text is drawn larger by.</summary>
    public float TextScale => _textSize / 100f;

    /// <summary>No pops of banners and popups, and slower, gentler camera zooms.</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set
        {
            _reducedMotion = value;
            StoreInt(ReducedMotionKey, value ? 1 : 0);
        }
    }

    /// <summary>Short captions of the important sounds during a match.</summary>
    public bool Captions
    {
        get => _captions;
        set
        {
            _captions = value;
            StoreInt(CaptionsKey, value ? 1 : 0);
        }
    }

    /// <summary>The keys as chosen; change them through <see cref="TryBind"/>.</summary>
    public Key KeyFor(InputAction action) => _keys[action];

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>, or refuses and says why in
    /// <paramref name="message"/>: a key the game keeps for itself, or one another action already has.
    /// </summary>
    public bool TryBind(InputAction action, Key key, out string message)
    {
        var refusal = KeyChoice.Refusal(_keys, action, key);
        if (refusal != null)
        {
            message = refusal;
            return false;
        }
        _keys[action] = key;
        Prefs.SetString(KeyPreference(action), key.ToString());
        Save("key for " + KeyNames.Action(action));
        Apply();
        message = KeyNames.Action(action) + ": " + KeyNames.Of(key);
        return true;
    }

    /// <summary>Every action back on its first key (WASD, P, Esc).</summary>
    public void ResetKeys()
    {
        _keys.Reset();
        foreach (var action in KeyBindings.Actions) Prefs.DeleteKey(KeyPreference(action));
        Save("keys");
        Apply();
    }

    /// <summary>Hands the text size and the keys to the UI and its input.</summary>
    public void Apply()
    {
        var ui = UISystem.For(_engine);
        ui.TextScale = TextScale;
        var bound = ui.Input.Bindings;
        // Every frame: an index loop, as enumerating the list would allocate.
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Count; i++) bound[actions[i]] = _keys[actions[i]];
    }

    // The host may hand the UI a new input object at any time; the keys follow it.
    void IEngineSystem.OnInput() => Apply();

    private void Load()
    {
        var prefs = Prefs;
        string vision = prefs.GetString(ColorVisionKey, VisionNames[0]);
        int v = Array.IndexOf(VisionNames, vision);
        if (v < 0) Log.Warning($"The colour-vision setting '{vision}' is not known; the default colours are used.");
        _vision = v < 0 ? ColorVision.Default : (ColorVision)v;
        int size = prefs.GetInt(TextSizeKey, 100);
        if (!TextSizes.Contains(size)) Log.Warning($"The text size {size.ToString(CultureInfo.InvariantCulture)} % is not offered; 100 % is used.");
        _textSize = TextSizes.Contains(size) ? size : 100;
        _reducedMotion = prefs.GetInt(ReducedMotionKey, 0) == 1;
        _captions = prefs.GetInt(CaptionsKey, 0) == 1;
        LoadKeys(prefs);
    }

    // A stored key that is not a key, or one the game keeps for itself, is dropped with a warning and its action keeps
    // its first key; keys that end up doubled (a damaged file) put every action back on its first key.
    private void LoadKeys(Preferences prefs)
    {
        foreach (var action in KeyBindings.Actions)
        {
            string stored = prefs.GetString(KeyPreference(action), "");
            if (stored.Length == 0) continue;
            if (!Enum.TryParse<Key>(stored, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None)
            {
                Log.Warning($"The stored key '{stored}' for {KeyNames.Action(action)} is not a key; {KeyNames.Of(_keys[action])} is used.");
                continue;
            }
            if (KeyChoice.Reserved(key) is { } why)
            {
                Log.Warning($"The stored key for {KeyNames.Action(action)} is refused ({why}); {KeyNames.Of(_keys[action])} is used.");
                continue;
            }
            _keys[action] = key;
        }
        foreach (var action in KeyBindings.Actions)
        {
            if (_keys.ActionOf(_keys[action]) == action) continue;
            Log.Warning($"The stored keys give {KeyNames.Of(_keys[action])} to two actions; every action is back on its first key.");
            _keys.Reset();
            return;
        }
    }

    private void StoreInt(string key, int value)
    {
        if (Prefs.HasKey(key) && Prefs.GetInt(key) == value) return;
        Prefs.SetInt(key, value);
        Save(key);
    }

    private void StoreString(string key, string value)
    {
        if (Prefs.GetString(key, "") == value) return;
        Prefs.SetString(key, value);
        Save(key);
    }

    private void Save(string what)
    {
        if (!Prefs.Save()) Log.Warning($"The setting '{what}' could not be written; it holds for this run.");
    }
}

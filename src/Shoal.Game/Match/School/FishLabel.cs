using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Game.Match.School;

/// <summary>The "Lv{0}. {1}" label above a leader.</summary>
public class FishLabel : Behaviour
{
    /// <summary>Labels for levels 1 to this are made together when the name is first shown.</summary>
    public const int LevelsMadeAhead = 24;

    public TextRenderer? text;

    // The labels of the current name by level, so a level change mid-match makes no string.
    private string? _name;
    private readonly string?[] _byLevel = new string?[LevelsMadeAhead + 1];

    public string Value => text?.Text ?? "";

    /// <summary>The smallest a name may look, in units of the 1080 × 1920 HUD canvas, however far the camera zooms out.</summary>
    public const float MinCanvasSize = 36f;

    /// <summary>
    /// The label's scale when a world unit spans <paramref name="perUnit"/> canvas units: 1 until the authored
    /// <paramref name="fontSize"/> would look smaller than <see cref="MinCanvasSize"/>, then just enough to keep it there.
    /// </summary>
    public static float ScaleFor(float fontSize, float perUnit) =>
        perUnit > 0f && fontSize > 0f ? Math.Max(1f, MinCanvasSize / (fontSize * perUnit)) : 1f;

    /// <summary>
    /// World units a label grown to <paramref name="scale"/> rises, so that its lower edge stays where it is at
    /// scale 1, clear of the fish (a line's box is 1.25 font sizes tall, centred on the label).
    /// </summary>
    public static float LiftFor(float fontSize, float scale) => (scale - 1f) * fontSize * 1.25f / 2f;

    protected override void Awake() => text ??= GetComponent<TextRenderer>();

    public void SetText(int level, string playerName)
    {
        if (text == null) return;
        if (!string.Equals(_name, playerName, StringComparison.Ordinal))
        {
            _name = playerName;
            for (int i = 1; i < _byLevel.Length; i++) _byLevel[i] = Format(i, playerName);
        }
        text.Text = level >= 1 && level < _byLevel.Length ? _byLevel[level]! : Format(level, playerName);
    }

    /// <summary>
    /// Has the renderer make every level's label of the current name at each size from <paramref name="minSize"/>
    /// to <paramref name="maxSize"/> canvas units (see <see cref="UISystem.WarmText(string, float, float, bool)"/>).
    /// </summary>
    public void Warm(UISystem ui, float minSize, float maxSize)
    {
        if (text == null) return;
        for (int i = 1; i < _byLevel.Length; i++)
        {
            if (_byLevel[i] is { } label) ui.WarmText(label, minSize, maxSize, text.Bold);
        }
    }

    private static string Format(int level, string playerName) => string.Format(CultureInfo.InvariantCulture, "Lv{0}. {1}", level, playerName);
}

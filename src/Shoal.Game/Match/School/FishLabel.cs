using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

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

    private static string Format(int level, string playerName) => string.Format(CultureInfo.InvariantCulture, "Lv{0}. {1}", level, playerName);
}

using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Match.School;

/// <summary>The "Lv{0}. {1}" label above a leader.</summary>
public class FishLabel : Behaviour
{
    public TextRenderer? text;

    public string Value => text?.Text ?? "";

    protected override void Awake() => text ??= GetComponent<TextRenderer>();

    public void SetText(int level, string playerName)
    {
        if (text != null) text.Text = string.Format(CultureInfo.InvariantCulture, "Lv{0}. {1}", level, playerName);
    }
}

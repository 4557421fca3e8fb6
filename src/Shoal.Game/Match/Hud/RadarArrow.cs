using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// One radar arrow at the screen edge: it takes its rival's danger colour and shows the rival's level, so the
/// danger reads without telling the colours apart. Its label stays upright however the arrow turns.
/// </summary>
public class RadarArrow : Behaviour
{
    public TextRenderer? levelText;
    public SpriteRenderer? arrow;

    /// <summary>The arrow's pictures for a rival that is not stronger, and for one that is (spiked).</summary>
    public Sprite? plainSprite, dangerSprite;

    /// <summary>The level last shown, or 0 before any.</summary>
    public int Level { get; private set; }

    public Color CurrentColor => arrow?.Color ?? Color.White;

    protected override void Awake() => arrow ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    public void UpdateColor(Color color)
    {
        if (arrow != null) arrow.Color = color;
    }

    /// <summary>Spikes for a stronger rival: a shape cue on top of the colour.</summary>
    public void UpdateDanger(bool stronger)
    {
        var sprite = stronger ? dangerSprite : plainSprite;
        if (arrow != null && sprite != null && !ReferenceEquals(arrow.Sprite, sprite)) arrow.Sprite = sprite;
    }

    public void UpdateLevel(int level)
    {
        if (level == Level) return;
        Level = level;
        if (levelText != null) levelText.Text = (uint)level < LevelTexts.Length ? LevelTexts[level] : LevelText(level);
    }

    // The labels of the levels a match reaches, made once, so a rival's level-up makes no string.
    private static readonly string[] LevelTexts = [.. Enumerable.Range(0, 64).Select(LevelText)];

    /// <summary>
    /// Has the renderer make the labels of the levels a leader's own label is made ahead for (see
    /// <see cref="School.FishLabel.LevelsMadeAhead"/>) at each size from <paramref name="minSize"/> to <paramref name="maxSize"/> canvas units.
    /// </summary>
    public void WarmLevels(UISystem ui, float minSize, float maxSize)
    {
        if (levelText == null) return;
        for (int level = 1; level <= School.FishLabel.LevelsMadeAhead; level++) ui.WarmText(LevelTexts[level], minSize, maxSize, levelText.Bold);
    }

    private static string LevelText(int level) => "Lv." + level.ToString(CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        if (levelText != null) levelText.Transform.Rotation = 0f;
    }
}

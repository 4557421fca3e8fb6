using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.Kit.Access;

/// <summary>
/// One line of captions for the important sounds, on a dark pill: a caption shows for <see cref="Seconds"/> of real
/// time (so a frozen ending still lets it go) and fades; a new one replaces it, the same one again keeps it up.
/// Shows nothing unless the player turned captions on in the settings.
/// </summary>
public sealed class CaptionLine : Behaviour
{
    /// <summary>Seconds a caption stays before it fades.</summary>
    public const float Seconds = 2.5f, FadeSeconds = 0.4f;

    public Text? text;

    /// <summary>The pill behind the words; switched on and off with them.</summary>
    public GameObject? pill;

    private float _left;

    /// <summary>The caption showing now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Shows <paramref name="caption"/> (when captions are on).</summary>
    public void Show(string caption)
    {
        if (!AccessSettings.For(GameObject.Engine).Captions || text == null) return;
        if (!string.Equals(Current, caption, StringComparison.Ordinal)) text.Value = caption;
        Current = caption;
        _left = Seconds;
        text.Alpha = 1f;
        pill?.SetActive(true);
        text.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Current == null || text == null) return;
        _left -= GameObject.Engine.Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            text.Alpha = Math.Min(1f, _left / FadeSeconds);
            return;
        }
        Current = null;
        text.GameObject.SetActive(false);
        pill?.SetActive(false);
    }
}

using Shoal.Engine.UI;
using Shoal.Game.Data;

namespace Shoal.Game.Match.Hud;

/// <summary>One booster's place in the HUD's booster row: its icon and the ring that runs out with a timed effect.</summary>
public sealed class BoostIcon
{
    public CurrencyType type;
    public RectTransform slot = null!;
    public Image icon = null!;
    public Image ring = null!;

    /// <summary>The faint full ring behind <see cref="ring"/>; it holds the ring, so hiding it hides both.</summary>
    public Image track = null!;

    /// <summary>Seconds since the effect ran out (fading), or below 0 while it lasts.</summary>
    public float fadeTime = -1f;
}

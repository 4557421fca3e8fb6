using System.Collections;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;

namespace Shoal.Game.Meta;

/// <summary>
/// One card of the matchmaking screen: a spinner while the search runs, then the player's fish and name.
/// Rivals carry a "CPU" badge (they are computer fish), the player's own card a "YOU" badge. Game time.
/// </summary>
public sealed class MatchingPlayer : Behaviour
{
    public Image? avatar;
    public Text? userName;
    public GameObject? loading;
    public GameObject? info;
    public GameObject? cpuBadge;
    public GameObject? userBadge;
    public float delayTime;

    private Routine? _reveal;

    /// <summary>True once the card shows its player.</summary>
    public bool IsRevealed => info != null && info.ActiveSelf;

    /// <summary>The name the card shows (set by <see cref="Init"/>).</summary>
    public string ShownName { get; private set; } = "";

    /// <summary>Spinner on, player hidden.</summary>
    public void Setup()
    {
        StopRoutine(_reveal);
        loading?.SetActive(true);
        info?.SetActive(false);
    }

    /// <summary>Dresses the card in the player's skin and name and reveals it after <paramref name="delay"/> seconds (at least the next frame).</summary>
    public void Init(SkinInfo? skinInfo, string uName, float delay, bool isUser = false)
    {
        delayTime = delay;
        ShownName = uName;
        if (avatar != null)
        {
            avatar.Sprite = skinInfo != null ? SkinPreviews.Get(skinInfo) : null;
            avatar.Enabled = avatar.Sprite != null;
        }
        if (userName != null)
        {
            userName.Value = uName;
            userName.Color = isUser ? MetaColors.Gold : Color.White;
        }
        cpuBadge?.SetActive(!isUser);
        userBadge?.SetActive(isUser);
        StopRoutine(_reveal);
        _reveal = StartRoutine(Reveal(delay));
    }

    private IEnumerator Reveal(float delay)
    {
        yield return new WaitForSeconds(delay);
        info?.SetActive(true);
        loading?.SetActive(false);
    }
}

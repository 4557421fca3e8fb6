using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Game.Data;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// The boosters the player took into the match, a row of icons right of the clock. A timed effect's ring empties
/// as it runs out and its icon then fades away; the others stay for the whole match, without a ring.
/// </summary>
public sealed class BoostRow : Behaviour
{
    public const float FadeSeconds = 0.4f;

    /// <summary>One icon per booster kind, built hidden; the match shows those it was started with.</summary>
    public List<BoostIcon> icons = [];

    private readonly List<BoostIcon> _shown = new(6);
    private bool _placed;

    /// <summary>The icons on show, in the order the boosters were taken.</summary>
    public IReadOnlyList<BoostIcon> Shown => _shown;

    protected override void Update()
    {
        var scene = GamePlayScene.Instance;
        var fish = scene?.character;
        if (fish == null) return;
        if (!_placed)
        {
            // Wait for the fish to take its boosters, so a timed one never shows a frame without its ring.
            if (!fish.BoostsApplied) return;
            Place(GameDataManager.Instance.boostInGame);
        }
        float dt = GameObject.Engine.Time.DeltaTime;
        for (int i = 0; i < _shown.Count; i++) Refresh(_shown[i], fish, dt);
    }

    private void Place(List<CurrencyType> taken)
    {
        _placed = true;
        for (int i = 0; i < taken.Count; i++)
        {
            var icon = IconOf(taken[i]);
            if (icon == null || _shown.Contains(icon)) continue;
            icon.slot.AnchoredPosition = new Vector2(_shown.Count * (HudLayout.BoostSlot + HudLayout.BoostGap), 0f);
            icon.slot.GameObject.SetActive(true);
            _shown.Add(icon);
        }
    }

    private BoostIcon? IconOf(CurrencyType type)
    {
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i].type == type) return icons[i];
        }
        return null;
    }

    private static void Refresh(BoostIcon b, School.Fish fish, float dt)
    {
        if (!b.slot.GameObject.ActiveSelf) return;
        float duration = fish.BoostDuration(b.type);
        if (duration <= 0f)
        {
            if (b.track.GameObject.ActiveSelf) b.track.GameObject.SetActive(false);
            return;
        }
        float left = fish.BoostTimeLeft(b.type);
        b.ring.FillAmount = left / duration;
        if (left > 0f) return;
        b.fadeTime = b.fadeTime < 0f ? 0f : b.fadeTime + dt;
        float alpha = 1f - b.fadeTime / FadeSeconds;
        if (alpha <= 0f)
        {
            b.slot.GameObject.SetActive(false);
            return;
        }
        b.icon.Alpha = alpha;
        b.track.Alpha = alpha;
        b.ring.Alpha = alpha;
    }
}

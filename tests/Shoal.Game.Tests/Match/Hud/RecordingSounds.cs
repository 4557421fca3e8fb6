/*
 * Stands in for the match's sounds in tests: combo indexes are recorded, and the other calls do
 * nothing, except that the boss attack still runs its callback.
 */
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match.Hud;

/// <summary>Remembers the combo sounds the match asked for, in order.</summary>
public sealed class RecordingSounds : IIngameSounds
{
    public List<int> Combos { get; } = [];

    public void PlayComboKill(int index) => Combos.Add(index);

    public void PlayBgm() { }
    public void PlayStartGame() { }
    public void PlayMainEaten() { }
    public void Pause(bool pause) { }
    public void PlayTimeOver() { }
    public void PlayEatMiniFish() { }
    public void PlayEatLowerFish() { }
    public void PlayEatHigherFish() { }
    public void PlayEatEqualFish() { }
    public void PlayMainLevelUp() { }
    public void PlayMainLevelDown() { }
    public void PlayBossNear() { }
    /// <summary>
    /// Calls back at once, as no sound plays here, so a caller that continues from the callback is
    /// not left waiting. A null callback is accepted.
    /// </summary>
    public void PlayBossAttack(Action? actionC) => actionC?.Invoke();
    public void SetSfxVolume(float volume) { }
}

using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match.Boss;

/// <summary>The match's sounds as a list of what was asked for; the boss attack's completion is kept for the test to fire.</summary>
public sealed class RecordingSounds : IIngameSounds
{
    public List<string> Calls { get; } = [];
    public Action? PendingAttackEnd { get; private set; }

    public void PlayBgm() { }
    public void PlayStartGame() { }
    public void PlayMainEaten() => Calls.Add("main eaten");
    public void Pause(bool pause) { }
    public void PlayTimeOver() { }
    public void PlayComboKill(int index) { }
    public void PlayEatMiniFish() { }
    public void PlayEatLowerFish() { }
    public void PlayEatHigherFish() { }
    public void PlayEatEqualFish() { }
    public void PlayMainLevelUp() { }
    public void PlayMainLevelDown() { }
    public void PlayBossNear() => Calls.Add("boss near");

    public void PlayBossAttack(Action? actionC)
    {
        Calls.Add("boss attack");
        PendingAttackEnd = actionC;
    }

    public void SetSfxVolume(float volume) => Calls.Add($"volume {volume:0.0}");

    /// <summary>The attack sound has finished playing.</summary>
    public void EndAttack()
    {
        var end = PendingAttackEnd;
        PendingAttackEnd = null;
        end?.Invoke();
    }
}

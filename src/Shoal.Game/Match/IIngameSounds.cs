namespace Shoal.Game.Match;

/// <summary>The match's sounds, one operation per sound. The sound kit's in-match controller implements it.</summary>
public interface IIngameSounds
{
    void PlayBgm();
    void PlayStartGame();
    void PlayMainEaten();
    void Pause(bool pause);
    void PlayTimeOver();
    void PlayComboKill(int index);
    void PlayEatMiniFish();
    void PlayEatLowerFish();
    void PlayEatHigherFish();
    void PlayEatEqualFish();
    void PlayMainLevelUp();
    void PlayMainLevelDown();
    void PlayBossNear();
    void PlayBossAttack(Action? actionC);
    void SetSfxVolume(float volume);
}

using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Match;

/// <summary>
/// Where the match asks for its sounds. <see cref="Player"/> is the in-match sound controller of the running engine's scene;
/// with none registered (headless runs, tools) the match is silent.
/// </summary>
public static class MatchSounds
{
    public static IIngameSounds? Player
    {
        get => EngineInstances.Current<IIngameSounds>();
        set => EngineInstances.For(GameEngine.Current).Set(value);
    }

    public static void PlayBgm() => Player?.PlayBgm();
    public static void PlayStartGame() => Player?.PlayStartGame();
    public static void PlayMainEaten() => Player?.PlayMainEaten();
    public static void Pause(bool pause) => Player?.Pause(pause);
    public static void PlayTimeOver() => Player?.PlayTimeOver();
    public static void PlayComboKill(int index) => Player?.PlayComboKill(index);
    public static void PlayEatMiniFish() => Player?.PlayEatMiniFish();
    public static void PlayEatLowerFish() => Player?.PlayEatLowerFish();
    public static void PlayEatHigherFish() => Player?.PlayEatHigherFish();
    public static void PlayEatEqualFish() => Player?.PlayEatEqualFish();
    public static void PlayMainLevelUp() => Player?.PlayMainLevelUp();
    public static void PlayMainLevelDown() => Player?.PlayMainLevelDown();
    public static void PlayBossNear()
    {
        Player?.PlayBossNear();
        GamePlayScene.Instance?.captionLine?.Show(Kit.Access.MatchCaptions.SharkWarning);
    }

    public static void PlayBossAttack(Action? actionC) => Player?.PlayBossAttack(actionC);
    public static void SetSfxVolume(float volume) => Player?.SetSfxVolume(volume);
}

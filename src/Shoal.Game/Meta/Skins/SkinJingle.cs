using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Meta.Skins;

/// <summary>The unlock jingle with the music stepped back while it plays.</summary>
public static class SkinJingle
{
    public static void Play()
    {
        SoundManager.SetBgmVolume(MenuScene.DuckedMusic);
        if (SoundMenuController.Instance is { } sounds) sounds.PlayUnlockSkin(() => SoundManager.SetBgmVolume(1f));
        else SoundManager.SetBgmVolume(1f);
    }
}

using System.Globalization;
using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta.Settings;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>
/// The mode's own menu (scene "MainMenu"): three exclusive pages (0 main, 1 settings, 2 fish shop), the coin
/// balance, the rocking title and the sound switch. The stored switch reaches the master volume only when the
/// settings page opens or the toggle is pressed, never when the menu merely shows. Title and pages run on real time.
/// Back (Esc) leaves a page for the main page, and the main page for the level grid.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public const int MainPage = 0;
    public const int SettingsPage = 1;
    public const int UpgradePage = 2;

    /// <summary>Degrees the title rocks either way, and the seconds of one swing.</summary>
    public const float TitleRock = 10f;
    public const float TitleSwing = 1.6f;

    public GameObject?[] allPages = [];
    public GameObject? title;
    public Text? totalCoinsTxt;
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;

    private Tweener? _rock;

    /// <summary>The menu of the running engine's scene, or null.</summary>
    public static MenuManager? _instance => EngineInstances.Current<MenuManager>() is { IsAlive: true } m ? m : null;

    public static MenuManager? For(GameEngine engine) => EngineInstances.For(engine).Get<MenuManager>() is { IsAlive: true } m ? m : null;

    /// <summary>Menu starts so far, counting 0, 1, 2, 0, ...; kept for the advert pacing of a later build.</summary>
    public static int adsCount => EngineInstances.Current<StartCount>()?.Value ?? 0;

    protected override void Awake()
    {
        var engine = GameObject.Engine;
        EngineInstances.For(engine).Set(this);
        var prefs = engine.Prefs;
        GameData.SetFishOwned(prefs, 1);
        if (!prefs.HasKey(GameData.SelectedFishKey)) GameData.SetSelectedFish(prefs, 1);
        var starts = EngineInstances.For(engine).Get<StartCount>();
        if (starts == null)
        {
            starts = new StartCount();
            EngineInstances.For(engine).Set(starts);
        }
        starts.Value++;
        if (starts.Value > 2) starts.Value = 0;
        BackNavigation.For(engine).Push(() =>
        {
            if (CurrentPage != MainPage) ShowMenu();
            else ShowLevels();
            return true;
        }, this);
    }

    protected override void OnEnable()
    {
        var prefs = GameObject.Engine.Prefs;
        if (!prefs.HasKey(GameData.SoundKey)) GameData.SetSoundKey(prefs, 1);
        ShowCoins();
        ShowPage(MainPage);
        if (title != null)
        {
            _rock?.Kill();
            _rock = title.Transform.DoLocalRotate(TitleRock, TitleSwing).From().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(title);
        }
    }

    protected override void OnDisable() => _rock?.Kill();

    /// <summary>The page on show, or -1.</summary>
    public int CurrentPage
    {
        get
        {
            for (int i = 0; i < allPages.Length; i++)
            {
                if (allPages[i] is { ActiveSelf: true }) return i;
            }
            return -1;
        }
    }

    public void ShowMenu()
    {
        SoundManager.PlayButtonSound();
        ShowPage(MainPage);
    }

    public void ShowSettings()
    {
        SoundManager.PlayButtonSound();
        ShowPage(SettingsPage);
        ApplySound(GameData.GetSoundKey(GameObject.Engine.Prefs) == 1);
    }

    public void ShowUpgrade()
    {
        SoundManager.PlayButtonSound();
        ShowPage(UpgradePage);
    }

    public void ShowStore()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.Store);
    }

    /// <summary>The level grid.</summary>
    public void ShowLevels()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.LevelMenu);
    }

    /// <summary>The sound toggle: flips the stored switch and the master volume with it.</summary>
    public void CheckSound()
    {
        var prefs = GameObject.Engine.Prefs;
        bool on = GameData.GetSoundKey(prefs) == 1;
        Log.Info(on ? "sound off" : "sound on");
        GameData.SetSoundKey(prefs, on ? 0 : 1);
        ApplySound(!on);
    }

    /// <summary>Shows the stored coin balance.</summary>
    public void ShowCoins()
    {
        if (totalCoinsTxt != null) totalCoinsTxt.Value = GameData.GetCoins(GameObject.Engine.Prefs).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPage(int page)
    {
        for (int i = 0; i < allPages.Length; i++) allPages[i]?.SetActive(i == page);
    }

    /// <summary>
    /// On is the player's own master volume from the desktop settings (full unless they lowered it); off is silence.
    /// </summary>
    private void ApplySound(bool on)
    {
        var engine = GameObject.Engine;
        soundOnBtn?.SetActive(on);
        soundOffBtn?.SetActive(!on);
        AudioSystem.For(engine).Mixer.SetVolume(AudioMixer.MasterGroup, on ? DesktopSettings.For(engine).MasterVolume : 0f);
    }

    /// <summary>The engine's count of menu starts.</summary>
    public sealed class StartCount
    {
        public int Value;
    }
}

using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Tests.Kit;

/// <summary>
/// A headless engine in a fresh data folder with a sound manager (pool, music player, kit clips of known
/// lengths) and a popup controller on a 1080 × 1920 canvas.
/// </summary>
public sealed class KitScene : IDisposable
{
    private readonly IDisposable _logRemoval;

    public KitScene(bool withSound = true, bool withTemplate = true)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "shoal-kit-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { Seed = 7, DataDirectory = DataDir, RethrowCallbackExceptions = true });
        _logRemoval = Log.AddSink(LogLines);
        using (Engine.BeginBuild())
        {
            if (withSound)
            {
                var go = new GameObject("SoundManager");
                Sound = go.AddComponent(new SoundManager
                {
                    buttonSound = Clip("button", 0.1f),
                    popupOpenSound = Clip("open", 0.2f),
                    popupCloseSound = Clip("close", 0.2f),
                    sfxTemplate = withTemplate ? Sfx.Template : null,
                });
                var music = new GameObject("Bgm");
                music.Transform.SetParent(go.Transform);
                Music = music.AddComponent(new Bgm());
            }
            Controller = UIElement.CreateCanvas("PopupController").GameObject.AddComponent(new PopupController());
        }
        Host.RunFrame();
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public MemoryLogSink LogLines { get; } = new();

    public SoundManager? Sound { get; }

    public Bgm? Music { get; }

    public PopupController Controller { get; }

    public AudioMixer Mixer => AudioSystem.For(Engine).Mixer;

    /// <summary>A silent clip of <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 44100)], 44100);

    /// <summary>A hidden popup of <paramref name="type"/> on its own canvas, with a full-screen rectangle for its content.</summary>
    public T Popup<T>(string name, PopupDisplayType type) where T : BasePopup, new()
    {
        using (Engine.BeginBuild()) return PopupBuilder.Popup<T>(name, type, out _);
    }

    public BasePopup Popup(string name, PopupDisplayType type = PopupDisplayType.None) => Popup<BasePopup>(name, type);

    /// <summary>Opens a popup as the screens do: switch it on, then show it on the scene's controller.</summary>
    public void Open(BasePopup popup)
    {
        popup.GameObject.SetActive(true);
        popup.Show(Controller);
    }

    public void Dispose()
    {
        _logRemoval.Dispose();
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

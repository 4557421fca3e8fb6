using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Game.Meta.Settings;

/// <summary>
/// The settings a desktop player expects besides the game's own switches: window or borderless full screen,
/// a frame cap, a master volume and whether losing the window's focus pauses the game. Each is stored in the
/// preferences as it changes and applied at once: the frame cap through the engine's target frame rate (which
/// the desktop pacer follows), the volume on the mixer's master group, the other two through the host's
/// <see cref="IHostWindow"/>. One per engine; frame loop only.
/// </summary>
public sealed class DesktopSettings : IEngineSystem
{
    public const string WindowModeKey = "window_mode";
    public const string FrameCapKey = "frame_cap";
    public const string MasterVolumeKey = "master_volume";
    public const string PauseOnFocusLossKey = "pause_on_focus_loss";

    /// <summary>Frames per second asked for when uncapped; the pacer's own ceiling.</summary>
    public const int UncappedRate = 1000;

    private readonly GameEngine _engine;

    private DesktopSettings(GameEngine engine) => _engine = engine;

    public static DesktopSettings For(GameEngine engine)
    {
        var s = engine.GetSystem<DesktopSettings>();
        if (s != null) return s;
        s = new DesktopSettings(engine);
        engine.AddSystem(s);
        return s;
    }

    /// <summary>The host's window, or null when there is none (headless).</summary>
    public IHostWindow? Host { get; private set; }

    private Preferences Prefs => _engine.Prefs;

    /// <summary>Joins the host and applies what is stored; a window mode never stored keeps the window as it opened.</summary>
    public void Attach(IHostWindow host)
    {
        Host = host;
        if (Prefs.HasKey(WindowModeKey)) host.SetFullscreen(Prefs.GetInt(WindowModeKey, 0) == 1);
        host.SetPauseOnFocusLoss(PauseOnFocusLoss);
        Apply();
    }

    /// <summary>Applies the frame cap and the volume (the profile store sets its own rate when it starts, so scenes call this after).</summary>
    public void Apply()
    {
        ApplyFrameCap();
        AudioSystem.For(_engine).Mixer.SetVolume(AudioMixer.MasterGroup, MasterVolume);
    }

    public bool Fullscreen
    {
        get => Host?.IsFullscreen ?? Prefs.GetInt(WindowModeKey, 0) == 1;
        set
        {
            Store(WindowModeKey, value ? 1 : 0);
            if (Host != null && Host.IsFullscreen != value) Host.SetFullscreen(value);
        }
    }

    /// <summary>The host toggled full screen itself (F11): remembered so the next start opens the same way.</summary>
    public void NoteFullscreen(bool fullscreen) => Store(WindowModeKey, fullscreen ? 1 : 0);

    public FrameCap FrameCap
    {
        get
        {
            int v = Prefs.GetInt(FrameCapKey, (int)FrameCap.Fps60);
            return Enum.IsDefined((FrameCap)v) ? (FrameCap)v : FrameCap.Fps60;
        }
        set
        {
            Store(FrameCapKey, (int)value);
            ApplyFrameCap();
        }
    }

    /// <summary>0 to 1; stored as a whole percentage.</summary>
    public float MasterVolume
    {
        get => Math.Clamp(Prefs.GetInt(MasterVolumeKey, 100), 0, 100) / 100f;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Store(MasterVolumeKey, (int)MathF.Round(v * 100f));
            AudioSystem.For(_engine).Mixer.SetVolume(AudioMixer.MasterGroup, v);
        }
    }

    public bool PauseOnFocusLoss
    {
        get => Prefs.GetInt(PauseOnFocusLossKey, 1) != 0;
        set
        {
            Store(PauseOnFocusLossKey, value ? 1 : 0);
            Host?.SetPauseOnFocusLoss(value);
        }
    }

    /// <summary>The engine's target frame rate for a cap; 0 leaves pacing to vsync.</summary>
    public static int TargetRateFor(FrameCap cap) => cap switch
    {
        FrameCap.Fps60 => 60,
        FrameCap.Fps120 => 120,
        FrameCap.Uncapped => UncappedRate,
        _ => 0,
    };

    /// <summary>The words the settings popup shows for a cap.</summary>
    public static string Describe(FrameCap cap) => cap switch
    {
        FrameCap.VSync => "VSync",
        FrameCap.Fps60 => "60 FPS",
        FrameCap.Fps120 => "120 FPS",
        _ => "Unlimited",
    };

    private void ApplyFrameCap() => _engine.Time.TargetFrameRate = TargetRateFor(FrameCap);

    private void Store(string key, int value)
    {
        if (Prefs.HasKey(key) && Prefs.GetInt(key) == value) return;
        Prefs.SetInt(key, value);
        if (!Prefs.Save()) Log.Warning($"The setting '{key}' could not be written; it holds for this run.");
    }
}

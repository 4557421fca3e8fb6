using Shoal.Engine.Core;

namespace Shoal.Engine.Audio;

/// <summary>
/// The engine's sound: one device, one mixer, and the players that are playing or waiting to start.
/// In phase 1 of every frame it advances the device by the real-time step (audio ignores the time
/// scale), starts delayed players that are due and re-applies mixer gains that changed. When the host
/// reports the app paused all output is suspended, and resumed when it comes back.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    // Room for every voice a busy scene plays at once, so starting one does not grow the list.
    private readonly List<SoundPlayer> _players = new(64);
    private int _mixerVersion;

    private AudioSystem(GameEngine engine)
    {
        _engine = engine;
        Device = new NullAudioDevice();
        _mixerVersion = Mixer.Version;
    }

    /// <summary>The engine's audio system, added on first use with a <see cref="NullAudioDevice"/>.</summary>
    public static AudioSystem For(GameEngine engine)
    {
        var system = engine.GetSystem<AudioSystem>();
        if (system != null) return system;
        system = new AudioSystem(engine);
        engine.AddSystem(system);
        return system;
    }

    public IAudioDevice Device { get; private set; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Players that are playing, paused or waiting for a delayed start.</summary>
    public int ActivePlayerCount => _players.Count;

    /// <summary>
    /// Switches to <paramref name="device"/> (hosts do this before the game starts). Voices on the old device
    /// stop; their players start again on the new one from the beginning.
    /// </summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ReferenceEquals(device, Device)) return;
        var old = Device;
        Device = device;
        if (_engine.IsApplicationPaused) device.Suspend(true);
        foreach (var p in _players) p.MoveToDevice(old, device);
    }

    internal void Track(SoundPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Untrack(SoundPlayer player) => _players.Remove(player);

    internal float GainFor(SoundPlayer player) => player.Volume * Mixer.GainOf(player.OutputGroup);

    void IEngineSystem.OnInput()
    {
        if (_engine.IsApplicationPaused) return;
        float dt = _engine.Time.UnscaledDeltaTime;
        Device.Advance(dt);
        bool rebalance = _mixerVersion != Mixer.Version;
        _mixerVersion = Mixer.Version;
        // Index loop from the end: a player that finished leaves the list while we walk it.
        for (int i = _players.Count - 1; i >= 0; i--)
        {
            if (i >= _players.Count) continue;
            var p = _players[i];
            if (rebalance) p.ApplyGain();
            p.Tick(dt);
        }
    }

    void IEngineSystem.OnApplicationPause(bool paused) => Device.Suspend(paused);
}

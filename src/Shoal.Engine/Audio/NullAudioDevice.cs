namespace Shoal.Engine.Audio;

/// <summary>
/// A device that makes no sound but keeps time like a real one: a 0.4 s clip plays for 0.4 s of frames,
/// a loop never ends, a paused voice does not advance. Headless runs, and the desktop when the machine
/// has no audio output.
/// </summary>
public sealed class NullAudioDevice : AudioDeviceBase
{
    public override string Name => "null";
}

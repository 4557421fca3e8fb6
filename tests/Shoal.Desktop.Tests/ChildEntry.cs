using Shoal.Desktop.Hosting;
using Shoal.Engine.Audio;
using Shoal.Engine.Audio.Synthesis;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Tests;

/// <summary>
/// The assembly's entry point. Test runners load the assembly and never call it; tests start it as a
/// child process, whose window and audio configuration are its own:
/// <c>play-tone HZ SECONDS FRAMES DATADIR</c> plays one tone through the real audio device;
/// <c>scenario TYPE METHOD DATADIR</c> runs a real-window scenario (see <see cref="WindowRun"/>).
/// </summary>
public static class ChildEntry
{
    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "scenario") return WindowRun.RunScenario(args[1], args[2], args[3]);
        if (args.Length != 5 || args[0] != "play-tone") return 2;
        float hz = float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        float seconds = float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        int frames = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        var clip = new SynthRecipe("probe").Add(Tone.Sine(hz).Lasting(seconds).Shaped(Envelope.Gate)).NormalizeTo(-6).Render();
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = args[4] });
        using (var host = new DesktopHost(engine, _ => new GameObject("probe").AddComponent(new SoundPlayer { Clip = clip }).PlayDelayed(0.1f))
        {
            FrameLimit = frames,
            FrameRateCap = 60,
        })
        {
            host.Run();
            Console.WriteLine($"device {host.Shell.Audio.Name}");
        }
        return 0;
    }
}

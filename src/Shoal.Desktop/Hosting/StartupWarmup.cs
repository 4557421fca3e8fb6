using Shoal.Desktop.Rendering;
using Shoal.Engine.Core;
using Shoal.Game.Art.Adverts;
using Shoal.Game.Art.Arena;
using Shoal.Game.Art.Hud;
using Shoal.Game.Art.Kit;
using Shoal.Game.Art.Meta;
using Shoal.Game.Audio;
using Shoal.Game.Data;
using Shoal.Game.Kit.UI;
using Shoal.Game.Match.Brain;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Work done on background threads while the window and its graphics device are made and the splash shows: first
/// what the first frame draws (the title screen's pictures, the font files, the kit's sounds the splash hands its
/// sound manager); then, once that frame is up (<see cref="GoOn"/>), the content tables (read once, which also
/// readies the JSON reader for the frame loop's own read), the shared picture atlases, the fish skeleton and the
/// rest of the sounds, in the order the next screens need them. All of it is process-wide data made once
/// behind thread-safe lazies, so the frame loop takes what is ready and makes what is not (waiting only for a
/// table or atlas a warm-up thread is making at that moment). Started once per process.
/// </summary>
public static class StartupWarmup
{
    private static int _started;
    // The rest waits for the first frame (a second at most), so that the window, the device and the first frame
    // have the machine to themselves meanwhile.
    private static readonly ManualResetEventSlim FirstFrame = new();
    private static readonly TimeSpan FirstFrameWaitLimit = TimeSpan.FromSeconds(1);

    /// <summary>Starts the warm-up unless it has started before in this process.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        Start("Start-up pictures", Pictures);
        Start("Start-up fonts", Fonts);
        Start("Start-up sounds", Sounds);
    }

    /// <summary>
    /// The rest of the warm-up goes on: called when the first frame is on screen, or as soon as the graphics device
    /// is up when the first scene is not drawn before its first step (its build wants the rest at once).
    /// </summary>
    public static void GoOn() => FirstFrame.Set();

    private static void AfterFirstFrame() => FirstFrame.Wait(FirstFrameWaitLimit);

    private static void Start(string name, Action work) => new Thread(() => Run(work)) { IsBackground = true, Name = name }.Start();

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            // Nothing depends on the warm-up: whatever failed here is made (and reported) by the frame loop.
            Log.Debug($"The start-up warm-up stopped early: {e.Message}");
        }
    }

    private static void Pictures()
    {
        // Said at once (long before the window is up) so that the splash waits for this read rather than doing its own.
        ContentLibrary.PromiseReadAhead();
        try
        {
            UiBuilder.PaintFirstScreen();
            // Their pages are the first frame's own uploads: their mip levels are made here too.
            MipChain.Prepare(UiBuilder.Picture(MetaPictures.ReefSea).Texture);
            MipChain.Prepare(UiBuilder.Picture(MetaPictures.Title).Texture);
            BootTrace.Mark("warm-up: the first screen's pictures");
            AfterFirstFrame();
        }
        finally
        {
            // Kept for the engine, whose splash lets frames go by until it is read (so it is read whatever failed above).
            ContentLibrary.ReadAhead();
        }
        BootTrace.Mark("warm-up: content");
        _ = UiBuilder.Picture(MetaPictures.Ticket);
        _ = KitArt.Atlas;
        _ = AdvertArt.Atlas;
        _ = MenuArt.Atlas;
        BootTrace.Mark("warm-up: menu pictures");
        _ = BrainLibrary.Shared;
        _ = ArenaFishArt.Fish;
        _ = HudArt.Get(HudPictures.RowPlain);
        BootTrace.Mark("warm-up: match pictures");
    }

    private static void Fonts()
    {
        _ = FontLocator.Read(bold: false);
        _ = FontLocator.Read(bold: true);
        BootTrace.Mark("warm-up: fonts");
    }

    // The kit's own sounds are given to the sound manager when the splash is built; of the rest, the two pieces
    // of music take longest, so they come first.
    private static void Sounds()
    {
        _ = GameSounds.Get(GameSounds.Button);
        _ = GameSounds.Get(GameSounds.PopupOpen);
        _ = GameSounds.Get(GameSounds.PopupClose);
        BootTrace.Mark("warm-up: kit sounds");
        AfterFirstFrame();
        _ = GameSounds.Get(GameSounds.BgmMenu);
        _ = GameSounds.Get(GameSounds.BgmIngame);
        foreach (string name in GameSounds.Names) _ = GameSounds.Get(name);
        BootTrace.Mark("warm-up: all sounds");
    }
}

using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Simulation;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// A throwaway headless match stepped on a background thread while the menu (or the matchmaking screen) shows, so
/// that the runtime has compiled and optimised the match's code before the player's first match: a fresh process's
/// first match otherwise runs its first seconds on code still being tiered up. The run is its own engine, seed,
/// profile in a scratch folder and pools, with its log lines dropped, so nothing of it reaches the real match, the
/// player's data or the log. It goes on from the menu into the matchmaking screen and gives way before any other scene
/// is built: that scene waits for the frame in hand and the run's teardown, so the warm-up never runs beside a match.
/// Cut off, it starts over on the next menu; once a run has finished, never again in this process.
/// </summary>
public sealed class MatchWarmup
{
    /// <summary>Frames of play each run steps: enough for the per-frame code to be called far past the runtime's tier-up count.</summary>
    public const int PlayFrames = 900;

    private const int Seed = 1;

    /// <summary>The name of the thread a run steps on.</summary>
    public const string ThreadName = "Match warm-up";

    private readonly object _gate = new();
    private Thread? _thread;
    private volatile bool _stop;
    private bool _finished;

    /// <summary>Runs that reached their end.</summary>
    public int Finished { get; private set; }

    /// <summary>Runs that were started.</summary>
    public int Started { get; private set; }

    /// <summary>Whether a run is going on now.</summary>
    public bool Running
    {
        get
        {
            lock (_gate) return _thread != null;
        }
    }

    /// <summary>The scenes a run may go on beside: the menu and the matchmaking screen, where the frame loop has time to spare.</summary>
    public static bool MayRunBeside(string scene) => scene is "Menu" or "Matching";

    /// <summary>Starts a run unless one is going on or one has finished.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_finished || _thread != null) return;
            _stop = false;
            Started++;
            _thread = new Thread(Run) { IsBackground = true, Name = ThreadName, Priority = ThreadPriority.BelowNormal };
            _thread.Start();
        }
    }

    /// <summary>Stops the run going on, if any, and waits for it to have torn its match down.</summary>
    public void Stop()
    {
        Thread? thread;
        lock (_gate) thread = _thread;
        if (thread == null) return;
        _stop = true;
        thread.Join();
    }

    /// <summary>Waits for the run going on, if any, to end by itself.</summary>
    public void WaitForEnd()
    {
        Thread? thread;
        lock (_gate) thread = _thread;
        thread?.Join();
    }

    private void Run()
    {
        bool done = false;
        try
        {
            using var quiet = Log.QuietOnThisThread();
            var options = new SimulationOptions
            {
                // The shark swims (Normal, the fifth match), so its code is warmed too.
                Difficulty = GamePlayScene.GameDifficulty.Normal,
                Played = 5,
                Revive = "never",
                TimeLimit = PlayFrames / 60f,
                Stop = () => _stop,
            };
            var report = new MatchSimulator(options).Run(Seed);
            done = !_stop && report.Error == null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing depends on the warm-up; the real match compiles what it needs as it goes.
            done = true;
            Log.Debug($"The match warm-up stopped: {e.Message}");
        }
        finally
        {
            lock (_gate)
            {
                _thread = null;
                if (done)
                {
                    _finished = true;
                    Finished++;
                }
            }
        }
    }
}

using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Shoal.Desktop.Tests;

/// <summary>
/// One thread for every game the tests create. The framework remembers the thread of the first game
/// as its main thread, and a later game on another thread crashes the process; test runners use many
/// threads, so each real-window test hands its game to this one and waits for it.
/// </summary>
internal static class GameThread
{
    private static readonly BlockingCollection<(Action Work, ManualResetEventSlim Done, Exception?[] Error)> Queue = new();

    static GameThread()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "Game thread" };
        thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the game thread and rethrows what it threw.</summary>
    public static void Run(Action work)
    {
        using var done = new ManualResetEventSlim();
        var error = new Exception?[1];
        Queue.Add((work, done, error));
        done.Wait();
        if (error[0] is { } e) ExceptionDispatchInfo.Capture(e).Throw();
    }

    private static void Loop()
    {
        foreach (var (work, done, error) in Queue.GetConsumingEnumerable())
        {
            try { work(); }
            catch (Exception e) { error[0] = e; }
            finally { done.Set(); }
        }
    }
}

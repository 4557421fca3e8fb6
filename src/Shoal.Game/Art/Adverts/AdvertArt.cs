using Shoal.Engine.Core;

namespace Shoal.Game.Art.Adverts;

/// <summary>The house adverts' atlas, painted once per process on first use (or ahead, on a worker: <see cref="PaintAhead"/>).</summary>
public static class AdvertArt
{
    private static readonly Lazy<Atlas> Shared = new(() => AtlasPacker.Build("adverts", AdvertPictures.All()));
    private static int _paintingAhead;

    public static Atlas Atlas => Shared.Value;

    /// <summary>
    /// Starts painting the atlas on a worker thread, once; whoever asks for <see cref="Atlas"/> meanwhile waits for
    /// that painting rather than starting another. Callable from any thread.
    /// </summary>
    public static void PaintAhead()
    {
        if (Shared.IsValueCreated || Interlocked.Exchange(ref _paintingAhead, 1) != 0) return;
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try
            {
                _ = Shared.Value;
            }
            catch (Exception e)
            {
                // The frame loop's own request gets the same failure, and reports it.
                Log.Debug($"The adverts' pictures could not be painted ahead: {e.Message}");
            }
        });
    }
}

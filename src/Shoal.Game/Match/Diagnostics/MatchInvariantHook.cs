using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Game.Match.Diagnostics;

/// <summary>
/// Runs a <see cref="MatchInvariants"/> after every frame of a headless host. <see cref="Finish"/> closes the
/// last match's checks (a match that ended must have ended once with one result); disposing only detaches.
/// </summary>
public sealed class MatchInvariantHook : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Action<GameEngine> _onFrame;
    private bool _attached;

    private MatchInvariantHook(HeadlessHost host, MatchInvariants checker)
    {
        _host = host;
        Checker = checker;
        _onFrame = checker.Check;
        host.FrameCompleted += _onFrame;
        _attached = true;
    }

    public MatchInvariants Checker { get; }

    /// <summary>Checks every frame of <paramref name="host"/>; the seed reported defaults to the engine's.</summary>
    public static MatchInvariantHook Attach(HeadlessHost host, int? seed = null) =>
        new(host, new MatchInvariants(seed ?? host.Engine.Random.Seed));

    /// <summary>Detaches and checks the last match as closed; throws <see cref="MatchInvariantViolation"/> if it broke a rule.</summary>
    public void Finish()
    {
        Dispose();
        Checker.Finish();
    }

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        _host.FrameCompleted -= _onFrame;
    }
}

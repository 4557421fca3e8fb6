using Shoal.Engine.Core;

namespace Shoal.Engine.Tweening;

/// <summary>
/// Plays an engine's tweens in the tween phase of each frame (after LateUpdate): game-time tweens by the
/// frame's scaled step, real-time tweens by the unscaled step. Tweens created before the phase play from
/// that frame; those created during it (in a tween callback) from the next. A tween whose object is
/// destroyed is killed before it would play again; when a scene unloads, the tweens of its destroyed objects
/// and the unbound tweens created in it are killed. Added to the engine on first use (<see cref="For"/>).
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> _playing = new(256);
    private readonly List<Tween> _added = new(64);

    private TweenSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>Tweens playing by themselves (sequences count once), paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _playing) if (t.IsActive && t.Parent == null) n++;
            foreach (var t in _added) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>The engine's tween system, added to it the first time it is asked for.</summary>
    public static TweenSystem For(GameEngine engine)
    {
        var system = engine.GetSystem<TweenSystem>();
        if (system == null)
        {
            system = new TweenSystem(engine);
            engine.AddSystem(system);
        }
        return system;
    }

    /// <summary>Kills every tween that animates or is bound to <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        killed += KillMatching(_playing, target, complete);
        killed += KillMatching(_added, target, complete);
        return killed;
    }

    internal void Add(Tween tween) => _added.Add(tween);

    void IEngineSystem.OnAfterLateUpdate()
    {
        for (int i = 0; i < _added.Count; i++) _playing.Add(_added[i]);
        _added.Clear();

        float scaled = Engine.Time.FrameDeltaTime;
        float real = Engine.Time.UnscaledDeltaTime;
        int count = _playing.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _playing[i];
            if (!t.IsActive || t.Parent != null) continue;
            try
            {
                if (!t.IsLinkAlive()) t.KillNow();
                else t.Advance(t.IsRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                t.Abandon();
                Engine.ReportException(e, null, "tween callback");
            }
        }
        Compact();
    }

    void IEngineSystem.OnSceneUnloaded(Scene scene)
    {
        KillWithScene(_playing, scene);
        KillWithScene(_added, scene);
    }

    private static void KillWithScene(List<Tween> tweens, Scene scene)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            bool dead = t.IsBoundToObject ? !t.IsLinkAlive() : t.Scene == scene;
            if (dead) t.KillNow();
        }
    }

    private static int KillMatching(List<Tween> tweens, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Links(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Drops dead and nested tweens in place, keeping the order (later tweens win on a shared property).</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _playing.Count; read++)
        {
            var t = _playing[read];
            if (!t.IsActive || t.Parent != null) continue;
            _playing[write++] = t;
        }
        if (write < _playing.Count) _playing.RemoveRange(write, _playing.Count - write);
    }
}

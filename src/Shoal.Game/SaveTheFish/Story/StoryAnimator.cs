using Shoal.Engine.Core;

namespace Shoal.Game.SaveTheFish.Story;

/// <summary>
/// The story's animation player: one layer with one clip of <see cref="length"/> seconds, played once from start
/// on game time. Its beats (moments of the clip with what happens then) fire as the clip passes them. It has no
/// blends, so it is never in a transition.
/// </summary>
public sealed class StoryAnimator : Behaviour
{
    public float length = 7.5f;

    private readonly List<(float At, Action Run)> _beats = [];
    private int _next;
    private float _time;

    /// <summary>Seconds played so far (it keeps counting past the end, as a finished clip's time does).</summary>
    public float Time => _time;

    /// <summary>Adds a beat at <paramref name="at"/> seconds into the clip; beats run in time order.</summary>
    public void At(float at, Action run)
    {
        _beats.Add((at, run));
        _beats.Sort((a, b) => a.At.CompareTo(b.At));
    }

    /// <summary>The clip's place on <paramref name="layer"/>: 0 at the start, 1 at its end, above 1 after it.</summary>
    public float GetNormalizedTime(int layer) => layer == 0 && length > 0f ? _time / length : 0f;

    public bool IsInTransition(int layer)
    {
        _ = layer;
        return false;
    }

    protected override void Start() => Fire();

    protected override void Update()
    {
        _time += GameObject.Engine.Time.DeltaTime;
        Fire();
    }

    private void Fire()
    {
        while (_next < _beats.Count && _beats[_next].At <= _time)
        {
            var run = _beats[_next].Run;
            _next++;
            run();
        }
    }
}

/*
 * Animates one value by turning it, whatever its type, into a Vector4 and interpolating there, so
 * a single code path serves numbers, vectors, colours and transforms. The static factories choose
 * the property, the engine's tween system and the end value. Startup then captures the start
 * through Read, and Render mixes start and end by the eased progress and hands the result to
 * Write. Read and Write both switch on the property and must pack components the same way. Punch
 * scaling is the exception: it has no end value and swings around the start scale instead.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tweening;

/// <summary>
/// A tween of one value: a transform's position, scale or rotation, an opacity, a fill amount, a colour,
/// or a number or vector through a getter and setter. Values move from the start (read when the delay
/// is over) to the end along the ease; Back, Elastic and Spring eases overshoot the end in between.
/// Rotations are interpolated as plain degrees, so 0 to 360 turns once round.
/// </summary>
public sealed class Tweener : Tween
{
    private readonly TweenProperty _property;
    /// <summary>
    /// Start and end in packed form: a single number sits in X, a vector in X and Y, a colour in X
    /// to W as red, green, blue, alpha. Unused components are zero at both ends, so they stay zero
    /// while interpolating.
    /// </summary>
    private Vector4 _from;
    private Vector4 _to;
    /// <summary>
    /// True once _from holds the real start, whether given by a counter, swapped in by From or read
    /// by Startup. It keeps Startup from overwriting that value.
    /// </summary>
    private bool _startKnown;
    private Vector2 _punch;
    private int _vibrato;
    private float _elasticity;
    private int _lastInt;
    /// <summary>
    /// Separates "nothing reported yet" from a last value of 0, so a counter starting at 0 still
    /// reports its first 0.
    /// </summary>
    private bool _hasLastInt;
    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<int>? _getInt;
    private Action<int>? _setInt;
    private Func<Vector2>? _getVector;
    private Action<Vector2>? _setVector;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    private Tweener(TweenSystem system, TweenProperty property, object? target, Vector4 end, float duration)
        : base(system)
    {
        _property = property;
        Target = target;
        _to = end;
        // A negative, NaN or infinite duration becomes 0.
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        // A component or object target is also what the tween lives and dies with.
        switch (target)
        {
            case Transform t: UseLink(t.GameObject); break;
            case Component c: UseLink(c); break;
            case GameObject g: UseLink(g); break;
        }
    }

    /// <summary>
    /// Makes this a from-tween: the given end value becomes the start, shown at once, and the tween plays
    /// back to the value the property has now. Call it right after creating the tween.
    /// </summary>
    public Tweener From()
    {
        // Once playing, the ends can no longer be swapped, and a punch has no end to swap with, so
        // both are left as they are.
        if (HasStarted || _property == TweenProperty.PunchScale) return this;
        // A property at 10 tweened to 0 jumps to 0 here and then plays from 0 to 10. A counter has
        // no getter, so its known start must be used rather than Read. A second call swaps the
        // ends back again.
        var now = _startKnown ? _from : Read();
        _from = _to;
        _to = now;
        _startKnown = true;
        Write(_from);
        return this;
    }

    internal static Tweener ForTransform(Transform transform, TweenProperty property, Vector2 end, float duration) =>
        new(TweenSystem.For(transform.GameObject.Engine), property, transform, new Vector4(end, 0f, 0f), duration);

    /// <summary>
    /// The end fills X only, which suits rotations; a property that uses X and Y would get 0 as its
    /// Y end.
    /// </summary>
    internal static Tweener ForTransform(Transform transform, TweenProperty property, float end, float duration) =>
        new(TweenSystem.For(transform.GameObject.Engine), property, transform, new Vector4(end, 0f, 0f, 0f), duration);

    internal static Tweener Punch(Transform transform, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        var t = new Tweener(TweenSystem.For(transform.GameObject.Engine), TweenProperty.PunchScale, transform, default, duration)
        {
            _punch = punch,
            _vibrato = Math.Max(1, vibrato),
            _elasticity = Math.Clamp(elasticity, 0f, 1f),
        };
        // PunchOffset shapes the motion itself and expects plain progress, so the default curve is
        // replaced by a linear one.
        t.UseEase(Ease.Linear);
        return t;
    }

    internal static Tweener ForFloat(object target, TweenProperty property, float end, float duration) =>
        new(SystemFor(target), property, target, new Vector4(end, 0f, 0f, 0f), duration);

    internal static Tweener ForColor(IColorable target, Color end, float duration) =>
        new(SystemFor(target), TweenProperty.Color, target, ToVector(end), duration);

    /// <summary>
    /// With no target the constructor links nothing, so the tween is unbound until a link is set,
    /// and it plays on the current engine.
    /// </summary>
    internal static Tweener Custom(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(TweenSystem.For(GameEngine.Current), TweenProperty.Float, null, new Vector4(end, 0f, 0f, 0f), duration) { _getFloat = getter, _setFloat = setter };

    internal static Tweener Custom(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(TweenSystem.For(GameEngine.Current), TweenProperty.Int, null, new Vector4(end, 0f, 0f, 0f), duration) { _getInt = getter, _setInt = setter };

    internal static Tweener Custom(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(TweenSystem.For(GameEngine.Current), TweenProperty.Vector, null, new Vector4(end, 0f, 0f), duration) { _getVector = getter, _setVector = setter };

    internal static Tweener Custom(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(TweenSystem.For(GameEngine.Current), TweenProperty.CustomColor, null, ToVector(end), duration) { _getColor = getter, _setColor = setter };

    /// <summary>
    /// No getter is supplied. Setting _startKnown is what keeps Startup and From away from Read,
    /// which would call the missing delegate.
    /// </summary>
    internal static Tweener Counter(float from, float to, float duration, Action<float> onValue) =>
        new(TweenSystem.For(GameEngine.Current), TweenProperty.Float, null, new Vector4(to, 0f, 0f, 0f), duration)
        {
            _setFloat = onValue,
            _from = new Vector4(from, 0f, 0f, 0f),
            _startKnown = true,
        };

    internal static Tweener Counter(int from, int to, float duration, Action<int> onValue) =>
        new(TweenSystem.For(GameEngine.Current), TweenProperty.Int, null, new Vector4(to, 0f, 0f, 0f), duration)
        {
            _setInt = onValue,
            _from = new Vector4(from, 0f, 0f, 0f),
            _startKnown = true,
        };

    private protected override void Startup()
    {
        if (!_startKnown) _from = Read();
        _startKnown = true;
    }

    private protected override void Render(float eased, bool jump)
    {
        if (_property == TweenProperty.PunchScale)
        {
            ((Transform)Target!).LocalScale = new Vector2(_from.X, _from.Y) + _punch * PunchOffset(eased);
            return;
        }
        // Lerp does not clamp, which lets overshooting eases work: from 0 to 10 at 1.1 writes 11.
        Write(Vector4.Lerp(_from, _to, eased));
    }

    /// <summary>Swings out towards the punch and back, <c>vibrato</c> half-swings fading to rest; the swings back are scaled by elasticity.</summary>
    private float PunchOffset(float t)
    {
        // The fade factor brings the offset to 0 at t = 1, so the scale ends where it began. With
        // vibrato 2 and elasticity 0.5, t = 0.25 gives 1 × 0.75 = 0.75 outwards, and t = 0.75
        // gives -1 × 0.5 × 0.25 = -0.125 inwards. Elasticity 0 removes the inward swings.
        float swing = MathF.Sin(t * MathF.PI * _vibrato);
        if (swing < 0f) swing *= _elasticity;
        return swing * (1f - t);
    }

    private Vector4 Read() => _property switch
    {
        TweenProperty.Position => new Vector4(((Transform)Target!).Position, 0f, 0f),
        TweenProperty.LocalPosition => new Vector4(((Transform)Target!).LocalPosition, 0f, 0f),
        TweenProperty.Scale or TweenProperty.PunchScale => new Vector4(((Transform)Target!).LocalScale, 0f, 0f),
        TweenProperty.Rotation => new Vector4(((Transform)Target!).Rotation, 0f, 0f, 0f),
        TweenProperty.LocalRotation => new Vector4(((Transform)Target!).LocalRotation, 0f, 0f, 0f),
        TweenProperty.Alpha => new Vector4(((IFadeable)Target!).Alpha, 0f, 0f, 0f),
        TweenProperty.FillAmount => new Vector4(((IFillable)Target!).FillAmount, 0f, 0f, 0f),
        TweenProperty.Color => ToVector(((IColorable)Target!).Color),
        TweenProperty.Float => new Vector4(_getFloat!(), 0f, 0f, 0f),
        TweenProperty.Int => new Vector4(_getInt!(), 0f, 0f, 0f),
        TweenProperty.Vector => new Vector4(_getVector!(), 0f, 0f),
        TweenProperty.CustomColor => ToVector(_getColor!()),
        _ => default,
    };

    private void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenProperty.Position: ((Transform)Target!).Position = new Vector2(v.X, v.Y); break;
            case TweenProperty.LocalPosition: ((Transform)Target!).LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale:
            case TweenProperty.PunchScale: ((Transform)Target!).LocalScale = new Vector2(v.X, v.Y); break;
            case TweenProperty.Rotation: ((Transform)Target!).Rotation = v.X; break;
            case TweenProperty.LocalRotation: ((Transform)Target!).LocalRotation = v.X; break;
            case TweenProperty.Alpha: ((IFadeable)Target!).Alpha = v.X; break;
            case TweenProperty.FillAmount: ((IFillable)Target!).FillAmount = v.X; break;
            case TweenProperty.Color: ((IColorable)Target!).Color = ToColor(v); break;
            case TweenProperty.Float: _setFloat!(v.X); break;
            case TweenProperty.Vector: _setVector!(new Vector2(v.X, v.Y)); break;
            case TweenProperty.CustomColor: _setColor!(ToColor(v)); break;
            case TweenProperty.Int:
                // Counters report whole steps only, so a label is rebuilt when its number changes.
                int i = (int)MathF.Round(v.X);
                // Only the value rounded on each written frame is compared, so a fast counter can
                // skip numbers. Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
                if (_hasLastInt && i == _lastInt) break;
                _hasLastInt = true;
                _lastInt = i;
                _setInt!(i);
                break;
        }
    }

    /// <summary>
    /// A live component plays on its own object's engine. Other targets, including a destroyed
    /// component, whose object is not touched, use the current engine.
    /// </summary>
    private static TweenSystem SystemFor(object target) =>
        TweenSystem.For(target is Component c && c.IsAlive ? c.GameObject.Engine : GameEngine.Current);

    private static Vector4 ToVector(Color c) => new(c.Rf, c.Gf, c.Bf, c.Af);

    /// <summary>
    /// Reverses ToVector's channel order. Overshoot can bring channels outside 0 to 1: from 0.5 to
    /// 1 at 1.1 gives 1.05.
    /// </summary>
    private static Color ToColor(Vector4 v) => Color.FromFloats(v.X, v.Y, v.Z, v.W);
}

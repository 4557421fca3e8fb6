using System.Numerics;

namespace Shoal.Engine.Core;

/// <summary>
/// Position, rotation (degrees about the screen normal) and scale of a <see cref="GameObject"/>,
/// with an ordered list of children. World values are derived from the parent chain and cached.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;
    private bool _worldIsIdentity;
    private Matrix3x2 _inverse;
    private bool _inverseStale = true;
    private bool _invertible;
    private int _ownVersion;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// Changes each time this transform or any parent changes (or it changes parent); lets systems notice code moves.
    /// It is this transform's own count plus its parent's, so a move costs the same however many children follow.
    /// </summary>
    public int Version
    {
        get
        {
            // A loop rather than a recursion, so it can be inlined; integer sums come out the same in any order.
            int v = _ownVersion;
            for (var p = Parent; p != null; p = p.Parent) v = unchecked(v + p._ownVersion);
            return v;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in sibling order (a live view: do not change the hierarchy while iterating it).</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about the screen normal, in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get
        {
            if (!_worldDirty) return _world.Translation;
            // Only the place is asked for: the translation row of the whole product, worked out alone (the same
            // numbers, to the bit), so a moving body that nothing draws never pays for its rotation.
            var place = _localPosition + Vector2.Zero;
            var parent = Parent;
            if (parent == null) return place;
            var world = parent.WorldMatrix;
            // Under a parent that is not moved, turned or scaled (the pools' containers), the product is the place
            // itself, to the bit, for any finite place.
            if (parent._worldIsIdentity && float.IsFinite(place.X) && float.IsFinite(place.Y)) return place;
            return (Matrix3x2.CreateTranslation(place) * world).Translation;
        }
        set
        {
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation in degrees (sum of the chain's rotations; exact for uniform scales).</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>Euler angles in degrees; only z is meaningful in 2D.</summary>
    public Vector3 EulerAngles
    {
        get => new(0f, 0f, Rotation);
        set => Rotation = value.Z;
    }

    public Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, _localRotation);
        set => LocalRotation = value.Z;
    }

    /// <summary>World scale (product of the chain's scales).</summary>
    public Vector2 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's up axis in world space (unit length).</summary>
    public Vector2 Up
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            return new Vector2(-sin, cos);
        }
        set
        {
            if (value.LengthSquared() < 1e-12f) return;
            Rotation = MathF.Atan2(-value.X, value.Y) * (180f / MathF.PI);
        }
    }

    /// <summary>The object's right axis in world space (unit length).</summary>
    public Vector2 Right
    {
        get
        {
            // One call for both: the same bits as a sine and a cosine taken apart, for half the cost (read by every fish, every frame).
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            return new Vector2(cos, sin);
        }
        set
        {
            if (value.LengthSquared() < 1e-12f) return;
            Rotation = MathF.Atan2(value.Y, value.X) * (180f / MathF.PI);
        }
    }

    /// <summary>Local to world matrix.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition);
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _worldIsIdentity = IsExactIdentity(_world);
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // Kept until the transform moves: a container that never moves is inverted once, not for every child placed in it.
        var m = WorldMatrix;
        // The inverse of the identity takes a finite point to itself (plus zero), to the bit: every small fish's
        // write-back from the physics lands here, under its untransformed container.
        if (_worldIsIdentity && float.IsFinite(world.X) && float.IsFinite(world.Y)) return world + Vector2.Zero;
        if (_inverseStale)
        {
            _invertible = Matrix3x2.Invert(m, out _inverse);
            _inverseStale = false;
        }
        return _invertible ? Vector2.Transform(world, _inverse) : world - Position;
    }

    public Vector2 TransformDirection(Vector2 local)
    {
        var (s, c) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector2 worldDelta) => Position += worldDelta;

    /// <summary>Position in the parent's sibling list.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public int GetSiblingIndex() => SiblingIndex;

    /// <summary>Moves this transform within its parent's children; the index is clamped.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent._ownVersion++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Changes the parent. With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        int version = Version;

        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                var ps = parent.LossyScale;
                _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
                _localRotation = worldRot - parent.Rotation;
                _localPosition = parent.InverseTransformPoint(worldPos);
            }
        }
        // Under the new parent the sum starts one past the old one, so it can never come back to a value seen before.
        _ownVersion = unchecked(version - (parent?.Version ?? 0));
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
        }
        return null;
    }

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    // Bit for bit: a negative zero anywhere would change the sign of zeros passing through the matrix.
    private static bool IsExactIdentity(in Matrix3x2 m) =>
        BitConverter.SingleToInt32Bits(m.M11) == 0x3F800000 && BitConverter.SingleToInt32Bits(m.M22) == 0x3F800000
        && BitConverter.SingleToInt32Bits(m.M12) == 0 && BitConverter.SingleToInt32Bits(m.M21) == 0
        && BitConverter.SingleToInt32Bits(m.M31) == 0 && BitConverter.SingleToInt32Bits(m.M32) == 0;

    private void MarkDirty()
    {
        _ownVersion = unchecked(_ownVersion + 1);
        MarkWorldDirty();
    }

    // A transform whose world matrix is stale has stale children too (a child's matrix is only ever rebuilt
    // after its parent's), so the walk stops at the first one already marked.
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseStale = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }
}

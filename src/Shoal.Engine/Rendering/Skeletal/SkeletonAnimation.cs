using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>
/// Draws and animates one instance of a <see cref="SkeletonData"/>. Each Update (game time times
/// <see cref="TimeScale"/>) the bones return to the start pose and every track's clip is applied on top, in
/// track order (a later track wins on the properties it animates). <see cref="FlipX"/> mirrors the whole
/// character about its origin. Slots draw in the data's order at this renderer's layer and order.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private readonly List<SkeletonTrack?> _tracks = [];
    private SkeletonData? _data;
    private Skin? _skin;
    private Vector2[] _position = [];
    private float[] _rotation = [];
    private Vector2[] _scale = [];
    private Matrix3x2[] _world = [];
    private Attachment?[] _attachments = [];
    // Each slot's attachment quad in its bone's space: fixed until the skin changes, so worked out once.
    private Matrix3x2[] _attachmentMatrices = [];
    private bool _poseDirty = true;
    private bool _tracksPending;
    private int _transformVersion = -1;
    private bool _flipX;
    private Bounds2D _bounds = Bounds2D.Empty;

    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value)) return;
            _data = value;
            int n = value?.Bones.Count ?? 0;
            _position = new Vector2[n];
            _rotation = new float[n];
            _scale = new Vector2[n];
            _world = new Matrix3x2[n];
            _attachments = new Attachment?[value?.Slots.Count ?? 0];
            _attachmentMatrices = new Matrix3x2[_attachments.Length];
            _tracks.Clear();
            _skin = value?.DefaultSkin;
            ResolveAttachments();
            SetToStartPose();
        }
    }

    /// <summary>The name of the skin shown; setting a name the data lacks logs a warning and keeps the current skin.</summary>
    public string? Skin
    {
        get => _skin?.Name;
        set
        {
            if (_data == null || value == null) return;
            if (!_data.Skins.TryGetValue(value, out var skin))
            {
                Log.Warning($"Skeleton '{_data.Name}' has no skin '{value}'; keeping '{_skin?.Name ?? "none"}'.");
                return;
            }
            _skin = skin;
            ResolveAttachments();
            _poseDirty = true;
        }
    }

    public float TimeScale { get; set; } = 1f;

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            _poseDirty = true;
        }
    }

    /// <summary>Multiplies every slot's colours.</summary>
    public Color Color { get; set; } = Color.White;

    public override Bounds2D Bounds
    {
        get
        {
            UpdateWorld();
            return _bounds;
        }
    }

    /// <summary>Plays a clip on a track, from its start; returns the track, or null (with a warning) if the clip is unknown.</summary>
    public SkeletonTrack? SetAnimation(int track, string clipName, bool loop = true)
    {
        if (_data == null || track < 0) return null;
        if (!_data.Clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"Skeleton '{_data.Name}' has no animation '{clipName}'.");
            return null;
        }
        while (_tracks.Count <= track) _tracks.Add(null);
        var entry = new SkeletonTrack(clip, loop);
        _tracks[track] = entry;
        ApplyTracks();
        return entry;
    }

    public SkeletonTrack? GetTrack(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count) _tracks[track] = null;
    }

    /// <summary>Puts every bone back in the start pose (tracks keep playing from the next Update).</summary>
    public void SetToStartPose()
    {
        _tracksPending = false;
        if (_data == null) return;
        var bones = _data.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            _position[i] = bones[i].Position;
            _rotation[i] = bones[i].Rotation;
            _scale[i] = bones[i].Scale;
        }
        _poseDirty = true;
    }

    /// <summary>Moves the tracks on by <paramref name="dt"/> seconds and poses the bones (Update does this on game time).</summary>
    public void Advance(float dt)
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i]?.Advance(dt);
        ApplyTracks();
    }

    /// <summary>A bone's local rotation in degrees in the current pose.</summary>
    public float GetBoneRotation(string bone)
    {
        PoseBones();
        return _rotation[IndexOf(bone)];
    }

    public Vector2 GetBoneLocalPosition(string bone)
    {
        PoseBones();
        return _position[IndexOf(bone)];
    }

    /// <summary>A point of a bone's space in world units, in the current pose (flip included).</summary>
    public Vector2 GetBoneWorldPosition(string bone, Vector2 local = default)
    {
        UpdateWorld();
        return Vector2.Transform(local, _world[IndexOf(bone)]);
    }

    /// <summary>The picture a slot shows with the current skin, or null.</summary>
    public Sprite? GetSlotSprite(string slot)
    {
        int i = _data?.FindSlot(slot) ?? -1;
        return i >= 0 ? _attachments[i]?.Sprite : null;
    }

    public override void Collect(DrawList list)
    {
        if (_data == null) return;
        UpdateWorld();
        var slots = _data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            if (_attachments[i] is not { } a) continue;
            var color = Color * a.Tint;
            if (color.A == 0) continue;
            ref var c = ref list.Add();
            c.Kind = DrawKind.Sprite;
            c.SortingLayer = SortingLayer;
            c.Order = Order;
            c.Sprite = a.Sprite;
            c.Color = color;
            c.Transform = _attachmentMatrices[i] * _world[slots[i].Bone];
        }
    }

    protected override void Update() => Advance(GameObject.Engine.Time.DeltaTime * TimeScale);

    private static Matrix3x2 AttachmentMatrix(Attachment a) =>
        SpriteRenderer.QuadFor(a.Sprite.Pivot, a.Sprite.Size * a.Scale)
        * Matrix3x2.CreateRotation(a.Rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(a.Offset);

    // The bones are posed from the tracks only when something looks at them (drawing, bounds, a bone query), so a
    // fish that is never drawn costs the tracks' clocks and nothing more; the pose is the same either way.
    private void ApplyTracks() => _tracksPending = _data != null;

    private void PoseBones()
    {
        if (!_tracksPending) return;
        SetToStartPose();
        if (_data == null) return;
        var bones = _data.Bones;
        for (int t = 0; t < _tracks.Count; t++)
        {
            if (_tracks[t] is not { } track) continue;
            float time = track.Time;
            var timelines = track.Clip.Timelines;
            for (int k = 0; k < timelines.Count; k++)
            {
                var tl = timelines[k];
                int b = tl.Bone;
                if ((uint)b >= (uint)bones.Count) continue;
                float v = tl.Evaluate(time);
                var setup = bones[b];
                switch (tl.Property)
                {
                    case BoneProperty.Rotation: _rotation[b] = setup.Rotation + v; break;
                    case BoneProperty.TranslateX: _position[b].X = setup.Position.X + v; break;
                    case BoneProperty.TranslateY: _position[b].Y = setup.Position.Y + v; break;
                    case BoneProperty.ScaleX: _scale[b].X = setup.Scale.X * v; break;
                    case BoneProperty.ScaleY: _scale[b].Y = setup.Scale.Y * v; break;
                }
            }
        }
        _poseDirty = true;
    }

    private void UpdateWorld()
    {
        if (_data == null) return;
        PoseBones();
        int version = Transform.Version;
        if (!_poseDirty && version == _transformVersion) return;
        _poseDirty = false;
        _transformVersion = version;
        var root = (_flipX ? Matrix3x2.CreateScale(-1f, 1f) : Matrix3x2.Identity) * Transform.WorldMatrix;
        var bones = _data.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var local = Matrix3x2.CreateScale(_scale[i])
                * Matrix3x2.CreateRotation(_rotation[i] * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(_position[i]);
            int p = bones[i].Parent;
            _world[i] = local * (p >= 0 ? _world[p] : root);
        }
        var b = Bounds2D.Empty;
        var slots = _data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            if (_attachments[i] != null) b = b.Encapsulate(Bounds2D.OfUnitQuad(_attachmentMatrices[i] * _world[slots[i].Bone]));
        }
        _bounds = b;
    }

    private void ResolveAttachments()
    {
        if (_data == null) return;
        var fallback = _data.DefaultSkin;
        var slots = _data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            _attachments[i] = _skin?.Get(slots[i].Name) ?? fallback?.Get(slots[i].Name);
            _attachmentMatrices[i] = _attachments[i] is { } a ? AttachmentMatrix(a) : Matrix3x2.Identity;
        }
    }

    private int IndexOf(string bone)
    {
        int i = _data?.FindBone(bone) ?? -1;
        return i >= 0 ? i : throw new ArgumentException($"Skeleton '{_data?.Name}' has no bone '{bone}'.", nameof(bone));
    }
}

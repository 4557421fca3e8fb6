using System.Numerics;

namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>
/// A character's rig, shared by every instance: bones (parents come before children), slots in draw order,
/// named skins and named clips. The skin named <see cref="DefaultSkinName"/> fills slots other skins leave out.
/// </summary>
public sealed class SkeletonData(string name)
{
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyDictionary<string, Skin> Skins => _skins;

    public IReadOnlyDictionary<string, SkeletonClip> Clips => _clips;

    /// <summary>Adds a bone under <paramref name="parent"/> (null for the root); returns its index.</summary>
    public int AddBone(string boneName, string? parent, Vector2 position, float rotation = 0f, Vector2? scale = null)
    {
        if (FindBone(boneName) >= 0) throw new ArgumentException($"Skeleton '{Name}' already has a bone '{boneName}'.", nameof(boneName));
        int p = -1;
        if (parent != null)
        {
            p = FindBone(parent);
            if (p < 0) throw new ArgumentException($"Skeleton '{Name}' has no bone '{parent}' to hang '{boneName}' on.", nameof(parent));
        }
        else if (_bones.Count > 0) throw new ArgumentException($"Skeleton '{Name}' already has a root; give '{boneName}' a parent.", nameof(parent));
        var bone = new BoneData(boneName, p, position, rotation, scale ?? Vector2.One) { Index = _bones.Count };
        _bones.Add(bone);
        return bone.Index;
    }

    /// <summary>Adds a slot on a bone; slots draw in the order they are added.</summary>
    public int AddSlot(string slotName, string bone)
    {
        int b = FindBone(bone);
        if (b < 0) throw new ArgumentException($"Skeleton '{Name}' has no bone '{bone}' for slot '{slotName}'.", nameof(bone));
        var slot = new SlotData(slotName, b) { Index = _slots.Count };
        _slots.Add(slot);
        return slot.Index;
    }

    public Skin AddSkin(Skin skin)
    {
        _skins[skin.Name] = skin;
        return skin;
    }

    public SkeletonClip AddClip(SkeletonClip clip)
    {
        _clips[clip.Name] = clip;
        return clip;
    }

    public int FindBone(string boneName) => _bones.FindIndex(b => b.Name == boneName);

    public int FindSlot(string slotName) => _slots.FindIndex(s => s.Name == slotName);

    public Skin? DefaultSkin => _skins.GetValueOrDefault(DefaultSkinName);
}

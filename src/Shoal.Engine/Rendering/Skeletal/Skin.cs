namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>A named set of pictures by slot name. Slots a skin leaves out show the default skin's picture.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<string, Attachment> _attachments = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyDictionary<string, Attachment> Attachments => _attachments;

    public Skin Set(string slot, Attachment attachment)
    {
        _attachments[slot] = attachment;
        return this;
    }

    public Skin Set(string slot, Sprite sprite) => Set(slot, new Attachment(sprite));

    public Attachment? Get(string slot) => _attachments.GetValueOrDefault(slot);
}

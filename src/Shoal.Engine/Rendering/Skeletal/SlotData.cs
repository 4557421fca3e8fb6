namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>A place on a bone where a skin puts a picture. Slots draw in the order they were added.</summary>
public sealed record SlotData(string Name, int Bone)
{
    public int Index { get; internal set; }
}

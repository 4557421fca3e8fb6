using System.Numerics;

namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>A bone of the start pose: its parent (−1 for the root) and its place relative to the parent.</summary>
public sealed record BoneData(string Name, int Parent, Vector2 Position, float Rotation, Vector2 Scale)
{
    public int Index { get; internal set; }
}

using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>Base of the 2D colliders. The physics layer maps it onto the simulation.</summary>
public abstract partial class Collider2D : Behaviour
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}

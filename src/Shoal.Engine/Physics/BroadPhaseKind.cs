namespace Shoal.Engine.Physics;

/// <summary>How the physics world searches for the pairs of shapes that may touch.</summary>
public enum BroadPhaseKind
{
    /// <summary>Aether's own: one tree of every shape; each moved shape pairs with all it overlaps, and layers filter afterwards.</summary>
    SingleTree,

    /// <summary>
    /// One tree per collision layer: a moved shape looks only among the layers it touches, so a crowd on a layer
    /// that does not touch itself costs no pairs. The same contacts are found, in another order, so a scene whose
    /// outcome rests on the settling of many touching bodies may play out differently than with
    /// <see cref="SingleTree"/>.
    /// </summary>
    Layered,
}

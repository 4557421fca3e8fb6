namespace Shoal.Engine.Physics;

/// <summary>How the physics world searches for the pairs of shapes that may touch.</summary>
public enum BroadPhaseKind
{
    /// <summary>
    /// Aether's own single tree of every shape, with the same contacts in the same order as Aether's own search; pairs
    /// the layers refuse are left out before they are sorted, so a crowd on a layer that does not touch itself costs
    /// only its own moves.
    /// </summary>
    SingleTree,

    /// <summary>
    /// One tree per collision layer: a moved shape looks only among the layers it touches, so a crowd on a layer
    /// that does not touch itself costs no pairs. The same contacts are found, in another order, so a scene whose
    /// outcome rests on the settling of many touching bodies may play out differently than with
    /// <see cref="SingleTree"/>.
    /// </summary>
    Layered,
}

namespace Shoal.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Aether's step buffers as they stand (see <see cref="AetherBuffers"/>).</summary>
    internal AetherBuffers.Sizes StepBuffers => AetherBuffers.Read(_world);

    /// <summary>
    /// Sizes Aether's step buffers for everything prepared, with room for the crowding of a whole match: a match's
    /// candidate pairs reached four per collider and its contacts under one per collider, and schools only pack
    /// tighter as it goes on, so twice those. Made once when prepared copies are parked, not in a step.
    /// </summary>
    private void ReserveAetherBuffers()
    {
        int colliders = _colliders.Count;
        ReserveStepBuffers(new AetherBuffers.Sizes(
            Pairs: 8 * colliders,
            Moves: 2 * colliders,
            IslandBodies: _bodies.Count,
            IslandContacts: 2 * colliders,
            Constraints: Math.Max(128, colliders / 8)));
    }

    /// <summary>Grows Aether's step buffers to at least <paramref name="sizes"/> (between steps).</summary>
    internal void ReserveStepBuffers(AetherBuffers.Sizes sizes) => AetherBuffers.Reserve(_world, sizes);
}

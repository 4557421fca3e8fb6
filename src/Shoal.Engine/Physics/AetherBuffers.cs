using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Shoal.Engine.Physics;

/// <summary>
/// The working buffers Aether grows by itself in the middle of a step, each time a step needs more than the last:
/// the broad phase's pair and move buffers (Aether's own tree or our filtered one), the island's body and contact arrays and the contact solver's
/// constraints. As schools pack tighter a match reaches new highs for minutes, so without <see cref="Reserve"/>
/// its steps keep allocating. Capacity decides nothing about the order in which pairs are found or solved.
/// Aether keeps most of these private, so they are reached by name; a field not found (another Aether version)
/// leaves that buffer to grow on its own.
/// </summary>
internal static class AetherBuffers
{
    /// <summary>How many of each the buffers hold now.</summary>
    public readonly record struct Sizes(int Pairs, int Moves, int IslandBodies, int IslandContacts, int Constraints);

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly Type TreeType = typeof(DynamicTreeBroadPhase<FixtureProxy>);
    private static readonly FieldInfo? PairBuffer = TreeType.GetField("_pairBuffer", Instance);
    private static readonly FieldInfo? PairCapacity = TreeType.GetField("_pairCapacity", Instance);
    private static readonly FieldInfo? MoveBuffer = TreeType.GetField("_moveBuffer", Instance);
    private static readonly FieldInfo? MoveCapacity = TreeType.GetField("_moveCapacity", Instance);
    private static readonly FieldInfo? Solver = typeof(Island).GetField("_contactSolver", Instance);
    private static readonly FieldInfo? IslandContacts = typeof(Island).GetField("_contacts", Instance);

    /// <summary>The buffers' present capacities (0 where a buffer is not reachable or not made yet).</summary>
    public static Sizes Read(World world)
    {
        int pairs = 0, moves = 0;
        if (world.ContactManager.BroadPhase is DynamicTreeBroadPhase tree)
        {
            pairs = PairCapacity?.GetValue(tree) as int? ?? 0;
            moves = MoveCapacity?.GetValue(tree) as int? ?? 0;
        }
        else if (world.ContactManager.BroadPhase is FilteredTreeBroadPhase filtered)
        {
            (pairs, moves) = filtered.Capacity;
        }
        var island = world.Island;
        int contacts = (IslandContacts?.GetValue(island) as Contact[])?.Length ?? 0;
        int constraints = (Solver?.GetValue(island) is ContactSolver solver ? solver._velocityConstraints?.Length : 0) ?? 0;
        return new Sizes(pairs, moves, island.Bodies?.Length ?? 0, contacts, constraints);
    }

    /// <summary>Grows each buffer to at least <paramref name="atLeast"/>; never shrinks one. Between steps only.</summary>
    public static void Reserve(World world, Sizes atLeast)
    {
        if (world.ContactManager.BroadPhase is DynamicTreeBroadPhase tree)
        {
            Grow(tree, PairBuffer, PairCapacity, atLeast.Pairs);
            Grow(tree, MoveBuffer, MoveCapacity, atLeast.Moves);
        }
        else if (world.ContactManager.BroadPhase is FilteredTreeBroadPhase filtered)
        {
            filtered.Reserve(atLeast.Pairs, atLeast.Moves);
        }
        var island = world.Island;
        // Reset keeps larger arrays and empties the island, which every step does first anyway.
        island.Reset(Math.Max(atLeast.IslandBodies, island.Bodies?.Length ?? 0), atLeast.IslandContacts, 0, world.ContactManager);
        if (Solver?.GetValue(island) is ContactSolver solver) GrowConstraints(solver, atLeast.Constraints);
    }

    private static void Grow(object owner, FieldInfo? buffer, FieldInfo? capacity, int wanted)
    {
        if (buffer == null || capacity == null || buffer.GetValue(owner) is not Array old || old.Length >= wanted) return;
        // The move buffer holds the moves since the last step: they are carried over. (Aether's pair type is its own.)
        var grown = Array.CreateInstance(old.GetType().GetElementType()!, wanted);
        Array.Copy(old, grown, old.Length);
        buffer.SetValue(owner, grown);
        capacity.SetValue(owner, wanted);
    }

    private static void GrowConstraints(ContactSolver solver, int wanted)
    {
        int had = solver._velocityConstraints?.Length ?? 0;
        if (had >= wanted || (solver._positionConstraints?.Length ?? 0) != had) return;
        Array.Resize(ref solver._velocityConstraints, wanted);
        Array.Resize(ref solver._positionConstraints, wanted);
        for (int i = had; i < wanted; i++)
        {
            solver._velocityConstraints[i] = new ContactVelocityConstraint();
            solver._positionConstraints[i] = new ContactPositionConstraint();
        }
    }
}

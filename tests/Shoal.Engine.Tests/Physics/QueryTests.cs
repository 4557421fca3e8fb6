/*
 * Checks the overlap and ray queries of the physics world: layer masks, trigger handling,
 * switched-off objects, ordering and malformed input. The overlap tests query the five colliders
 * made by the constructor, which xUnit runs afresh for each case. The ray tests build a RayScene
 * instead, a separate scene with its own host and two walls across the ray. Many queries run
 * before any frame, so they must find colliders that no step has seen.
 */
using System.Numerics;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

public class QueryTests : PhysicsScene
{
    /// <summary>
    /// These are layer numbers, not masks; a query needs them shifted, as in 1 &lt;&lt; Fish.
    /// </summary>
    private const int Fish = 8;
    private const int Rocks = 9;

    public QueryTests()
    {
        // Seen from the origin, the nearest points are at 0 for "a", 0.9 for "zone", and 1.0 for
        // both "b" and "moving". A radius of 1.2 therefore reaches all four, 0.99 neither of the
        // last two, and "far" is out of reach.
        Circle("a", Vector2.Zero, 0.5f);
        Box("b", new Vector2(1.5f, 0f), new Vector2(1f, 1f), layer: Fish);
        Circle("zone", new Vector2(-1.5f, 0f), 0.6f, trigger: true);
        Circle("moving", new Vector2(0f, 1.5f), 0.5f, body: RigidbodyType2D.Dynamic, layer: Fish);
        Circle("far", new Vector2(20f, 0f), 0.5f);
    }

    /// <summary>
    /// Columns are radius, layer mask, trigger choice and names. A null trigger choice finds "zone"
    /// here, while false leaves it out. Names must be listed alphabetically, because the test sorts
    /// what it finds.
    /// </summary>
    public static TheoryData<float, int, bool?, string[]> Overlaps => new()
    {
        { 1.2f, LayerMatrix.AllLayers, null, ["a", "b", "moving", "zone"] },
        { 1.2f, 1 << Fish, null, ["b", "moving"] },
        { 1.2f, 1 << 0, null, ["a", "zone"] },
        { 1.2f, LayerMatrix.AllLayers, false, ["a", "b", "moving"] },
        { 0.4f, LayerMatrix.AllLayers, null, ["a"] },
        { 1.2f, 0, null, [] },
        // The box's corner (1, 0.5) is 1.118 from the centre: exact shapes, not bounding boxes.
        { 0.99f, 1 << Fish, null, [] },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapCircleFindsExactlyTheCollidersOnTheMaskedLayers(float radius, int mask, bool? triggers, string[] expected)
    {
        var results = new List<Collider2D>();
        int n = World.OverlapCircle(Vector2.Zero, radius, mask, results, triggers);

        Assert.Equal(expected, results.Select(c => c.Name).Order());
        Assert.Equal(expected.Length, n);
        Assert.Equal(expected, World.OverlapCircleAll(Vector2.Zero, radius, mask, triggers).Select(c => c.Name).Order());
    }

    [Fact]
    public void OverlapCircleIgnoresSwitchedOffObjectsAndReusesTheList()
    {
        // The list starts with a stale null. If the query appended instead of replacing, the name
        // lookup below would fail on it.
        var results = new List<Collider2D> { null! };
        Assert.Equal(2, World.OverlapCircle(new Vector2(1.5f, 0f), 1.1f, LayerMatrix.AllLayers, results));
        Host.RunFrame();

        var b = results.Single(c => c.Name == "b").GameObject;
        b.SetActive(false);
        // Runs straight after SetActive with no frame between, so the switch-off must already
        // count for queries.
        World.OverlapCircle(new Vector2(1.5f, 0f), 1.1f, LayerMatrix.AllLayers, results);
        Assert.Equal(["a"], results.Select(c => c.Name));
    }

    [Fact]
    public void AFilteredOverlapKeepsTheAcceptedCollidersInTheOrderOfThePlainOne()
    {
        // A crowd, so the order comes from a deep tree rather than a handful of leaves.
        for (int i = 0; i < 40; i++) Circle("crowd" + i, new Vector2(i % 7 - 3f, i / 7 - 3f), 0.2f, body: RigidbodyType2D.Kinematic);
        // Seven columns from x = -3 to 3, with i / 7 as a whole-number row from y = -3 to 2.
        Host.RunFrame();
        var all = new List<Collider2D>();
        var kept = new List<Collider2D>();
        var asked = new List<Collider2D>();
        // The reference order. No frame runs before the filtered query, so both see the same tree.
        World.OverlapCircle(Vector2.Zero, 3f, LayerMatrix.AllLayers, all);

        int n = World.OverlapCircleWhere(Vector2.Zero, 3f, LayerMatrix.AllLayers, kept, c =>
        {
            asked.Add(c);
            return c.Name.EndsWith('3');
        });

        // Compares as sequences: crowd3, crowd23 and crowd33 are in reach and must keep their
        // relative order. crowd13 at (3, -2) lies outside the radius.
        Assert.Equal(all.Where(c => c.Name.EndsWith('3')), kept);
        Assert.Equal(kept.Count, n);
        Assert.NotEmpty(kept);
        // Every collider the plain overlap finds was put to the filter, each once.
        Assert.Superset(all.ToHashSet(), asked.ToHashSet());
        // The filter may be asked about colliders beyond the plain result, but never twice about
        // the same one.
        Assert.Equal(asked.Count, asked.Distinct().Count());
    }

    /// <summary>
    /// Mask, expected name and distance. The near faces are at 3 - 0.5 = 2.5 and 6 - 0.5 = 5.5;
    /// masking out the rocks layer lets the ray pass through the first wall.
    /// </summary>
    public static TheoryData<int, string?, float> Rays => new()
    {
        { LayerMatrix.AllLayers, "near", 2.5f },
        { ~(1 << Rocks), "farther", 5.5f },
        { 1 << Rocks, "near", 2.5f },
        { 0, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastReturnsTheNearestHitOnTheMaskedLayers(int mask, string? expected, float distance)
    {
        var ray = new RayScene();
        var hit = ray.Cast(mask);

        Assert.Equal(expected, hit?.Collider.Name);
        if (hit is not { } h) return;
        Assert.Equal(distance, h.Distance, 1e-3f);
        Assert.Equal(new Vector2(distance, 3f), h.Point, new VectorComparer(1e-3f));
        Assert.Equal(new Vector2(-1f, 0f), h.Normal, new VectorComparer(1e-3f));
        // Fraction is the share of the 10-unit cast length, so a hit at 2.5 gives 0.25.
        Assert.Equal(distance / 10f, h.Fraction, 1e-4f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void RaysTooShortOrMalformedHitNothing(float distance)
    {
        // A length of 2 ends half a unit before the first wall. Zero, negative and NaN lengths,
        // like the zero direction below, must give null and not throw.
        var ray = new RayScene();
        Assert.Null(ray.Cast(LayerMatrix.AllLayers, distance));
        Assert.Null(ray.Physics.Raycast(new Vector2(0f, 3f), Vector2.Zero, 10f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayAnswersAlikeOnASparseOrACrowdedLayer(bool crowded)
    {
        var ray = new RayScene();
        // Forty small colliders off the ray's path push both layers past the few that are tested one by one.
        if (crowded)
        {
            // Alternating layers puts twenty fillers on each, and at y = -20 none can be hit.
            for (int i = 0; i < 40; i++) ray.Add($"filler{i}", new Vector2(i, -20f), i % 2 == 0 ? Rocks : 0);
        }
        // "mist" and "off" both lie in front of the near wall, with edges at 1.2 and 1.7. Failing
        // to skip the trigger or the switched-off circle would change the name returned.
        ray.AddTrigger("mist", new Vector2(1.5f, 3f), Rocks);
        ray.Add("off", new Vector2(2f, 3f), Rocks).SetActive(false);

        var solid = ray.Physics.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 10f, 1 << Rocks, hitTriggers: false);
        Assert.Equal("near", solid?.Collider.Name);
        Assert.Equal(2.5f, solid!.Value.Distance, 1e-3f);
        Assert.Equal("mist", ray.Physics.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 10f, 1 << Rocks, hitTriggers: true)?.Collider.Name);
        Assert.Equal("farther", ray.Cast(1 << 0)?.Collider.Name);
        // From inside the near wall it is not hit; the next one is.
        Assert.Equal("farther", ray.Physics.Raycast(new Vector2(3f, 3f), Vector2.UnitX, 10f)?.Collider.Name);
    }

    /// <summary>Two walls across a ray along +x at height 3: "near" on the rocks layer, "farther" on the default one.</summary>
    private sealed class RayScene : PhysicsScene
    {
        public RayScene()
        {
            Box("near", new Vector2(3f, 3f), new Vector2(1f, 4f), layer: Rocks);
            Box("farther", new Vector2(6f, 3f), new Vector2(1f, 4f));
            // Lies on the ray's line but behind its start, so a cast that treated the ray as an
            // endless line could report it.
            Circle("behind", new Vector2(-3f, 3f), 1f);
        }

        public PhysicsWorld Physics => World;

        public Shoal.Engine.Core.GameObject Add(string name, Vector2 at, int layer) => Circle(name, at, 0.3f, layer: layer);

        public Shoal.Engine.Core.GameObject AddTrigger(string name, Vector2 at, int layer) => Circle(name, at, 0.3f, trigger: true, layer: layer);

        /// <summary>
        /// The direction has length 2 on purpose. Distances still come back in world units, 2.5 and
        /// not 1.25, so callers needn't normalise it.
        /// </summary>
        public RaycastHit2D? Cast(int mask, float distance = 10f) => World.Raycast(new Vector2(0f, 3f), new Vector2(2f, 0f), distance, mask);
    }
}

/*
 * Drives two Aether worlds through the same script of building, moving, removing, refiltering and
 * disabling bodies, and compares them after each stage. The nested Twins owns both worlds and one
 * list pairing each body with its counterpart; a body's index in that list is also its tag, which
 * is how results from the two worlds are matched. Changes go to both halves of a pair, and a Step
 * must follow before AssertSame, since contacts are brought up to date while stepping. Entries
 * stay in the list after removal, so indices never shift or get reused.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Engine.Tests.Physics;

/// <summary>
/// The layered pair search against Aether's own, on twin worlds holding the same crowd: every step they must hold
/// exactly the same contacts, and queries and rays must see the same shapes. The shapes are sensors, so nothing
/// pushes anything and both crowds stay where their speeds take them, whatever order the contacts come in.
/// </summary>
public class LayeredBroadPhaseTests
{
    private const int Crowd = 30;

    /// <summary>A shape's filter: its categories, the categories it collides with, its collision group.</summary>
    public readonly record struct Filter(Category Category, Category Mask, short Group = 0);

    private static readonly Category Wall = Category.Cat2, Fish = Category.Cat3, Small = Category.Cat4;

    /// <summary>
    /// The flag says whether any contact should exist after the first step. A pair needs each mask
    /// to include the other's category, so Fish with mask Wall against Wall with mask None gives
    /// false. Two shapes sharing a nonzero group skip the masks: a positive group pairs them, a
    /// negative one keeps them apart.
    /// </summary>
    public static TheoryData<string, Filter[], bool> Cases => new()
    {
        { "everything touches everything", [new(Category.Cat1, Category.All)], true },
        { "fish touch walls, not each other", [new(Fish, Wall), new(Wall, Fish | Small), new(Small, Wall)], true },
        { "one side's mask alone is not enough", [new(Fish, Wall), new(Wall, Category.None)], false },
        { "shapes on no layer touch nothing", [new(Category.None, Category.None), new(Fish, Category.All)], true },
        { "several categories on one shape", [new(Fish | Small, Small), new(Small, Fish), new(Wall, Category.All)], true },
        { "a positive group overrides masks", [new(Fish, Category.None, 3), new(Small, Category.None, 3)], true },
        { "a negative group keeps its shapes apart", [new(Fish, Category.All, -2), new(Fish, Category.All, -2), new(Wall, Fish)], true },
        { "different groups fall back on masks", [new(Fish, Wall, 1), new(Wall, Fish, 2), new(Small, Small, 1)], true },
        { "grouped and ungrouped shapes side by side", [new(Fish, Wall, 4), new(Wall, Fish), new(Small, Category.All), new(Fish, Fish)], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLayeredSearchFindsExactlyTheContactsAetherFinds(string name, Filter[] filters, bool anyPair)
    {
        var twins = new Twins(filters);
        twins.Step();
        // The comparison binds before the equality, so this reads anyPair == (Count > 0). It looks
        // at Aether's own world, so a case that expects pairs can't pass merely because both
        // worlds are empty.
        Assert.True(anyPair == twins.Contacts(twins.Plain).Count > 0, name);
        twins.AssertSame(name + ", at rest");

        // Each body gets its own direction, at up to 3 units a second per axis, so over the next
        // 30 steps neighbours can drift in and out of reach, and pairs have to be dropped as well
        // as found.
        twins.SetSpeeds(i => new AVector2(MathF.Sin(i * 1.7f) * 3f, MathF.Cos(i * 0.9f) * 3f));
        for (int s = 0; s < 30; s++)
        {
            twins.Step();
            twins.AssertSame($"{name}, moving, step {s}");
        }

        twins.Remove(i => i % 4 == 1);
        twins.Step();
        twins.AssertSame(name + ", some removed");

        // Fresh shapes take the ids the removed ones left.
        twins.Add(8, filters);
        twins.Step();
        twins.AssertSame(name + ", new ones in their place");

        // Every third body takes the next filter in the list: with three filters, body 3 goes from
        // filters[0] to filters[1]. Dropping the group leaves the masks to decide its pairs.
        twins.Refilter(i => i % 3 == 0, i => filters[(i + 1) % filters.Length] with { Group = 0 });
        twins.Step();
        twins.AssertSame(name + ", some given other layers");
        twins.Refilter(i => i % 5 == 2, _ => new Filter(Category.All, Category.All));
        for (int s = 0; s < 10; s++)
        {
            twins.Step();
            twins.AssertSame($"{name}, after a second change, step {s}");
        }
    }

    [Fact]
    public void ABodySwitchedOffAndOnComesBackIntoTheSamePairs()
    {
        var twins = new Twins([new(Fish, Wall), new(Wall, Fish)]);
        twins.Step();
        // With two filters the even indices are all the Fish, and walls here pair only with Fish,
        // so switching them off takes one side from every pair. The final check then proves that
        // pairs came back, rather than both worlds staying empty.
        twins.SetEnabled(i => i % 2 == 0, false);
        twins.Step();
        twins.AssertSame("switched off");
        twins.SetEnabled(_ => true, true);
        twins.Step();
        twins.AssertSame("switched on again");
        Assert.NotEmpty(twins.Contacts(twins.Layered));
    }

    /// <summary>Two worlds built and changed alike, one per broad phase; bodies carry their index as the tag.</summary>
    private sealed class Twins
    {
        public readonly World Plain = new(new DynamicTreeBroadPhase()) { Gravity = AVector2.Zero };
        public readonly World Layered = new(new LayeredBroadPhase()) { Gravity = AVector2.Zero };
        private readonly List<(Body Plain, Body Layered)> _bodies = [];

        public Twins(Filter[] filters) => Add(Crowd, filters);

        public void Add(int count, Filter[] filters)
        {
            for (int n = 0; n < count; n++)
            {
                // Counts removed bodies too, so a new body gets a fresh tag. The position depends
                // on nothing but this index: body 30 starts from column 0, row 5, because i / 6 is
                // integer division.
                int i = _bodies.Count;
                // A loose jittered grid: each circle overlaps a few of its neighbours.
                var at = new AVector2(i % 6 * 0.9f + MathF.Sin(i * 2.3f) * 0.3f, i / 6 * 0.9f + MathF.Cos(i * 1.1f) * 0.3f);
                var f = filters[i % filters.Length];
                _bodies.Add((Make(Plain, at, i, f), Make(Layered, at, i, f)));
            }
        }

        private static Body Make(World world, AVector2 at, int index, Filter f)
        {
            var body = world.CreateBody(at, 0f, BodyType.Dynamic);
            body.Tag = index;
            // Circles of radius 0.6 overlap when their centres are under 1.2 apart, and the grid's
            // pitch is 0.9 before the jitter.
            var fixture = body.CreateCircle(0.6f, 1f);
            fixture.IsSensor = true;
            fixture.CollisionCategories = f.Category;
            fixture.CollidesWith = f.Mask;
            fixture.CollisionGroup = f.Group;
            return body;
        }

        public void Step()
        {
            Plain.Step(1f / 60f);
            Layered.Step(1f / 60f);
        }

        public void SetSpeeds(Func<int, AVector2> speed)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].Plain.LinearVelocity = speed(i);
                _bodies[i].Layered.LinearVelocity = speed(i);
            }
        }

        public void Remove(Func<int, bool> which)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                // Removal clears a body's World, and both halves leave together, so checking the
                // plain one is enough to skip those already gone.
                if (!which(i) || _bodies[i].Plain.World == null) continue;
                Plain.Remove(_bodies[i].Plain);
                Layered.Remove(_bodies[i].Layered);
            }
        }

        public void SetEnabled(Func<int, bool> which, bool enabled)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (!which(i)) continue;
                _bodies[i].Plain.Enabled = enabled;
                _bodies[i].Layered.Enabled = enabled;
            }
        }

        public void Refilter(Func<int, bool> which, Func<int, Filter> filter)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (!which(i) || _bodies[i].Plain.World == null) continue;
                var f = filter(i);
                foreach (var body in new[] { _bodies[i].Plain, _bodies[i].Layered })
                {
                    var fixture = body.FixtureList[0];
                    fixture.CollisionCategories = f.Category;
                    fixture.CollidesWith = f.Mask;
                    fixture.CollisionGroup = f.Group;
                }
            }
        }

        /// <summary>
        /// Aether keeps its contacts in a ring whose head is a marker, not a contact, so the walk
        /// starts after it and ends on returning to it. A pair is listed once bounding boxes
        /// overlap, touching or not. Which fixture is A can depend on the search, so tags are
        /// sorted: 7-2 and 2-7 both become (2, 7), and a pair made twice fails at once.
        /// </summary>
        public SortedSet<(int, int)> Contacts(World world)
        {
            var pairs = new SortedSet<(int, int)>();
            var list = world.ContactManager.ContactList;
            for (var c = list.Next; c != list; c = c.Next)
            {
                int a = (int)c.FixtureA.Body.Tag, b = (int)c.FixtureB.Body.Tag;
                Assert.True(pairs.Add((Math.Min(a, b), Math.Max(a, b))), $"pair {a}-{b} twice");
            }
            return pairs;
        }

        public void AssertSame(string when)
        {
            Assert.True(Contacts(Plain).SetEquals(Contacts(Layered)), when + ": contacts differ " + string.Join(",", Contacts(Plain)) + " VS " + string.Join(",", Contacts(Layered)));
            var box = new AABB(new AVector2(0.5f, 0.5f), new AVector2(3.5f, 3f));
            Assert.True(Query(Plain, box).SetEquals(Query(Layered, box)), when + ": box query differs " + string.Join(",", Query(Plain, box)) + " VS " + string.Join(",", Query(Layered, box)));
            for (int r = 0; r < 4; r++)
            {
                var from = new AVector2(-2f, 0.3f + r * 1.1f);
                var to = new AVector2(8f, 4.5f - r * 0.8f);
                Assert.True(Nearest(Plain, from, to) == Nearest(Layered, from, to), when + ": ray " + r + " differs");
            }
        }

        private static SortedSet<int> Query(World world, AABB box)
        {
            var found = new SortedSet<int>();
            world.QueryAABB(f =>
            {
                found.Add((int)f.Body.Tag);
                return true;
            }, ref box);
            return found;
        }

        /// <summary>
        /// Returning the fraction cuts the ray at that hit, so a later report can only be as near
        /// or nearer, and the last one kept is the nearest. A miss leaves (-1, 1).
        /// </summary>
        private static (int Body, float Fraction) Nearest(World world, AVector2 from, AVector2 to)
        {
            (int, float) best = (-1, 1f);
            world.RayCast((f, _, _, fraction) =>
            {
                best = ((int)f.Body.Tag, fraction);
                return fraction;
            }, from, to);
            return best;
        }
    }
}

using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Engine.Tests.Physics;

/// <summary>
/// The filtered single tree against Aether's own broad phase, on twin worlds holding the same solid crowd in a walled
/// box, steered alike every step: the contacts must be the same ones in the same list order, queries must report in
/// the same order, and every body must stay bit for bit where its twin is. Any change in the order contacts are made
/// would move the solver's results, so equal bodies after many pushing steps mean the same order throughout.
/// </summary>
public class FilteredTreeBroadPhaseTests
{
    /// <summary>A shape's filter: its categories, the categories it collides with, its collision group.</summary>
    public readonly record struct Filter(Category Category, Category Mask, short Group = 0);

    private static readonly Category Wall = Category.Cat2, Fish = Category.Cat3, Small = Category.Cat4, Few = Category.Cat5;

    // Each crowd member takes the filter at its index modulo the list; walls are on Wall and touch Fish and Small.
    public static TheoryData<string, Filter[], int> Cases()
    {
        var cases = new TheoryData<string, Filter[], int>();
        (string, Filter[])[] filters =
        [
            ("small fish touch only walls", [new(Small, Wall)]),
            ("leaders and small fish touch walls, triggers touch nothing", [new(Fish, Wall), new(Small, Wall), new(Category.None, Category.None), new(Small, Wall)]),
            ("everything touches everything", [new(Category.Cat1, Category.All)]),
            ("a few on a layer that touches itself", [new(Small, Wall), new(Small, Wall), new(Small, Wall), new(Few, Few | Wall), new(Small, Wall), new(Small, Wall), new(Small, Wall), new(Small, Wall), new(Small, Wall), new(Small, Wall)]),
            ("one side's mask alone is not enough", [new(Fish, Wall | Small), new(Small, Category.None)]),
            ("several categories on one shape", [new(Fish | Small, Small | Wall), new(Small, Fish), new(Wall, Category.All)]),
            ("groups beside masks", [new(Fish, Category.None, 3), new(Small, Category.None, 3), new(Fish, Category.All, -2), new(Small, Wall, 1), new(Small, Wall)]),
        ];
        foreach (var (name, f) in filters)
        {
            foreach (int seed in (int[])[1, 7, 23]) cases.Add(name, f, seed);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFilteredTreeMakesAethersContactsInAethersOrderAndMovesEveryBodyAlike(string name, Filter[] filters, int seed)
    {
        var twins = new Twins(filters, seed);
        Run(twins, 90, name + ", steered");

        twins.Remove(i => i % 7 == 3);
        Run(twins, 10, name + ", some removed");

        // Fresh shapes take the proxy ids the removed ones left.
        twins.Add(12, filters);
        Run(twins, 20, name + ", new ones in their place");

        twins.Refilter(i => i % 5 == 0, i => filters[(i + 1) % filters.Length]);
        Run(twins, 20, name + ", some given other layers");

        twins.SetEnabled(i => i % 3 == 1, false);
        Run(twins, 10, name + ", some switched off");
        twins.SetEnabled(_ => true, true);
        Run(twins, 20, name + ", switched on again");

        twins.Refilter(i => i % 4 == 2, _ => new Filter(Category.All, Category.All));
        twins.SetStatic(i => i % 9 == 4);
        Run(twins, 30, name + ", some touching everything, some made static");
        Assert.True(twins.ContactCount > 0, name + ": no contacts at all, so nothing was compared");
    }

    [Fact]
    public void PairsFoundBetweenStepsComeInAethersOrder()
    {
        // Between steps the engine asks for new pairs itself (moved bodies touch in the very step they were moved).
        var twins = new Twins([new(Small, Wall), new(Fish, Wall | Fish)], seed: 3);
        for (int s = 0; s < 40; s++)
        {
            twins.Teleport(s);
            twins.FindNewContacts();
            twins.AssertSame($"after teleports, step {s}");
            twins.Step(s);
            twins.AssertSame($"step {s}");
        }
    }

    [Fact]
    public void ASchoolThatTouchesOnlyWallsHandsAetherOnlyItsWallPairs()
    {
        var twins = new Twins([new(Small, Wall)], seed: 5);
        twins.Step(0);
        // The whole school nudged towards the corner: every shape leaves its fat box and looks for pairs again.
        twins.Shift(new AVector2(-0.4f, -0.4f));
        var (plain, filtered) = twins.FindNewContacts((a, b) =>
        {
            var fa = a.Fixture;
            var fb = b.Fixture;
            Assert.True((fa.CollidesWith & fb.CollisionCategories) != 0 && (fb.CollidesWith & fa.CollisionCategories) != 0, "a refused pair was handed on");
        });
        Assert.True(filtered > 0, "no wall pair at all");
        // The packed school overlaps itself many times over; all of that used to reach Aether's contact filter.
        Assert.True(plain > 5 * filtered, $"{plain} pairs from Aether's search against {filtered}");
    }

    private static void Run(Twins twins, int steps, string when)
    {
        for (int s = 0; s < steps; s++)
        {
            twins.Step(s);
            twins.AssertSame($"{when}, step {s}");
        }
    }

    /// <summary>Two worlds built and changed alike, one per broad phase; bodies carry their index as the tag, walls a negative one.</summary>
    private sealed class Twins
    {
        private const int Crowd = 150;
        private const float Half = 9f;

        private readonly World _plain = new(new DynamicTreeBroadPhase()) { Gravity = AVector2.Zero };
        private readonly World _filtered = new(new FilteredTreeBroadPhase()) { Gravity = AVector2.Zero };
        private readonly List<(Body Plain, Body Filtered)> _bodies = [];
        private readonly RandomSource _random;

        public Twins(Filter[] filters, int seed)
        {
            _random = new RandomSource(seed);
            AddWall(-1, new AVector2(0f, Half), Half * 2f, 1f);
            AddWall(-2, new AVector2(0f, -Half), Half * 2f, 1f);
            AddWall(-3, new AVector2(-Half, 0f), 1f, Half * 2f);
            AddWall(-4, new AVector2(Half, 0f), 1f, Half * 2f);
            Add(Crowd, filters);
        }

        public int ContactCount => _plain.ContactManager.ContactCount;

        private void AddWall(int tag, AVector2 at, float width, float height)
        {
            foreach (var world in new[] { _plain, _filtered })
            {
                var body = world.CreateBody(at, 0f, BodyType.Static);
                body.Tag = tag;
                var box = body.CreateRectangle(width, height, 1f, AVector2.Zero);
                box.CollisionCategories = Wall;
                box.CollidesWith = Fish | Small;
            }
        }

        public void Add(int count, Filter[] filters)
        {
            for (int n = 0; n < count; n++)
            {
                int i = _bodies.Count;
                // A school packed towards one corner, so that many boxes overlap and some press on the walls.
                var at = new AVector2(_random.Range(-8f, 2f), _random.Range(-8f, 1f));
                float radius = _random.Range(0.2f, 0.45f);
                var f = filters[i % filters.Length];
                _bodies.Add((Make(_plain, at, radius, i, f), Make(_filtered, at, radius, i, f)));
            }
        }

        private static Body Make(World world, AVector2 at, float radius, int index, Filter f)
        {
            var body = world.CreateBody(at, 0f, BodyType.Dynamic);
            body.Tag = index;
            body.FixedRotation = index % 2 == 0;
            var fixture = body.CreateCircle(radius, 1f);
            fixture.CollisionCategories = f.Category;
            fixture.CollidesWith = f.Mask;
            fixture.CollisionGroup = f.Group;
            return body;
        }

        /// <summary>Steers every body alike in both worlds (towards the far corner, with a wobble), then steps both.</summary>
        public void Step(int step)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                var (plain, filtered) = _bodies[i];
                if (plain.World == null || plain.BodyType != BodyType.Dynamic) continue;
                var speed = new AVector2(2f + MathF.Sin(i * 0.7f + step * 0.1f) * 3f, 1.5f + MathF.Cos(i * 1.3f - step * 0.07f) * 3f);
                plain.LinearVelocity = speed;
                filtered.LinearVelocity = speed;
            }
            _plain.Step(1f / 60f);
            _filtered.Step(1f / 60f);
        }

        public void Teleport(int step)
        {
            for (int i = step % 5; i < _bodies.Count; i += 5)
            {
                var (plain, filtered) = _bodies[i];
                if (plain.World == null) continue;
                var at = new AVector2(MathF.Sin(i + step) * 8.3f, MathF.Cos(i * 0.3f + step) * 8.3f);
                plain.SetTransformIgnoreContacts(ref at, 0f);
                filtered.SetTransformIgnoreContacts(ref at, 0f);
            }
        }

        public void Shift(AVector2 by)
        {
            foreach (var (plain, filtered) in _bodies)
            {
                if (plain.World == null) continue;
                var at = plain.Position + by;
                plain.SetTransformIgnoreContacts(ref at, plain.Rotation);
                filtered.SetTransformIgnoreContacts(ref at, filtered.Rotation);
            }
        }

        /// <summary>
        /// Asks both broad phases for new pairs, counting what each hands on before Aether's own handling of them;
        /// <paramref name="check"/> sees every pair the filtered tree hands on.
        /// </summary>
        public (int Plain, int Filtered) FindNewContacts(Action<FixtureProxy, FixtureProxy> check)
        {
            int plain = 0, filtered = 0;
            var plainPhase = _plain.ContactManager.BroadPhase;
            var filteredPhase = _filtered.ContactManager.BroadPhase;
            plainPhase.UpdatePairs((a, b) =>
            {
                plain++;
                _plain.ContactManager.OnBroadphaseCollision(a, b);
            });
            filteredPhase.UpdatePairs((a, b) =>
            {
                filtered++;
                check(filteredPhase.GetProxy(a), filteredPhase.GetProxy(b));
                _filtered.ContactManager.OnBroadphaseCollision(a, b);
            });
            AssertSame("pairs found by hand");
            return (plain, filtered);
        }

        public void FindNewContacts()
        {
            foreach (var world in new[] { _plain, _filtered })
            {
                world.ContactManager.BroadPhase.UpdatePairs(world.ContactManager.OnBroadphaseCollision);
            }
        }

        public void Remove(Func<int, bool> which)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (!which(i) || _bodies[i].Plain.World == null) continue;
                _plain.Remove(_bodies[i].Plain);
                _filtered.Remove(_bodies[i].Filtered);
            }
        }

        public void SetEnabled(Func<int, bool> which, bool enabled)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (!which(i) || _bodies[i].Plain.World == null) continue;
                _bodies[i].Plain.Enabled = enabled;
                _bodies[i].Filtered.Enabled = enabled;
            }
        }

        public void SetStatic(Func<int, bool> which)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (!which(i) || _bodies[i].Plain.World == null) continue;
                _bodies[i].Plain.BodyType = BodyType.Static;
                _bodies[i].Filtered.BodyType = BodyType.Static;
            }
        }

        public void Refilter(Func<int, bool> which, Func<int, Filter> filter)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (!which(i) || _bodies[i].Plain.World == null) continue;
                var f = filter(i);
                foreach (var body in new[] { _bodies[i].Plain, _bodies[i].Filtered })
                {
                    var fixture = body.FixtureList[0];
                    fixture.CollisionCategories = f.Category;
                    fixture.CollidesWith = f.Mask;
                    fixture.CollisionGroup = f.Group;
                }
            }
        }

        public void AssertSame(string when)
        {
            Assert.True(Contacts(_plain).SequenceEqual(Contacts(_filtered)), when + ": contacts differ in members or order");
            for (int i = 0; i < _bodies.Count; i++)
            {
                var (a, b) = _bodies[i];
                if (a.World == null) continue;
                Assert.True(State(a) == State(b), $"{when}: body {i} at {State(a)} against {State(b)}");
            }
            var box = new AABB(new AVector2(-6f, -6f), new AVector2(1f, 0.5f));
            Assert.True(Query(_plain, box).SequenceEqual(Query(_filtered, box)), when + ": box query differs");
            // A query for some categories gives the plain query's shapes less the solid ones of other categories, in its order.
            var tree = (FilteredTreeBroadPhase)_filtered.ContactManager.BroadPhase;
            foreach (var wanted in (Category[])[Small, Wall | Fish, Category.Cat1])
            {
                var expected = new List<int>();
                _plain.QueryAABB(f =>
                {
                    if (f.CollisionCategories == Category.None || (f.CollisionCategories & wanted) != 0) expected.Add((int)f.Body.Tag);
                    return true;
                }, ref box);
                var found = new List<int>();
                tree.QueryFixtures(f =>
                {
                    found.Add((int)f.Body.Tag);
                    return true;
                }, ref box, wanted);
                Assert.True(expected.SequenceEqual(found), $"{when}: query for {wanted} differs");
            }
        }

        private static (float, float, float, float, float, float, bool) State(Body b) =>
            (b.Position.X, b.Position.Y, b.Rotation, b.LinearVelocity.X, b.LinearVelocity.Y, b.AngularVelocity, b.Awake);

        private static List<(int, int, bool)> Contacts(World world)
        {
            var pairs = new List<(int, int, bool)>();
            var list = world.ContactManager.ContactList;
            for (var c = list.Next; c != list; c = c.Next) pairs.Add(((int)c.FixtureA.Body.Tag, (int)c.FixtureB.Body.Tag, c.IsTouching));
            return pairs;
        }

        private static List<int> Query(World world, AABB box)
        {
            var found = new List<int>();
            world.QueryAABB(f =>
            {
                found.Add((int)f.Body.Tag);
                return true;
            }, ref box);
            return found;
        }
    }
}

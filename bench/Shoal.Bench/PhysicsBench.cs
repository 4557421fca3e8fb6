/*
 * Times the same moving crowd in three worlds and prints how much the engine's physics layer costs
 * against plain Aether. Run takes the fish counts and calls Compare for each, which gets one step
 * delegate per world from BuildRaw and BuildOurs, warms them up, then times them in alternating
 * rounds that Combine folds into one result. Each world owns a Wander that starts from the same
 * state, so the three receive the same random draws as long as they call it in the same order.
 * Counter tallies the callbacks of the layer's world, and Run reads them through a delegate once
 * timing is over.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Bench;

/// <summary>
/// The arena's physics cost: a 160 × 96 arena with 4 walls, 10 leaders with catch triggers of radius 3 to 12
/// and N wandering small fish, stepped (a) as a bare Aether world with no triggers, (b) as a bare Aether world
/// whose catch circles are Aether sensors, and (c) through our physics layer with callbacks wired (leaders
/// count trigger enter / stay / exit, walls count collisions). Same bodies, same settings, same wander.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The arena is centred on the origin, so its inner wall faces lie at x = ±80 and y = ±48.
    /// </summary>
    private const float Width = 160f;
    private const float Height = 96f;
    private const float Wall = 2f;
    private const float FishRadius = 0.35f;
    private const float LeaderRadius = 1f;
    private const int Leaders = 10;
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Applies to each world on every Compare call, the untimed pass in Run included.
    /// </summary>
    private const int Warmup = 2400;
    private const int Frames = 300;
    private const int Rounds = 5;

    /// <summary>
    /// Arguments replace the default fish counts and must all be integers, because int.Parse throws
    /// on anything else. Leaders are not part of a count: 300 means 310 moving bodies.
    /// </summary>
    public static int Run(string[] args)
    {
        Log.ClearSinks();
        int[] counts = args.Length > 0 ? [.. args.Select(int.Parse)] : [300, 1000, 3000];
        Console.WriteLine($"physics: arena {Width} x {Height}, 4 walls, {Leaders} leaders (catch radius 3-12), fish radius {FishRadius}");
        Console.WriteLine($"  each world warmed up {Warmup} steps, then {Rounds} interleaved rounds of {Frames} steps; median of the round medians, mean bytes");
        Console.WriteLine("   fish | raw Aether, no triggers | raw Aether, sensor triggers | our layer + callbacks     | ours / raw (no trig, sensors)");
        Console.WriteLine("        |  median ms    B/step    |  median ms    B/step        |  median ms    B/step      |");
        // One untimed pass first, so that every variant runs fully jitted code.
        Compare(300, Frames, rounds: 1);
        foreach (int n in counts)
        {
            var (bare, sensors, ours, tally) = Compare(n, Frames, Rounds);
            Console.WriteLine(
                $"  {n,5} | {bare.MedianMs,9:F3} {bare.BytesPerFrame,9:F1}    | {sensors.MedianMs,9:F3} {sensors.BytesPerFrame,9:F1}        | " +
                $"{ours.MedianMs,9:F3} {ours.BytesPerFrame,9:F1}      | {ours.MedianMs / bare.MedianMs,5:F2} x  {ours.MedianMs / sensors.MedianMs,5:F2} x");
            // The tally is read here, after the last timed step. Its counters start when the world
            // is built and are not reset, so they span 2400 + 5 × 300 = 3900 steps, not the timed
            // ones alone.
            Console.WriteLine($"        |   p95 {bare.P95Ms:F3}              |   p95 {sensors.P95Ms:F3}                  |   p95 {ours.P95Ms:F3}  ({tally()})");
            BenchResults.Publish(
                new BenchResult($"{n} fish", $"our layer + callbacks, {Leaders} leaders, 4 walls", ours)
                {
                    Figures = [new("raw Aether ms", bare.MedianMs, "F3"), new("ours / raw", ours.MedianMs / bare.MedianMs), new("ours / raw with sensors", ours.MedianMs / sensors.MedianMs)],
                },
                print: false);
        }
        return 0;
    }

    // The three worlds are stepped in turns so that load from other processes falls on all of them alike.
    // The long warm-up lets Aether's contact pool reach its size: what is left per step is steady state.
    private static (FrameStats.Result Bare, FrameStats.Result Sensors, FrameStats.Result Ours, Func<string> Tally) Compare(int fish, int frames, int rounds)
    {
        Action[] steps = [BuildRaw(fish, sensors: false), BuildRaw(fish, sensors: true), BuildOurs(fish, out var tally)];
        var results = new FrameStats.Result[steps.Length][];
        // All the worlds are built and warmed up before the first timed round, which is why
        // Measure is then told to do no warm-up of its own.
        for (int v = 0; v < steps.Length; v++)
        {
            results[v] = new FrameStats.Result[rounds];
            for (int i = 0; i < Warmup; i++) steps[v]();
        }
        for (int r = 0; r < rounds; r++)
        {
            for (int v = 0; v < steps.Length; v++) results[v][r] = FrameStats.Measure(steps[v], warmup: 0, frames);
        }
        return (Combine(results[0]), Combine(results[1]), Combine(results[2]), tally);
    }

    /// <summary>
    /// Medians keep one disturbed round from moving the time figures, while the worst frame is the
    /// largest of all rounds and the bytes are a plain mean.
    /// </summary>
    private static FrameStats.Result Combine(FrameStats.Result[] rounds)
    {
        static double Median(IEnumerable<double> xs)
        {
            var a = xs.Order().ToArray();
            // With 5 rounds this is index 2, the middle value; with an even number it is the upper
            // of the two middle ones.
            return a[a.Length / 2];
        }
        return new FrameStats.Result(
            Median(rounds.Select(r => r.MedianMs)),
            Median(rounds.Select(r => r.P95Ms)),
            rounds.Max(r => r.WorstMs),
            rounds.Average(r => r.BytesPerFrame));
    }

    /// <summary>
    /// Returns a delegate that steers every body and then steps the world once, so the cost of
    /// steering is part of the timed figure, as it is in BuildOurs.
    /// </summary>
    private static Action BuildRaw(int fish, bool sensors)
    {
        var world = new World(AVector2.Zero);
        foreach (var (center, size) in Walls())
        {
            var wall = world.CreateBody(center.ToAether(), 0f, BodyType.Static);
            wall.IgnoreCCD = true;
            wall.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
        }
        var rng = new Wander(fish);
        // Leaders take indices 0 to 9 and fish the rest. Wander and CatchRadius rely on that
        // layout, and BuildOurs must keep it too.
        var bodies = new Body[Leaders + fish];
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = world.CreateBody(rng.Start(i).ToAether(), 0f, BodyType.Dynamic);
            b.FixedRotation = true;
            b.IgnoreCCD = true;
            b.CreateCircle(i < Leaders ? LeaderRadius : FishRadius, 1f);
            if (i < Leaders && sensors)
            {
                // Zero density keeps the sensor from adding mass, so leaders weigh the same with
                // and without it.
                var catchCircle = b.CreateCircle(CatchRadius(i), 0f);
                catchCircle.IsSensor = true;
            }
            bodies[i] = b;
        }
        return () =>
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                var b = bodies[i];
                b.LinearVelocity = rng.Next(i, b.Position.ToNumerics()).ToAether();
            }
            world.Step(Dt);
        };
    }

    private static Action BuildOurs(int fish, out Func<string> tally)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3 });
        var physics = PhysicsWorld.For(host.Engine);
        // Matches the zero gravity the raw worlds are created with.
        physics.Gravity = Vector2.Zero;
        var counters = new List<Counter>();
        foreach (var (center, size) in Walls())
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = center;
            wall.AddComponent(new BoxCollider2D { Size = size });
            // The counters give the layer callbacks to deliver, so the timed figure includes that
            // dispatch.
            counters.Add(wall.AddComponent<Counter>());
        }
        var rng = new Wander(fish);
        var bodies = new Rigidbody2D[Leaders + fish];
        for (int i = 0; i < bodies.Length; i++)
        {
            var go = new GameObject(i < Leaders ? "leader" : "fish");
            go.Transform.Position = rng.Start(i);
            var rb = go.AddComponent(new Rigidbody2D { FreezeRotation = true });
            go.AddComponent(new CircleCollider2D { Radius = i < Leaders ? LeaderRadius : FishRadius });
            if (i < Leaders)
            {
                go.AddComponent(new CircleCollider2D { Radius = CatchRadius(i), IsTrigger = true });
                counters.Add(go.AddComponent<Counter>());
            }
            bodies[i] = rb;
        }
        tally = () =>
        {
            // Sums at call time, so the result depends on when the delegate is invoked.
            long enters = 0, stays = 0, exits = 0, hits = 0;
            foreach (var c in counters)
            {
                enters += c.Enters;
                stays += c.Stays;
                exits += c.Exits;
                hits += c.Hits;
            }
            double steps = physics.StepCount;
            return $"per step: {enters / steps:F1} enters, {stays / steps:F0} stays, {exits / steps:F1} exits, {hits / steps:F0} wall contacts";
        };
        return () =>
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                var rb = bodies[i];
                rb.Velocity = rng.Next(i, rb.Position);
            }
            // Steps the physics directly instead of running a host frame, which leaves other
            // engine work out of the figure.
            physics.Step(Dt);
        };
    }

    /// <summary>
    /// Leader 0 gets 3 and leader 9 gets 12; changing the number of leaders moves the upper end,
    /// which the printed heading states as fixed text.
    /// </summary>
    private static float CatchRadius(int leader) => 3f + leader;

    private static IEnumerable<(Vector2 Center, Vector2 Size)> Walls()
    {
        // The horizontal walls are 164 wide, so they also cover the corners beyond the 96 high
        // side walls and leave no gap there.
        yield return (new Vector2(0f, -Height / 2 - Wall / 2), new Vector2(Width + 2 * Wall, Wall));
        yield return (new Vector2(0f, Height / 2 + Wall / 2), new Vector2(Width + 2 * Wall, Wall));
        yield return (new Vector2(-Width / 2 - Wall / 2, 0f), new Vector2(Wall, Height));
        yield return (new Vector2(Width / 2 + Wall / 2, 0f), new Vector2(Wall, Height));
    }

    /// <summary>Start places and a steering random walk, identical for every variant of one size.</summary>
    private sealed class Wander(int fish)
    {
        private readonly float[] _heading = new float[Leaders + fish];
        /// <summary>
        /// Any nonzero seed works, but zero would make the generator return zero forever.
        /// </summary>
        private uint _state = 2463534242u;

        /// <summary>
        /// Must run once for each index, in the same order in every world, before Next: it sets the
        /// heading and uses three draws. Places fall within ±78 by ±46, clear of the walls.
        /// </summary>
        public Vector2 Start(int i)
        {
            _heading[i] = NextFloat() * MathF.Tau;
            return new Vector2((NextFloat() - 0.5f) * (Width - 4f), (NextFloat() - 0.5f) * (Height - 4f));
        }

        public Vector2 Next(int i, Vector2 position)
        {
            // Turns by at most 0.15 radians either way. The draw is taken even when the heading is
            // replaced below, so the number of draws per step does not depend on where the bodies
            // are.
            float h = _heading[i] + (NextFloat() - 0.5f) * 0.3f;
            if (MathF.Abs(position.X) > Width / 2 - 3f || MathF.Abs(position.Y) > Height / 2 - 3f)
            {
                // Within 3 units of a wall the body heads for the centre: at (78, 10) it steers
                // along (-78, -10).
                h = MathF.Atan2(-position.Y, -position.X);
            }
            _heading[i] = h;
            float speed = i < Leaders ? 5f : 3f;
            return new Vector2(MathF.Cos(h) * speed, MathF.Sin(h) * speed);
        }

        private float NextFloat()
        {
            // A 32-bit xorshift step. The top 24 bits are then scaled by 2^-24, giving 0 up to
            // 16777215 / 16777216, so never 1, and a float holds each value exactly.
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (1f / 16777216f);
        }
    }

    private sealed class Counter : Behaviour
    {
        public long Enters, Stays, Exits, Hits;

        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;
        protected override void OnTriggerStay2D(Collider2D other) => Stays++;
        protected override void OnTriggerExit2D(Collider2D other) => Exits++;
        /// <summary>
        /// Enter and stay both add to Hits, so a lasting contact counts again with each stay
        /// callback, not once per touch.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision) => Hits++;
        protected override void OnCollisionStay2D(Collision2D collision) => Hits++;
    }
}

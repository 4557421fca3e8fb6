/*
 * Loads the graphs that ship with the game and checks both their content and how they play. Some
 * tests inspect states and actions directly; others run a graph in a BrainRig, whose body has
 * switches for danger, prey, food and wall and whose journal lists the actions taken. Band
 * comparisons go through Mean, which runs a measure over each graph with six seeds, while Profile
 * turns behaviour into text that can be compared. The last test runs many brains together to check
 * that steady play allocates nothing.
 */
using Shoal.Engine.Hosting;
using Shoal.Game.Match.Brain;
using Xunit.Abstractions;

namespace Shoal.Game.Tests.Match.Brain;

/// <summary>The graphs the game ships with: they load cleanly, and their bands play the way the bands are meant to.</summary>
public class AuthoredGraphTests(ITestOutputHelper output)
{
    /// <summary>
    /// The field is static, so the files are read once and the tests share the same graph objects.
    /// </summary>
    private static readonly BrainLibrary Library = BrainLibrary.Read(BrainLibrary.DefaultDirectory, BrainRegistry.CreateDefault());

    /// <summary>
    /// End is exclusive: Easy is 0 to 3, Normal 4 to 11, Hard 12 to 19 and Hell 20 to 23. Adding or
    /// moving a graph means changing these bounds and the literal ranges in the tests below.
    /// </summary>
    private static readonly (string Band, int First, int End)[] Bands = [("Easy", 0, 4), ("Normal", 4, 12), ("Hard", 12, 20), ("Hell", 20, 24)];

    [Fact]
    public void EveryShippedGraphLoadsAndValidates()
    {
        Assert.Empty(BrainContentValidator.Validate(BrainLibrary.DefaultDirectory));
        Assert.Empty(Library.Problems);
        for (int i = 0; i < BrainBands.BotGraphCount; i++) Assert.StartsWith($"bot_{i:00}_", Library.BotGraphs[i].Name);
        Assert.StartsWith("bot_00_beginner", Library.BotGraphs[0].Name);
        Assert.Equal("minifish", Library.MiniFishGraph.Name);
        Assert.Equal("boss", Library.BossGraph.Name);
    }

    [Fact]
    public void OnlyTheHarderBandsStartWithBoostersAndSomeHellGraphsDo()
    {
        // Sums the boosters granted by the first state's actions, the ones a rival starts with.
        int EntryBoosters(int i) => Library.BotGraphs[i].States[0].Actions.OfType<ActionAddBooster>().Sum(a => a.num);
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(0, EntryBoosters(i)));
        Assert.Contains(Enumerable.Range(20, 4), i => EntryBoosters(i) > 0);
        Assert.All(Enumerable.Range(0, 24), i => Assert.InRange(EntryBoosters(i), 0, 5));
    }

    [Fact]
    public void TheBeginnerNeverHuntsAndEveryRivalBouncesOffWallsEatsAndFlees()
    {
        // One set of action types per graph, gathered over all its states, so it does not matter
        // which state holds an action.
        var types = Enumerable.Range(0, 24).Select(i => Library.BotGraphs[i].States.SelectMany(s => s.Actions).Select(a => a!.GetType()).ToHashSet()).ToArray();
        Assert.DoesNotContain(typeof(ActionHuntForEnemy), types[0]);
        Assert.All(types.Skip(1), t => Assert.Contains(typeof(ActionHuntForEnemy), t));
        // The first argument is the required subset: each graph must hold these four types and may
        // hold more.
        Assert.All(types, t => Assert.Superset(new HashSet<Type> { typeof(ActionSetDirection), typeof(ActionChangeDirectionPerpendicular), typeof(ActionMoveToFood), typeof(ActionRunAway) }, t));
    }

    [Fact]
    public void HarderBandsRunFromDangerSooner()
    {
        var means = Bands.Select(b => Mean(b.First, b.End, ReactionToDanger)).ToArray();
        string table = string.Join(", ", Bands.Select((b, i) => $"{b.Band} {means[i]:0.00} s"));
        output.WriteLine("mean reaction to danger: " + table);
        // Hard and Hell both react almost at once, so Hell may be up to 0.02 seconds slower
        // without failing. The other steps must be strictly faster.
        Assert.True(means[0] > means[1] && means[1] > means[2] && means[2] >= means[3] - 0.02, table);
        Assert.True(means[0] > 1f, "easy rivals should notice danger late: " + table);
        Assert.True(means[3] < 0.2f, "hell rivals should flee at once: " + table);
    }

    [Fact]
    public void HarderBandsSpendMoreTimeHunting()
    {
        var shares = Bands.Select(b => Mean(b.First, b.End, ShareOfTimeHunting)).ToArray();
        string table = string.Join(", ", Bands.Select((b, i) => $"{b.Band} {shares[i]:P0}"));
        output.WriteLine("share of time hunting: " + table);
        // The shares must rise from band to band, except that Hell may fall up to 0.02 below Hard,
        // where both are close to hunting all the time.
        Assert.True(shares[0] < shares[1] && shares[1] < shares[2] && shares[2] <= shares[3] + 0.02, table);
        Assert.True(shares[0] < 0.25f, "easy rivals should rarely hunt: " + table);
        Assert.True(shares[3] > 0.9f, "hell rivals should hunt hard: " + table);
    }

    [Fact]
    public void EveryGraphWithinABandHasACharacterOfItsOwn()
    {
        foreach (var (band, first, end) in Bands)
        {
            var profiles = Enumerable.Range(first, end - first).Select(i => Profile(Library.BotGraphs[i])).ToList();
            Assert.True(profiles.Distinct().Count() == profiles.Count, $"{band} has two graphs that behave alike: {string.Join(" | ", profiles)}");
        }
    }

    [Fact]
    public void AFreeSmallFishOnlyWandersAndTheBossWandersBouncesAndHunts()
    {
        var rig = new BrainRig().Start(Library.MiniFishGraph);
        // Everything that could provoke a reaction is on at once, so a journal with only wandering
        // entries proves that the graph ignores it all.
        rig.Body.Danger = rig.Body.Prey = rig.Body.Food = rig.Body.Wall = true;
        rig.Host.RunSeconds(20f);
        Assert.Equal(["SetDirection", "SetState MovingRandomly"], rig.Journal.Distinct().Order());
        Assert.True(rig.Journal.Count(e => e == "SetDirection") >= 6, "a small fish should change heading every few seconds");

        var boss = new BrainRig().Start(Library.BossGraph);
        // The boss passes through three phases: ten quiet seconds, half a second at a wall, then
        // three seconds with prey. The journal must show the turn from the wall and end on
        // hunting.
        boss.Host.RunSeconds(10f);
        boss.Body.Wall = true;
        boss.Host.RunSeconds(0.5f);
        boss.Body.Wall = false;
        boss.Body.Prey = true;
        boss.Host.RunSeconds(3f);
        Assert.Contains("ChangeDirection", boss.Journal);
        Assert.Equal("HuntLowerLevelEnemy", boss.Journal[^1]);
        Assert.DoesNotContain("RunAwayFromEnemy", boss.Journal);
    }

    [Fact]
    public void ASteadyArenaOfBrainsAllocatesNothing()
    {
        var rig = new BrainRig(5);
        var bodies = new List<FakeBody>();
        for (int i = 0; i < 40; i++)
        {
            var (body, brain) = BrainRig.AddBody($"Rival {i}");
            body.Quiet = true;
            // Of each eight bodies one runs the boss graph, one the small fish graph and six a bot
            // graph: 5, 5 and 30 of the 40.
            brain.Init(body, i % 8 == 0 ? Library.BossGraph : i % 8 == 1 ? Library.MiniFishGraph : Library.BotGraphs[i % 24]);
            brain.ResetBrain();
            brain.ActiveBrain(null);
            bodies.Add(body);
        }
        void Play(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Threats, prey, food and walls come and go, so states keep changing.
                for (int i = 0; i < bodies.Count; i++)
                {
                    // The phase moves on every 20 frames and is offset by the body's index, so
                    // bodies differ at any moment. Body 2 at frame 20 has (1 + 2) % 7 = 3, which
                    // means prey and food together. A full cycle takes 140 frames, so 600 frames
                    // pass through it more than four times.
                    int phase = (f / 20 + i) % 7;
                    bodies[i].Danger = phase == 1;
                    bodies[i].Prey = phase is 2 or 3;
                    bodies[i].Food = phase is 3 or 4;
                    bodies[i].Wall = phase == 5 && f % 20 < 3;
                }
                rig.Host.RunFrame();
            }
        }
        // The first run lets one-time allocations happen, such as lists growing; only the second
        // is measured.
        Play(600);
        long before = ThreadAllocations.Mark();
        Play(600);
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    private float Mean(int first, int end, Func<BrainStateData, int, float> measure)
    {
        float total = 0;
        int n = 0;
        for (int i = first; i < end; i++)
        {
            float graphTotal = 0;
            for (int seed = 1; seed <= 6; seed++) graphTotal += measure(Library.BotGraphs[i], seed);
            output.WriteLine($"  {Library.BotGraphs[i].Name}: {graphTotal / 6:0.00}");
            total += graphTotal;
            // Six runs are counted per graph, so the result is the mean over all runs: 24 of them
            // for the four Easy graphs.
            n += 6;
        }
        return total / n;
    }

    /// <summary>Seconds from a stronger rival coming into view (after some quiet wandering) to the first step away from it.</summary>
    private static float ReactionToDanger(BrainStateData graph, int seed)
    {
        var rig = new BrainRig(seed).Start(graph);
        // The wait runs from 2.37 to 4.22 seconds over the six seeds, so danger appears at
        // different points of the wandering.
        rig.Host.RunSeconds(2f + seed * 0.37f);
        // Earlier entries are dropped, so only an escape after the danger appears can end the
        // wait.
        rig.Journal.Clear();
        rig.Body.Danger = true;
        float start = rig.Host.Engine.Time.Time;
        // The result is not checked: a graph that does not flee within 600 frames simply scores
        // about ten seconds, which raises its band's mean.
        rig.Host.RunUntil(() => rig.Journal.Contains("RunAwayFromEnemy"), 60 * 10);
        return rig.Host.Engine.Time.Time - start;
    }

    /// <summary>Share of 20 seconds spent hunting while a weaker rival stays in view.</summary>
    private static float ShareOfTimeHunting(BrainStateData graph, int seed)
    {
        var rig = new BrainRig(seed).Start(graph);
        rig.Host.RunSeconds(1f);
        rig.Body.Prey = true;
        int hunting = 0;
        const int frames = 60 * 20;
        for (int f = 0; f < frames; f++)
        {
            rig.Host.RunFrame();
            // The match is on the state's name, so a graph whose hunting state is called anything
            // else would score zero.
            if (rig.Brain.CurrentState?.StateName == "Hunt") hunting++;
        }
        return hunting / (float)frames;
    }

    /// <summary>What a graph does in a few fixed situations, as a comparable string.</summary>
    private static string Profile(BrainStateData graph)
    {
        var parts = new List<string>();
        // The six cases are danger, prey, food, prey with food, all three together, and a wall
        // alone.
        foreach (var (danger, prey, food, wall) in new[] { (true, false, false, false), (false, true, false, false), (false, false, true, false), (false, true, true, false), (true, true, true, false), (false, false, false, true) })
        {
            // The same seed is used for each graph and case, so differing profiles come from the
            // graphs and not from chance.
            var rig = new BrainRig(3).Start(graph);
            rig.Body.Danger = danger;
            rig.Body.Prey = prey;
            rig.Body.Food = food;
            rig.Body.Wall = wall;
            var states = new List<string>();
            // The state is sampled every 15 frames over 720, giving 48 names per case. Two graphs
            // count as alike only if all six sequences match.
            for (int f = 0; f < 60 * 12; f += 15)
            {
                rig.Host.RunFrames(15);
                states.Add(rig.Brain.CurrentState?.StateName ?? "-");
            }
            parts.Add(string.Join(",", states));
        }
        return string.Join(";", parts);
    }
}

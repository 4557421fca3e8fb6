/*
 * Checks how brain graph JSON becomes states, and how faults in it are reported. Most cases hand a
 * text straight to BrainGraphReader with a made-up file name, so no file is needed; a fault must
 * yield no graph and a problem that names the file, the JSON path and the reason. Further tests
 * cover the defaults for omitted fields and the sharing of action and decision objects through a
 * registry. The rules that depend on which body a graph serves go through BrainContentValidator
 * and a folder, since there the file name decides what is allowed.
 */
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Tests.Match.Brain;

public class BrainGraphFileTests
{
    /// <summary>
    /// A state without faults, for rows that need a good first state; used twice, it makes the
    /// duplicate name fault.
    /// </summary>
    private const string Wander = """{"StateName": "Wander", "Actions": [{"type": "ActionSetDirection"}], "Transitions": []}""";

    /// <summary>
    /// Joins the state texts unchecked, so a row can put any fault inside; without arguments it
    /// gives an empty States array.
    /// </summary>
    private static string Graph(params string[] states) => """{"States": [""" + string.Join(",", states) + "]}";

    /// <summary>
    /// Rows hold the JSON, the path to blame and a piece of the message. Paths point as deep as the
    /// fault allows: a wrong value names its field, a missing field names the object that lacks it,
    /// and boosters of 4 + 2 = 6 name the Actions array, since neither action is wrong alone. State
    /// names are case-sensitive, so "wander" does not find "Wander". Boosters belong in the first
    /// state only, and that state must not be reachable again, even by way of B.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "{\"States\": [", "$", "not valid JSON (line 1" },
        { "[]", "$", "expected an object with \"States\"" },
        { "{}", "$", "missing \"States\"" },
        { Graph(), "$.States", "at least one state" },
        { """{"States": [], "version": 2}""", "$.version", "unknown field" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionFly"}]}"""), "$.States[0].Actions[0].type", "unknown action type 'ActionFly'; known actions: ActionSetDirection" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "DecisionWaitTime"}]}"""), "$.States[0].Actions[0].type", "'DecisionWaitTime' is a decision, not an action" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionSetDirection", "random": true}]}"""), "$.States[0].Actions[0].random", "unknown field of ActionSetDirection; its fields: isRandom" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionRunAway", "speed": 2}]}"""), "$.States[0].Actions[0].speed", "unknown field of ActionRunAway; it has no fields" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionSetDirection", "isRandom": "yes"}]}"""), "$.States[0].Actions[0].isRandom", "expected true or false, found the string \"yes\"" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionAddBooster"}]}"""), "$.States[0].Actions[0]", "ActionAddBooster needs \"num\"" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionAddBooster", "num": 1.5}]}"""), "$.States[0].Actions[0].num", "expected a whole number" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionAddBooster", "num": -1}]}"""), "$.States[0].Actions[0].num", "num must be at least 0" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionAddBooster", "num": 4}, {"type": "ActionAddBooster", "num": 2}]}"""), "$.States[0].Actions", "hands out 6 boosters; a rival can hold at most 5" },
        { Graph(Wander, """{"StateName": "B", "Actions": [{"type": "ActionAddBooster", "num": 1}]}"""), "$.States[1].Actions", "only those handed out on entering the first state take effect" },
        { Graph("""{"StateName": "A", "Actions": [{"type": "ActionAddBooster", "num": 2}], "Transitions": [{"Decisions": [{"type": "DecisionWaitTime"}], "TrueState": "B"}]}""",
                """{"StateName": "B", "Transitions": [{"Decisions": [{"type": "DecisionWaitTime"}], "TrueState": "A"}]}"""), "$.States[0].Actions", "no transition may lead back to 'A'" },
        { Graph("""{"Actions": []}"""), "$.States[0]", "missing \"StateName\"" },
        { Graph("""{"StateName": ""}"""), "$.States[0].StateName", "must not be empty" },
        { Graph(Wander, Wander), "$.States[1].StateName", "state 'Wander' is already States[0]" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [{"type": "DecisionWaitTime"}], "TrueState": "wander"}]}"""), "$.States[0].Transitions[0].TrueState", "leads to state 'wander', which this graph does not have" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [{"type": "DecisionWaitTime"}], "FalseState": "B"}]}"""), "$.States[0].Transitions[0].FalseState", "leads to state 'B'" },
        { Graph("""{"StateName": "A", "Transitions": [{"transitionType": "XOR", "Decisions": [{"type": "DecisionWaitTime"}]}]}"""), "$.States[0].Transitions[0].transitionType", "expected \"AND\" or \"OR\"" },
        { Graph("""{"StateName": "A", "Transitions": [{"TrueState": "A"}]}"""), "$.States[0].Transitions[0]", "missing \"Decisions\"" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [], "TrueState": "A"}]}"""), "$.States[0].Transitions[0].Decisions", "no decisions is ignored" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [{"type": "ActionRunAway"}]}]}"""), "$.States[0].Transitions[0].Decisions[0].type", "'ActionRunAway' is an action, not a decision" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [{"minDuration": 1}]}]}"""), "$.States[0].Transitions[0].Decisions[0]", "missing \"type\"" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [{"type": "DecisionWaitTime", "minDuration": 3, "maxDuration": 2}]}]}"""), "$.States[0].Transitions[0].Decisions[0]", "maxDuration must not be less than minDuration" },
        { Graph("""{"StateName": "A", "Transitions": [{"Decisions": [{"type": "DecisionWaitTime", "maxDuration": "long"}]}]}"""), "$.States[0].Transitions[0].Decisions[0].maxDuration", "expected a number" },
        { Graph("""{"StateName": "A", "Transitions": {"Decisions": []}}"""), "$.States[0].Transitions", "expected an array of transitions, found an object" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultyGraphsAreRejectedWithTheFileAndThePlace(string json, string path, string message)
    {
        var (graph, problems) = BrainGraphReader.Read(BrainRegistry.CreateDefault(), "content/brains/bot_09_bad.json", json);
        // One problem is enough to withhold the whole graph; there is no partly read result.
        Assert.Null(graph);
        // The filter allows other problems beside the expected one. The row with "version" needs
        // this, as its empty States array is a fault too. Exactly one problem may match, so a
        // fault reported twice fails.
        var problem = Assert.Single(problems, p => p.Path == path && p.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal("content/brains/bot_09_bad.json", problem.File);
        // Fixes the printed form as file, path and message joined by colons, which is also what
        // the loading log is searched for.
        Assert.StartsWith("content/brains/bot_09_bad.json: " + path + ": ", problem.ToString());
    }

    [Fact]
    public void AGoodGraphReadsIntoStatesWithDefaultsFilledIn()
    {
        // Leaves out isRandom in the first state, both durations of the wait and the Transitions
        // of the second state, so the assertions below can check what fills the gaps. The
        // top-level description must be accepted without a problem.
        const string json = """
            {"description": "two states",
             "States": [
               {"StateName": "Wander", "Actions": [{"type": "ActionSetDirection"}],
                "Transitions": [{"transitionType": "OR", "Decisions": [{"type": "DecisionWaitTime"}, {"type": "DecisionDetectCollidingWall"}], "TrueState": "Turn", "FalseState": null}]},
               {"StateName": "Turn", "Actions": [{"type": "ActionSetDirection", "isRandom": false}, {"type": "ActionAddBooster", "num": 0}]}
             ]}
            """;
        var (graph, problems) = BrainGraphReader.Read(BrainRegistry.CreateDefault(), "two.json", json);
        Assert.Empty(problems);
        Assert.NotNull(graph);
        // The graph's name is the file name without its extension.
        Assert.Equal("two", graph.Name);
        Assert.Equal(["Wander", "Turn"], graph.States.Select(s => s.StateName));
        Assert.True(Assert.IsType<ActionSetDirection>(graph.States[0].Actions[0]).isRandom);
        Assert.False(Assert.IsType<ActionSetDirection>(graph.States[1].Actions[0]).isRandom);
        var t = Assert.Single(graph.States[0].Transitions)!;
        Assert.Equal(TransitionType.OR, t.transitionType);
        var wait = Assert.IsType<DecisionWaitTime>(t.Decisions[0]);
        // Neither duration is in the JSON, so these values are the decision's own defaults.
        Assert.Equal((1.5f, 3.5f), (wait.minDuration, wait.maxDuration));
        Assert.Equal("Turn", t.TrueState);
        // An explicit null target is allowed and stays null instead of being reported as an
        // unknown state.
        Assert.Null(t.FalseState);
        // A state without a Transitions field gets an empty list, not null, so callers can loop
        // over it.
        Assert.Empty(graph.States[1].Transitions);
    }

    [Fact]
    public void GraphsReadByOneRegistryShareOneObjectPerTypeAndFieldValues()
    {
        // All three graphs must be read through this one registry, because the test expects
        // objects to be shared across separate Read calls.
        var registry = BrainRegistry.CreateDefault();
        // The invariant culture keeps a decimal point in the number; a culture with a decimal
        // comma would turn 2.5 into broken JSON.
        static string Json(float max) =>
            """{"States": [{"StateName": "A", "Actions": [{"type": "ActionRunAway"}], "Transitions": [{"Decisions": [{"type": "DecisionWaitTime", "minDuration": 1, "maxDuration": """ +
            max.ToString(System.Globalization.CultureInfo.InvariantCulture) + """}], "TrueState": "A"}]}]}""";
        var a = BrainGraphReader.Read(registry, "a.json", Json(2)).Graph!;
        var b = BrainGraphReader.Read(registry, "b.json", Json(2)).Graph!;
        var c = BrainGraphReader.Read(registry, "c.json", Json(3)).Graph!;

        Assert.Same(a.States[0].Actions[0], b.States[0].Actions[0]);
        // Sharing goes by type and field values, not by graph: ActionRunAway has no fields, so
        // even the graph with the other wait shares it.
        Assert.Same(a.States[0].Actions[0], c.States[0].Actions[0]);
        Assert.Same(a.States[0].Transitions[0]!.Decisions[0], b.States[0].Transitions[0]!.Decisions[0]);
        // Here maxDuration is 2 against 3. Sharing one object would give one graph the other's
        // wait, so differing values need separate objects. Shared objects must therefore not keep
        // data that belongs to one fish.
        Assert.NotSame(a.States[0].Transitions[0]!.Decisions[0], c.States[0].Transitions[0]!.Decisions[0]);
    }

    /// <summary>
    /// Both actions are known to the registry, and ActionRunAway is read without complaint
    /// elsewhere; they are refused here because of the body the file is meant for.
    /// </summary>
    [Theory]
    [InlineData(BrainLibrary.MiniFishFile, "ActionRunAway", "does nothing for a free small fish")]
    [InlineData(BrainLibrary.BossFile, "ActionMoveToFood", "does nothing for the boss")]
    public void SmallFishAndBossGraphsMayOnlyUseWhatTheirBodyDoes(string file, string action, string message)
    {
        using var dir = new ContentFolder();
        dir.Write(file, """{"States": [{"StateName": "A", "Actions": [{"type": "ACTION"}]}]}""".Replace("ACTION", action, StringComparison.Ordinal));
        var problems = BrainContentValidator.Validate(dir.Path);
        // Contains is used, not Single, because the folder is not filled from the default content,
        // and graph files missing from it are problems of their own.
        Assert.Contains(problems, p => p.File.EndsWith(file, StringComparison.Ordinal) && p.Path == "$.States[0].Actions[0].type" && p.Message.Contains(message, StringComparison.Ordinal));
    }
}

/*
 * Turns the JSON text of one brain graph into a BrainStateData, or into a list of faults when
 * anything in it is wrong. Read makes a fresh reader for each call, which parses the text and
 * walks down from the root through states to transitions, actions and decisions. Each level adds
 * its faults to one shared list and mostly carries on, so a single run can report several
 * mistakes. A last pass over the built graph checks what no single element can show: duplicate
 * names, targets and boosters. The graph is handed out only if the list is still empty, so
 * half-built states stay inside the reader.
 */
using System.Text.Json;

namespace Shoal.Game.Match.Brain;

/// <summary>
/// Reads one graph file:
/// <code>
/// { "description": "...",
///   "States": [ { "StateName": "Wander",
///                 "Actions": [ { "type": "ActionSetDirection", "isRandom": true } ],
///                 "Transitions": [ { "transitionType": "OR",
///                                    "Decisions": [ { "type": "DecisionWaitTime", "minDuration": 1, "maxDuration": 2 } ],
///                                    "TrueState": "Turn", "FalseState": "" } ] } ] }
/// </code>
/// Every fault is reported with the file and its JSON path; a file with any fault gives no graph.
/// </summary>
public sealed class BrainGraphReader
{
    /// <summary>A rival holds at most this many boosters (one of each kind it can draw).</summary>
    public const int MaxEntryBoosters = 5;

    private readonly BrainRegistry _registry;
    private readonly string _file;
    /// <summary>
    /// Null means no restriction beyond what the registry knows.
    /// </summary>
    private readonly IReadOnlySet<string>? _allowedTypes;
    private readonly string _bodyKind;
    /// <summary>
    /// Doubles as the success flag: one entry is enough for Read to return a null graph, so a
    /// rejected element must add its problem here and not just return null.
    /// </summary>
    private readonly List<BrainContentProblem> _problems = [];

    private BrainGraphReader(BrainRegistry registry, string file, IReadOnlySet<string>? allowedTypes, string bodyKind)
    {
        _registry = registry;
        _file = file;
        _allowedTypes = allowedTypes;
        _bodyKind = bodyKind;
    }

    /// <summary>
    /// Reads <paramref name="json"/>, reporting faults under the name <paramref name="file"/>. With
    /// <paramref name="allowedTypes"/> set, any other action or decision is a fault because it does nothing for that
    /// body (<paramref name="bodyKind"/> names it in the message).
    /// </summary>
    public static (BrainStateData? Graph, IReadOnlyList<BrainContentProblem> Problems) Read(
        BrainRegistry registry, string file, string json, IReadOnlySet<string>? allowedTypes = null, string bodyKind = "")
    {
        var reader = new BrainGraphReader(registry, file, allowedTypes, bodyKind);
        // The graph is named after its file without folder or extension, so "brains/bot_03_x.json"
        // gives "bot_03_x", while problems keep the file name exactly as passed in.
        var graph = reader.ReadDocument(json, Path.GetFileNameWithoutExtension(file));
        return (reader._problems.Count == 0 ? graph : null, reader._problems);
    }

    private void Problem(string path, string message) => _problems.Add(new BrainContentProblem(_file, path, message));

    private BrainStateData? ReadDocument(string json, string name)
    {
        JsonDocument doc;
        try
        {
            // Comments are allowed in graph files, but trailing commas still fail because the
            // parser's default rejects them.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from 0, so 1 is added to each to match what an
            // editor shows.
            Problem("$", $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {FirstSentence(e.Message)}");
            return null;
        }
        // Elements are views into the document's buffer and stop working once it is disposed, so
        // ReadRoot must copy out each string and number it keeps before this block ends.
        using (doc)
        {
            try
            {
                // Property names are unescaped only when they are read, so a bad one throws in the
                // middle of the walk; problems collected up to that point are kept.
                return ReadRoot(doc.RootElement, name);
            }
            catch (InvalidOperationException)
            {
                // Only a field name with a broken \u escape gets here; string values are checked where they are read.
                Problem("$", "a field name is not valid text (a broken \\u escape)");
                return null;
            }
        }
    }

    private BrainStateData? ReadRoot(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Problem("$", $"expected an object with \"States\", found {Describe(root)}");
            return null;
        }
        var graph = new BrainStateData { Name = name };
        bool sawStates = false;
        foreach (var prop in root.EnumerateObject())
        {
            string path = "$." + prop.Name;
            switch (prop.Name)
            {
                case "description":
                    ExpectString(prop.Value, path);
                    break;
                case "States":
                    sawStates = true;
                    ReadStates(prop.Value, path, graph);
                    break;
                default:
                    Problem(path, "unknown field; a graph has \"States\" and an optional \"description\"");
                    break;
            }
        }
        // The empty-graph message appears only when nothing else was reported. With "States": 5
        // the list is empty too, but the wrong type has already been named and a second message
        // would mislead.
        if (!sawStates) Problem("$", "missing \"States\"");
        else if (graph.States.Count == 0 && _problems.Count == 0) Problem("$.States", "a graph needs at least one state; with none its body stands still");
        // Runs even after earlier faults so that its findings join the same report; it therefore
        // has to cope with empty names and null entries.
        CheckGraph(graph);
        return graph;
    }

    private void ReadStates(JsonElement element, string path, BrainStateData graph)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            Problem(path, $"expected an array of states, found {Describe(element)}");
            return;
        }
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var state = ReadState(item, $"{path}[{i}]");
            // A null state has already been reported, and leaving it out lets CheckGraph use every
            // listed state without a null test.
            if (state != null) graph.States.Add(state);
            i++;
        }
    }

    private AIState? ReadState(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(path, $"expected a state object, found {Describe(element)}");
            return null;
        }
        var state = new AIState();
        bool named = false;
        foreach (var prop in element.EnumerateObject())
        {
            string p = path + "." + prop.Name;
            switch (prop.Name)
            {
                case "StateName":
                    var name = ExpectString(prop.Value, p);
                    if (name == null) break;
                    // An empty name is reported here but still counts as given, so the
                    // missing-name message below is not added on top.
                    if (name.Length == 0) Problem(p, "a state name must not be empty (an empty target means \"no change\")");
                    state.StateName = name;
                    named = true;
                    break;
                case "Actions":
                    // A rejected action stays in the array as null, which keeps the later ones at
                    // their positions in the file.
                    state.Actions = ReadList(prop.Value, p, "actions", (e, ep) => ReadPart(e, ep, decision: false) as AIAction);
                    break;
                case "Transitions":
                    state.Transitions = ReadList(prop.Value, p, "transitions", ReadTransition);
                    break;
                default:
                    Problem(p, "unknown field; a state has \"StateName\", \"Actions\" and \"Transitions\"");
                    break;
            }
        }
        if (!named) Problem(path, "missing \"StateName\"");
        return state;
    }

    private AITransition? ReadTransition(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(path, $"expected a transition object, found {Describe(element)}");
            return null;
        }
        var transition = new AITransition();
        bool sawDecisions = false;
        foreach (var prop in element.EnumerateObject())
        {
            string p = path + "." + prop.Name;
            switch (prop.Name)
            {
                case "transitionType":
                    var type = ExpectString(prop.Value, p);
                    // Matching is case-sensitive, so "or" is a fault. When the field is absent,
                    // the transition keeps the default that AITransition itself sets.
                    if (type == "AND") transition.transitionType = TransitionType.AND;
                    else if (type == "OR") transition.transitionType = TransitionType.OR;
                    else if (type != null) Problem(p, $"unknown transition type '{type}'; expected \"AND\" or \"OR\"");
                    break;
                case "Decisions":
                    sawDecisions = true;
                    transition.Decisions = ReadList(prop.Value, p, "decisions", (e, ep) => ReadPart(e, ep, decision: true) as AIDecision);
                    // The kind is tested first because GetArrayLength throws on anything but an
                    // array, and ReadList has already reported that case.
                    if (prop.Value.ValueKind == JsonValueKind.Array && prop.Value.GetArrayLength() == 0)
                        Problem(p, "a transition with no decisions is ignored entirely");
                    break;
                case "TrueState":
                    transition.TrueState = ExpectTarget(prop.Value, p);
                    break;
                case "FalseState":
                    transition.FalseState = ExpectTarget(prop.Value, p);
                    break;
                default:
                    Problem(p, "unknown field; a transition has \"transitionType\", \"Decisions\", \"TrueState\" and \"FalseState\"");
                    break;
            }
        }
        if (!sawDecisions) Problem(path, "missing \"Decisions\"");
        return transition;
    }

    /// <summary>
    /// Builds one action or decision: find the type, read the given fields, fill in defaults, run
    /// the type's cross-field check, then call the factory. The result is an object because the two
    /// kinds share this path; callers cast it.
    /// </summary>
    private object? ReadPart(JsonElement element, string path, bool decision)
    {
        string what = decision ? "decision" : "action";
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(path, $"expected an {what} object with a \"type\", found {Describe(element)}");
            return null;
        }
        // The type is looked up before the other fields, wherever it stands in the object, because
        // it decides which fields are valid.
        if (!element.TryGetProperty("type", out var typeElement))
        {
            Problem(path, $"missing \"type\" (the {what}'s type name)");
            return null;
        }
        var typeName = ExpectString(typeElement, path + ".type");
        if (typeName == null) return null;
        var type = _registry.Find(typeName);
        // A registered name used in the wrong list, such as a decision under "Actions", is refused
        // like an unknown one but gets its own hint.
        if (type == null || type.IsDecision != decision)
        {
            string known = string.Join(", ", _registry.TypeNames(decision));
            string hint = type != null ? $"'{typeName}' is {(type.IsDecision ? "a decision" : "an action")}, not {(decision ? "a decision" : "an action")}" : $"unknown {what} type '{typeName}'";
            Problem(path + ".type", $"{hint}; known {what}s: {known}");
            return null;
        }
        // Reading goes on after this problem, so faults in the part's fields are reported in the
        // same run.
        if (_allowedTypes != null && !_allowedTypes.Contains(typeName))
            Problem(path + ".type", $"'{typeName}' does nothing for {_bodyKind}; allowed here: {string.Join(", ", _allowedTypes.Order(StringComparer.Ordinal))}");

        var values = new BrainFieldValues();
        bool ok = true;
        // Holds the known fields that were present, even those with a bad value, so the loop over
        // defaults neither calls them missing nor hides the bad value behind a default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var prop in element.EnumerateObject())
        {
            if (prop.Name == "type") continue;
            string p = path + "." + prop.Name;
            var field = type.FindField(prop.Name);
            if (field == null)
            {
                string fields = type.Fields.Count == 0 ? "it has no fields" : "its fields: " + string.Join(", ", type.Fields.Select(f => f.Name));
                Problem(p, $"unknown field of {typeName}; {fields}");
                ok = false;
                continue;
            }
            seen.Add(field.Name);
            var value = ReadFieldValue(prop.Value, p, field);
            if (value == null) ok = false;
            else values.Set(field.Name, value.Value);
        }
        foreach (var field in type.Fields)
        {
            if (seen.Contains(field.Name)) continue;
            // A null Default marks a required field. Otherwise the stored number is used as it is,
            // for example 1 for a Bool that defaults to true.
            if (field.Default is double d) values.Set(field.Name, d);
            else
            {
                Problem(path, $"{typeName} needs \"{field.Name}\"");
                ok = false;
            }
        }
        // The check and the factory may ask for any field, and BrainFieldValues throws on one that
        // was not set, so they run only on a complete set.
        if (!ok) return null;
        var complaint = type.Check?.Invoke(values);
        if (complaint != null)
        {
            Problem(path, complaint);
            return null;
        }
        return decision ? _registry.Decision(type, values) : _registry.Action(type, values);
    }

    /// <summary>
    /// Converts a value to the double that BrainFieldValues stores, with true as 1 and false as 0.
    /// Null means a problem has been reported.
    /// </summary>
    private double? ReadFieldValue(JsonElement value, string path, BrainField field)
    {
        switch (field.Kind)
        {
            case BrainFieldKind.Bool:
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean() ? 1 : 0;
                Problem(path, $"expected true or false, found {Describe(value)}");
                return null;
            case BrainFieldKind.Int:
                // TryGetInt32 refuses fractions and values outside the int range, so both 1.5 and
                // 3000000000 end up in the message below.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n)) return CheckMin(n, path, field);
                Problem(path, $"expected a whole number, found {Describe(value)}");
                return null;
            default:
                // The value is later cast to float, where something like 1e39 would become
                // infinity, so the float range is enforced here and not just that of double.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double x) && double.IsFinite(x) && Math.Abs(x) <= float.MaxValue)
                    return CheckMin(x, path, field);
                Problem(path, $"expected a number, found {Describe(value)}");
                return null;
        }
    }

    private double? CheckMin(double value, string path, BrainField field)
    {
        // The minimum itself is accepted: with a Min of 1, 1 passes and 0.5 fails. A field without
        // a Min takes any value.
        if (field.Min is double min && value < min)
        {
            Problem(path, $"{field.Name} must be at least {min}, found {value}");
            return null;
        }
        return value;
    }

    /// <summary>
    /// Unlike ReadStates, this keeps null for each rejected item, so an index in the result equals
    /// the index in the file. Input that is not an array gives an empty result after its problem is
    /// reported.
    /// </summary>
    private T?[] ReadList<T>(JsonElement element, string path, string what, Func<JsonElement, string, T?> read) where T : class
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            Problem(path, $"expected an array of {what}, found {Describe(element)}");
            return [];
        }
        var list = new List<T?>();
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(read(item, $"{path}[{i}]"));
            i++;
        }
        return [.. list];
    }

    private string? ExpectString(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.String && TryGetText(element, out string text)) return text;
        Problem(path, element.ValueKind == JsonValueKind.String ? "expected a string of valid text, found a broken \\u escape" : $"expected a string, found {Describe(element)}");
        return null;
    }

    // A lone surrogate escape such as "\uD800" parses as JSON but is no text; GetString throws on it.
    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>
    /// JSON null is accepted without a problem and, like an empty string, names no target;
    /// CheckTarget skips both.
    /// </summary>
    private string? ExpectTarget(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.Null ? null : ExpectString(element, path);

    /// <summary>Checks that need the whole graph: names, targets and boosters.</summary>
    private void CheckGraph(BrainStateData graph)
    {
        // Maps each name to the first state that has it. Ordinal comparison makes "Turn" and
        // "turn" two different states.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var targeted = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < graph.States.Count; i++)
        {
            var state = graph.States[i];
            // Empty names were dealt with while reading; letting them in would also report two of
            // them as duplicates of each other.
            if (state.StateName.Length == 0) continue;
            // TryAdd keeps the first index, so if entries 1 and 4 are both "Turn", the problem is
            // put on 4 and points back to 1.
            if (!names.TryAdd(state.StateName, i))
                Problem($"$.States[{i}].StateName", $"state '{state.StateName}' is already States[{names[state.StateName]}]; a duplicate is never reached");
        }
        // Needs the complete name table, since a transition may lead to a state further down. It
        // also fills the set of targets that the booster check relies on.
        for (int i = 0; i < graph.States.Count; i++)
        {
            var transitions = graph.States[i].Transitions;
            for (int t = 0; t < transitions.Length; t++)
            {
                var tr = transitions[t];
                if (tr == null) continue;
                CheckTarget(tr.TrueState, $"$.States[{i}].Transitions[{t}].TrueState", names, targeted);
                CheckTarget(tr.FalseState, $"$.States[{i}].Transitions[{t}].FalseState", names, targeted);
            }
        }
        for (int i = 0; i < graph.States.Count; i++)
        {
            var state = graph.States[i];
            int boosters = 0;
            foreach (var action in state.Actions)
            {
                // Amounts add up over the state's actions, so two with num 2 and 4 count as 6.
                // Rejected actions are null and do not match the pattern.
                if (action is ActionAddBooster add) boosters += add.num;
            }
            if (boosters == 0) continue;
            string path = $"$.States[{i}].Actions";
            // At most one of these problems is reported per state. Exactly five boosters pass,
            // matching the five kinds in BotBoosters.Eligible, beyond which Add drops the picks.
            // The last case also catches a first state that leads to itself, since its own
            // transitions are among the targets.
            if (i > 0)
                Problem(path, $"state '{state.StateName}' hands out boosters, but only those handed out on entering the first state take effect");
            else if (boosters > MaxEntryBoosters)
                Problem(path, $"the first state hands out {boosters} boosters; a rival can hold at most {MaxEntryBoosters}");
            else if (targeted.Contains(state.StateName))
                Problem(path, $"the first state hands out boosters, so no transition may lead back to '{state.StateName}'");
        }
    }

    private void CheckTarget(string? target, string path, Dictionary<string, int> names, HashSet<string> targeted)
    {
        if (string.IsNullOrEmpty(target)) return;
        // Recorded before the existence check; an unknown name does no harm in the set, which is
        // only asked about the first state's name.
        targeted.Add(target);
        if (!names.ContainsKey(target))
            Problem(path, $"leads to state '{target}', which this graph does not have (names are case-sensitive)");
    }

    /// <summary>
    /// Words a found value for the messages. A string with a broken escape cannot be decoded, so
    /// its raw JSON text is shown instead of letting GetString throw.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => TryGetText(e, out string text) ? $"the string \"{text}\"" : $"the string {e.GetRawText()}",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    private static string FirstSentence(string message)
    {
        // The parser appends its own zero-based position to the message, which would contradict
        // the one-based position already given. The text is cut at the first such marker, or kept
        // whole if there is none.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

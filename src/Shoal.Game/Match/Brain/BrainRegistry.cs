using System.Globalization;
using System.Text;

namespace Shoal.Game.Match.Brain;

/// <summary>
/// Maps the type names used in graph files to action and decision factories. Actions and decisions are shared
/// assets: the registry hands out one instance per type and distinct set of field values, so every graph it
/// loads that says <c>DecisionWaitTime</c> 1.5–3.5 holds the same object. Main thread only.
/// </summary>
public sealed class BrainRegistry
{
    private readonly Dictionary<string, BrainPartType> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _shared = new(StringComparer.Ordinal);

    /// <summary>A registry that knows the game's six actions and five decisions.</summary>
    public static BrainRegistry CreateDefault()
    {
        var r = new BrainRegistry();
        r.RegisterAction("ActionSetDirection", f => new ActionSetDirection { isRandom = f.Bool("isRandom") }, [BrainField.Bool("isRandom", true)]);
        r.RegisterAction("ActionChangeDirectionPerpendicular", _ => new ActionChangeDirectionPerpendicular(), []);
        r.RegisterAction("ActionAddBooster", f => new ActionAddBooster { num = f.Int("num") }, [BrainField.Int("num", null, min: 0)]);
        r.RegisterAction("ActionHuntForEnemy", _ => new ActionHuntForEnemy(), []);
        r.RegisterAction("ActionMoveToFood", _ => new ActionMoveToFood(), []);
        r.RegisterAction("ActionRunAway", _ => new ActionRunAway(), []);
        r.RegisterDecision("DecisionDetectCollidingWall", _ => new DecisionDetectCollidingWall(), []);
        r.RegisterDecision("DecisionDetectDangerousEnemyNearby", _ => new DecisionDetectDangerousEnemyNearby(), []);
        r.RegisterDecision("DecisionDetectHaveFoodTarget", _ => new DecisionDetectHaveFoodTarget(), []);
        r.RegisterDecision("DecisionDetectLowerLevelEnemyNearby", _ => new DecisionDetectLowerLevelEnemyNearby(), []);
        r.RegisterDecision(
            "DecisionWaitTime",
            f => new DecisionWaitTime { minDuration = f.Float("minDuration"), maxDuration = f.Float("maxDuration") },
            [BrainField.Float("minDuration", 1.5f, min: 0f), BrainField.Float("maxDuration", 3.5f, min: 0f)],
            f => f.Float("maxDuration") < f.Float("minDuration") ? "maxDuration must not be less than minDuration" : null);
        return r;
    }

    public void RegisterAction(string typeName, Func<BrainFieldValues, AIAction> create, BrainField[] fields, Func<BrainFieldValues, string?>? check = null) =>
        Register(new BrainPartType(typeName, false, fields, create, check));

    public void RegisterDecision(string typeName, Func<BrainFieldValues, AIDecision> create, BrainField[] fields, Func<BrainFieldValues, string?>? check = null) =>
        Register(new BrainPartType(typeName, true, fields, create, check));

    public BrainPartType? Find(string typeName) => _types.TryGetValue(typeName, out var t) ? t : null;

    public IEnumerable<string> TypeNames(bool decisions) => _types.Values.Where(t => t.IsDecision == decisions).Select(t => t.TypeName);

    /// <summary>The shared action of that type with those values (<paramref name="values"/> must hold every field).</summary>
    public AIAction Action(BrainPartType type, BrainFieldValues values) => (AIAction)Shared(type, values);

    /// <summary>The shared decision of that type with those values.</summary>
    public AIDecision Decision(BrainPartType type, BrainFieldValues values) => (AIDecision)Shared(type, values);

    /// <summary>The shared instance of a registered type with every field at its default (types with required fields excluded).</summary>
    public T Default<T>(string typeName) where T : class
    {
        var type = Find(typeName) ?? throw new KeyNotFoundException($"'{typeName}' is not a registered action or decision.");
        var values = new BrainFieldValues();
        foreach (var f in type.Fields) values.Set(f.Name, f.Default ?? throw new InvalidOperationException($"{typeName}.{f.Name} has no default."));
        return (T)Shared(type, values);
    }

    private void Register(BrainPartType type)
    {
        if (!_types.TryAdd(type.TypeName, type)) throw new ArgumentException($"'{type.TypeName}' is registered twice.", nameof(type));
    }

    private object Shared(BrainPartType type, BrainFieldValues values)
    {
        var key = new StringBuilder(type.TypeName);
        foreach (var f in type.Fields)
        {
            key.Append('|').Append(f.Name).Append('=');
            key.Append(f.Kind switch
            {
                BrainFieldKind.Bool => values.Bool(f.Name) ? "true" : "false",
                BrainFieldKind.Int => values.Int(f.Name).ToString(CultureInfo.InvariantCulture),
                _ => values.Float(f.Name).ToString("R", CultureInfo.InvariantCulture),
            });
        }
        string k = key.ToString();
        if (!_shared.TryGetValue(k, out var instance))
        {
            instance = type.Create(values);
            _shared[k] = instance;
        }
        return instance;
    }
}

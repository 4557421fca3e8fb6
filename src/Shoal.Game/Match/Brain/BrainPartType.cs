namespace Shoal.Game.Match.Brain;

/// <summary>
/// A registered action or decision type: the name graph files use, its editor fields, a factory, and an
/// optional check across fields that returns a message when the values do not make sense together.
/// </summary>
public sealed class BrainPartType
{
    internal BrainPartType(string typeName, bool isDecision, IReadOnlyList<BrainField> fields, Func<BrainFieldValues, object> create, Func<BrainFieldValues, string?>? check)
    {
        TypeName = typeName;
        IsDecision = isDecision;
        Fields = fields;
        Create = create;
        Check = check;
    }

    public string TypeName { get; }

    public bool IsDecision { get; }

    public IReadOnlyList<BrainField> Fields { get; }

    internal Func<BrainFieldValues, object> Create { get; }

    internal Func<BrainFieldValues, string?>? Check { get; }

    public BrainField? FindField(string name)
    {
        foreach (var f in Fields)
        {
            if (f.Name == name) return f;
        }
        return null;
    }
}

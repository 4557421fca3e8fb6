namespace Shoal.Game.Match.Brain;

/// <summary>
/// An editor field of an action or decision type: its name in graph files, its kind, its default
/// (null: the field must be given) and the least value it accepts.
/// </summary>
public sealed record BrainField(string Name, BrainFieldKind Kind, double? Default, double? Min = null)
{
    public static BrainField Bool(string name, bool defaultValue) => new(name, BrainFieldKind.Bool, defaultValue ? 1 : 0);

    public static BrainField Int(string name, int? defaultValue, int? min = null) => new(name, BrainFieldKind.Int, defaultValue, min);

    public static BrainField Float(string name, float? defaultValue, float? min = null) => new(name, BrainFieldKind.Float, defaultValue, min);
}

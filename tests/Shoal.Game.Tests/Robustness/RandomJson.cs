/*
 * Builds FsCheck generators of JSON text out of the vocabulary of the shipped content. The content
 * files are walked once, on first need, to collect property names and string values; the recursive
 * generator then draws object keys from the first set and string leaves from the second. Graft
 * wraps such a value, with a drawn target number, as a damage for the save tests' kind of
 * mutation.
 */
using System.Globalization;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;

namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// Random well-formed JSON whose names and words come from the shipped content (field names, enum names,
/// skin ids, state names), so that it gets past the parser and reaches the loaders' own checks.
/// </summary>
public static class RandomJson
{
    private static readonly Lazy<(string[] Names, string[] Words)> Vocabulary = new(Collect);

    /// <summary>
    /// The cap bounds the nesting: sizes go 12, 6, 3, 1, 0, so at most four containers surround a
    /// leaf.
    /// </summary>
    public static Gen<string> Value { get; } = Gen.Sized(size => Sized(Math.Min(size, 12)));

    private static Gen<string> Sized(int size)
    {
        var (names, words) = Vocabulary.Value;
        // The fixed numbers sit at type limits: 2147483648 is one past int, 3.5e38 is beyond float
        // and 1e400 beyond double.
        var leaf = Gen.OneOf(
            Gen.Choose(-3, 40).Select(n => n.ToString(CultureInfo.InvariantCulture)),
            Gen.Elements("0.5", "-2.25", "1e9", "3.5e38", "1e400", "2147483648", "-0"),
            Gen.Elements(words).Select(Quote),
            Gen.Elements("true", "false", "null", "\"\""));
        if (size <= 0) return leaf;
        // Ignores FsCheck's own size and halves this level's instead, which is what makes the
        // recursion end.
        var smaller = Gen.Sized(_ => Sized(size / 2));
        var array = from n in Gen.Choose(0, 4) from items in smaller.ArrayOf(n) select "[" + string.Join(", ", items) + "]";
        var member = from key in Gen.Elements(names) from value in smaller select Quote(key) + ": " + value;
        // Keys are drawn independently, so an object may repeat a name; a count of 0 gives "{}".
        var obj = from n in Gen.Choose(0, 5) from members in member.ArrayOf(n) select "{" + string.Join(", ", members) + "}";
        return Gen.Frequency((3, leaf), (2, array), (3, obj));
    }

    public static Gen<JsonDamage> Graft { get; } =
        from target in Gen.Choose(0, 1_000_000)
        from json in Value
        select new JsonDamage(DamageKind.Graft, target, 0, [], json);

    private static string Quote(string s) => JsonSerializer.Serialize(s);

    private static (string[], string[]) Collect()
    {
        // The seed entry keeps both sets non-empty, since Gen.Elements needs something to choose
        // from.
        var names = new HashSet<string>(StringComparer.Ordinal) { "x" };
        var words = new HashSet<string>(StringComparer.Ordinal) { "x" };
        var files = Directory.GetFiles(Shoal.Game.Data.ContentLibrary.DefaultDirectory, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            Walk(doc.RootElement, names, words);
        }
        // Sorted because a set promises no order; the same content then gives the same arrays, and
        // a replayed seed draws the same words.
        return ([.. names.Order(StringComparer.Ordinal)], [.. words.Order(StringComparer.Ordinal)]);
    }

    private static void Walk(JsonElement e, HashSet<string> names, HashSet<string> words)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    names.Add(p.Name);
                    Walk(p.Value, names, words);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, names, words);
                break;
            case JsonValueKind.String:
                words.Add(e.GetString()!);
                break;
        }
    }
}

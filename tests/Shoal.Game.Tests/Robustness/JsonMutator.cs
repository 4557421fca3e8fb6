/*
 * Turns a JSON file's bytes into a damaged version, the same one each time for the same damage.
 * Apply handles byte damages itself and sends the others to Rewrite, which parses the text, counts
 * its values and has a Rewriter copy the tree while changing the one at the target index. Target
 * and Choice are reduced by modulo, so any non-negative number picks something that exists. When
 * the text cannot be parsed or rewritten, Rewrite returns null and the bytes stay as they were.
 */
using System.Text;
using System.Text.Json;

namespace Shoal.Game.Tests.Robustness;

/// <summary>Applies <see cref="JsonDamage"/>s to a JSON text; tree damages on a text that no longer parses leave it as it is.</summary>
public static class JsonMutator
{
    /// <summary>Values of the wrong type, or of the right type and a strange content.</summary>
    private static readonly string[] Retypes =
    [
        "\"text\"", "\"\"", "0", "-1", "1.5", "true", "false", "null", "[]", "{}", "[null]", "{\"x\": 1}", "[1, \"a\", {}]",
        "\"\\u0000\\uFFFF\\uD800\"", "\"" + new string('w', 10_000) + "\"", "\"Fish\"", "\"9999-12-31T23:59:59.9999999\"", "\"0001-01-01T00:00:00\"",
    ];

    /// <summary>
    /// Numbers at and beyond common limits: 2147483647 fits an int and 2147483648 does not, while
    /// 3.5e38 fits a double but not a float.
    /// </summary>
    private static readonly string[] HugeNumbers =
    [
        "1e400", "-1e400", "99999999999999999999999999", "2147483648", "-2147483649", "2147483647", "-2147483648",
        "1.7976931348623157e308", "3.5e38", "1e-400", "-0", "1E+9999", "0.1e1", "123456789012345678901234567890.5",
    ];

    public static byte[] Apply(byte[] original, IEnumerable<JsonDamage> damages)
    {
        byte[] bytes = original;
        // Each damage works on the result of the one before, so their order matters: a tree damage
        // after a truncation often finds nothing it can parse.
        foreach (var d in damages) bytes = Apply(bytes, d);
        return bytes;
    }

    public static byte[] Apply(byte[] bytes, JsonDamage d)
    {
        switch (d.Kind)
        {
            case DamageKind.Truncate:
                // The remainder is below the length, so at least one byte is cut: 10 bytes with
                // target 23 keep the first 3. Empty input is returned first, as modulo zero would
                // throw.
                return bytes.Length == 0 ? bytes : bytes[..(d.Target % bytes.Length)];
            case DamageKind.OverwriteBytes:
            {
                if (bytes.Length == 0) return d.Noise;
                // The clone leaves the caller's array unchanged. Noise that runs past the end is
                // dropped, so the length stays the same: 4 noise bytes at offset 8 of 10 change
                // only two.
                var copy = (byte[])bytes.Clone();
                int at = d.Target % copy.Length;
                for (int i = 0; i < d.Noise.Length && at + i < copy.Length; i++) copy[at + i] = d.Noise[i];
                return copy;
            }
            case DamageKind.InsertBytes:
            {
                // One more than the length, so noise can also go after the last byte: target 21 on
                // 10 bytes gives offset 10.
                int at = bytes.Length == 0 ? 0 : d.Target % (bytes.Length + 1);
                return [.. bytes[..at], .. d.Noise, .. bytes[at..]];
            }
            case DamageKind.RandomFile:
                return d.Noise;
            default:
                return Rewrite(bytes, d) ?? bytes;
        }
    }

    private static byte[]? Rewrite(byte[] bytes, JsonDamage d)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            // Nesting beyond the parser's default limit of 64 also ends here, so a tree damage
            // after a DeepNesting of 2000 levels changes nothing.
            return null;
        }
        using (doc)
        {
            // The root counts as a value, so the count is at least 1 and the modulo below cannot
            // divide by zero.
            int count = CountValues(doc.RootElement);
            var rewriter = new Rewriter(d, d.Target % count);
            using var buffer = new MemoryStream();
            try
            {
                // Validation is off because some damages give invalid JSON, such as two root
                // values. The writer is disposed when the try block ends, which flushes it before
                // the buffer is read.
                using var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, SkipValidation = true });
                rewriter.Write(w, doc.RootElement, null);
            }
            catch (InvalidOperationException)
            {
                // A name that is not valid UTF-8 (noise from an earlier damage) cannot be rewritten.
                return null;
            }
            return buffer.ToArray();
        }
    }

    /// <summary>
    /// Counts the value itself and everything below it: {"a": [1, 2]} gives 4, for the object, the
    /// array and two numbers.
    /// </summary>
    private static int CountValues(JsonElement e) => 1 + e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().Sum(p => CountValues(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().Sum(CountValues),
        _ => 0,
    };

    private static string Nested(int depth, bool objects)
    {
        var sb = new StringBuilder(depth * 6 + 2);
        for (int i = 0; i < depth; i++) sb.Append(objects ? "{\"a\": " : "[");
        sb.Append('1');
        for (int i = 0; i < depth; i++) sb.Append(objects ? '}' : ']');
        return sb.ToString();
    }

    private sealed class Rewriter(JsonDamage damage, int target)
    {
        private int _index;

        public void Write(Utf8JsonWriter w, JsonElement e, string? name)
        {
            // The number is taken before the children are visited: in {"a": [1, 2], "b": 3} the
            // root is 0, a is 1, its items are 2 and 3, and b is 4.
            int me = _index++;
            if (me != target)
            {
                Copy(w, e, name);
                return;
            }
            // The target's descendants are not visited, so their numbers are skipped here and
            // later values keep theirs. With a as the target above, b still gets 4.
            _index += CountValues(e) - 1;
            switch (damage.Kind)
            {
                case DamageKind.DeleteValue:
                    // The name is not written either, so a property disappears whole and an array
                    // gets shorter; deleting the root leaves an empty file.
                    return;
                case DamageKind.DuplicateValue:
                    // Both copies carry the name, so an object gets a repeated key and an array
                    // two equal neighbours.
                    Plain(w, e, name);
                    Plain(w, e, name);
                    return;
                case DamageKind.Retype:
                    Raw(w, name, Retypes[damage.Choice % Retypes.Length]);
                    return;
                case DamageKind.HugeNumber:
                    Raw(w, name, HugeNumbers[damage.Choice % HugeNumbers.Length]);
                    return;
                case DamageKind.Graft:
                    Raw(w, name, damage.Graft);
                    return;
                default:
                    // The depth runs from 20 to 3019, with objects for an even Choice and arrays
                    // for an odd one: 3001 gives 21 nested arrays.
                    Raw(w, name, Nested(20 + damage.Choice % 3000, damage.Choice % 2 == 0));
                    return;
            }
        }

        private void Copy(Utf8JsonWriter w, JsonElement e, string? name)
        {
            if (name != null) w.WritePropertyName(name);
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    w.WriteStartObject();
                    // Children go back through Write, not Copy, so the target is found at any
                    // depth.
                    foreach (var p in e.EnumerateObject()) Write(w, p.Value, p.Name);
                    w.WriteEndObject();
                    break;
                case JsonValueKind.Array:
                    w.WriteStartArray();
                    foreach (var item in e.EnumerateArray()) Write(w, item, null);
                    w.WriteEndArray();
                    break;
                default:
                    // The raw text keeps the spelling of a number such as 1E+9999, which a
                    // conversion to double would lose.
                    w.WriteRawValue(e.GetRawText(), skipInputValidation: true);
                    break;
            }
        }

        private static void Plain(Utf8JsonWriter w, JsonElement e, string? name)
        {
            if (name != null) w.WritePropertyName(name);
            w.WriteRawValue(e.GetRawText(), skipInputValidation: true);
        }

        private static void Raw(Utf8JsonWriter w, string? name, string json)
        {
            if (name != null) w.WritePropertyName(name);
            w.WriteRawValue(json, skipInputValidation: true);
        }
    }
}

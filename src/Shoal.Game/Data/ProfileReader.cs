using System.Globalization;
using System.Text.Json;
using Shoal.Game.Meta;

namespace Shoal.Game.Data;

/// <summary>
/// Reads a saved profile field by field, so one value that does not fit (a count too large for a number, an
/// unknown side, text where a number belongs) costs that value only: it takes its new-player value and is
/// reported with its JSON path, and everything else keeps what the player had. Counts are clamped to
/// <see cref="MaxCount"/> so a hand-edited or damaged save cannot make later sums wrap. A missing or null
/// field is not a repair: older saves simply lack it.
/// </summary>
public sealed class ProfileReader
{
    /// <summary>The largest balance or counter a profile keeps (well below the point where "Day" + 1 or a reward wraps).</summary>
    public const int MaxCount = 99_999;

    private readonly List<string> _repairs = [];

    private ProfileReader()
    {
    }

    /// <summary>
    /// Reads <paramref name="raw"/> on top of <paramref name="newPlayer"/> (which supplies every value that is
    /// missing or does not fit; it is not changed). The record is null, with the reason, only when the text is
    /// not a JSON object at all.
    /// </summary>
    public static ProfileRead Read(string raw, UserInfo newPlayer)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(raw, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            return new ProfileRead(null, [], $"at {e.Path ?? "$"}: not valid JSON ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new ProfileRead(null, [], $"at $: expected a profile object, found {Describe(root)}");
            var reader = new ProfileReader();
            var info = reader.ReadProfile(root, newPlayer);
            return new ProfileRead(info, reader._repairs, "");
        }
    }

    private UserInfo ReadProfile(JsonElement root, UserInfo fresh)
    {
        var info = new UserInfo
        {
            timeDict = ReadMap(root, "timeDict", "$.timeDict", fresh.timeDict, ReadDate),
            currency = ReadMap(root, "currency", "$.currency", fresh.currency, (v, p) => ReadCount(v, p, 0)),
            triggerDict = ReadMap(root, "triggerDict", "$.triggerDict", fresh.triggerDict, ReadBool),
            currentFish = Field(root, "currentFish", "$", ReadString) ?? fresh.currentFish,
            currentTrash = Field(root, "currentTrash", "$", ReadString) ?? fresh.currentTrash,
            unlockSkins = ReadNames(root, "unlockSkins", "$") ?? [.. fresh.unlockSkins],
            ownerSkins = ReadNames(root, "ownerSkins", "$") ?? [.. fresh.ownerSkins],
            userName = ReadName(root, fresh.userName),
            wheel = Field(root, "wheel", "$", ReadWheel) ?? new WheelInfo(),
            gameResult = Field(root, "gameResult", "$", ReadResult),
            unlockProgress = Field(root, "unlockProgress", "$", ReadProgress) ?? new UnlockProgress(),
            currentType = Field(root, "currentType", "$", ReadEnum<SkinType>) ?? fresh.currentType,
        };
        // A creation date that did not fit takes the new player's one.
        if (!info.timeDict.ContainsKey("time_create") && fresh.timeDict.TryGetValue("time_create", out var created) && HasField(root, "timeDict"))
        {
            info.timeDict["time_create"] = created;
        }
        return info;
    }

    private static bool HasField(JsonElement obj, string name) => obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>The field read by <paramref name="read"/>; null when missing, null in the file, or not fitting (noted).</summary>
    private T? Field<T>(JsonElement obj, string name, string parent, Func<JsonElement, string, T?> read)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return default;
        return read(v, $"{parent}.{name}");
    }

    private Dictionary<string, T> ReadMap<T>(JsonElement root, string name, string path, Dictionary<string, T> fresh, Func<JsonElement, string, T?> read)
        where T : struct
    {
        if (!root.TryGetProperty(name, out var map) || map.ValueKind == JsonValueKind.Null) return new Dictionary<string, T>(fresh);
        if (map.ValueKind != JsonValueKind.Object)
        {
            Note(path, "an object", map);
            return new Dictionary<string, T>(fresh);
        }
        var result = new Dictionary<string, T>();
        foreach (var p in map.EnumerateObject())
        {
            // A key that did not fit reads as missing, which is the new player's value for every key.
            if (read(p.Value, $"{path}.{p.Name}") is { } value) result[p.Name] = value;
        }
        return result;
    }

    private List<string>? ReadNames(JsonElement obj, string name, string parent)
    {
        if (!obj.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null) return null;
        string path = $"{parent}.{name}";
        if (list.ValueKind != JsonValueKind.Array)
        {
            Note(path, "a list of names", list);
            return null;
        }
        var names = new List<string>();
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String) names.Add(item.GetString()!);
            else if (item.ValueKind != JsonValueKind.Null) Note($"{path}[{i}]", "a name", item);
            i++;
        }
        return names;
    }

    private WheelInfo? ReadWheel(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Note(path, "an object", v);
            return null;
        }
        var fresh = new WheelInfo();
        return new WheelInfo
        {
            wheelRewards = Field(v, "wheelRewards", path, ReadSlots),
            openTime = Field(v, "openTime", path, ReadDate) ?? fresh.openTime,
            openByTicketCount = Field(v, "openByTicketCount", path, (e, p) => ReadCount(e, p, 0)) ?? fresh.openByTicketCount,
            free = Field(v, "free", path, ReadBool) ?? fresh.free,
        };
    }

    /// <summary>The wheel's slots; a slot that does not fit throws the drawn wheel away (a new one is drawn) rather than leave a gap in the ring.</summary>
    private List<WheelReward>? ReadSlots(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Note(path, "a list of wheel slots", v);
            return null;
        }
        var slots = new List<WheelReward>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (item.ValueKind == JsonValueKind.Null) continue;
            if (ReadSlot(item, at) is not { } slot) return null;
            slots.Add(slot);
        }
        return slots;
    }

    private WheelReward? ReadSlot(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Note(path, "a wheel slot", v);
            return null;
        }
        var reward = new RewardData();
        if (v.TryGetProperty("reward", out var r) && r.ValueKind != JsonValueKind.Null)
        {
            if (r.ValueKind != JsonValueKind.Object)
            {
                Note(path + ".reward", "a reward", r);
                return null;
            }
            reward.skinList = ReadNames(r, "skinList", path + ".reward") ?? [];
            if (r.TryGetProperty("itemList", out var items) && items.ValueKind != JsonValueKind.Null)
            {
                if (items.ValueKind != JsonValueKind.Array)
                {
                    Note(path + ".reward.itemList", "a list of currency rewards", items);
                    return null;
                }
                int i = 0;
                foreach (var item in items.EnumerateArray())
                {
                    string at = $"{path}.reward.itemList[{i++}]";
                    if (item.ValueKind == JsonValueKind.Null) continue;
                    if (ReadCurrencyReward(item, at) is not { } c) return null;
                    reward.itemList.Add(c);
                }
            }
        }
        float percent = 0f;
        if (v.TryGetProperty("percent", out var pv) && pv.ValueKind != JsonValueKind.Null)
        {
            // A weight that does not fit (too large for a float, say) weighs nothing rather than losing the wheel.
            if (pv.ValueKind != JsonValueKind.Number || !pv.TryGetDouble(out double d) || !double.IsFinite(d) || d < 0 || d > float.MaxValue)
            {
                Note(path + ".percent", "a weight of 0 or more", pv);
            }
            else
            {
                percent = (float)d;
            }
        }
        return new WheelReward { reward = reward, percent = percent, claim = Field(v, "claim", path, ReadBool) ?? false };
    }

    private CurrencyReward? ReadCurrencyReward(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Note(path, "a currency reward", v);
            return null;
        }
        var currency = default(CurrencyType);
        if (v.TryGetProperty("currency", out var c) && c.ValueKind != JsonValueKind.Null)
        {
            if (ReadEnum<CurrencyType>(c, path + ".currency") is not { } named) return null;
            currency = named;
        }
        return new CurrencyReward
        {
            currency = currency,
            value = Field(v, "value", path, (e, p) => ReadCount(e, p, 0)) ?? 0,
            infinityDuration = Field(v, "infinityDuration", path, (e, p) => ReadCount(e, p, 0)) ?? 0,
        };
    }

    private GameResult? ReadResult(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Note(path, "a match result", v);
            return null;
        }
        return new GameResult
        {
            isWin = Field(v, "isWin", path, ReadBool) ?? false,
            rank = Field(v, "rank", path, (e, p) => ReadCount(e, p, 1)) ?? 1,
            kill = Field(v, "kill", path, (e, p) => ReadCount(e, p, 0)) ?? 0,
            ticket = Field(v, "ticket", path, (e, p) => ReadCount(e, p, 0)) ?? 0,
        };
    }

    private UnlockProgress? ReadProgress(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Note(path, "the skin progress", v);
            return null;
        }
        var fresh = new UnlockProgress();
        return new UnlockProgress
        {
            fishOrder = Field(v, "fishOrder", path, (e, p) => ReadCount(e, p, 1)) ?? fresh.fishOrder,
            fishProgress = Field(v, "fishProgress", path, (e, p) => ReadCount(e, p, 0)) ?? fresh.fishProgress,
            trashOrder = Field(v, "trashOrder", path, (e, p) => ReadCount(e, p, 1)) ?? fresh.trashOrder,
            trashProgress = Field(v, "trashProgress", path, (e, p) => ReadCount(e, p, 0)) ?? fresh.trashProgress,
        };
    }

    /// <summary>A whole number clamped to [<paramref name="min"/>, <see cref="MaxCount"/>] (noted when clamped); null when it is not a whole number.</summary>
    private int? ReadCount(JsonElement v, string path, int min)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Floor(d) != d)
        {
            Note(path, "a whole number", v);
            return null;
        }
        // Read exactly where it fits a long; beyond that the double is as exact as the clamp needs.
        double exact = v.TryGetInt64(out long l) ? l : d;
        if (exact < min || exact > MaxCount)
        {
            int clamped = exact < min ? min : MaxCount;
            _repairs.Add($"{path}: {v.GetRawText()} is out of range, kept as {clamped.ToString(CultureInfo.InvariantCulture)}");
            return clamped;
        }
        return (int)exact;
    }

    private bool? ReadBool(JsonElement v, string path)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Note(path, "true or false", v);
        return null;
    }

    private string? ReadString(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Note(path, "text", v);
        return null;
    }

    /// <summary>The player's name under the one name rule; a name it changes is kept cleaned and noted once.</summary>
    private string ReadName(JsonElement root, string fresh)
    {
        const string path = "$.userName";
        if (Field(root, "userName", "$", ReadString) is not { } stored) return fresh;
        string clean = PlayerNames.Clean(stored);
        if (clean == stored) return stored;
        if (clean.Length == 0)
        {
            _repairs.Add($"{path}: expected a name with something visible in it, kept as '{fresh}'");
            return fresh;
        }
        _repairs.Add($"{path}: the name broke the name rule (control or invisible characters, more than {PlayerNames.MaxLength} characters), kept as '{clean}'");
        return clean;
    }

    private DateTime? ReadDate(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String && v.TryGetDateTime(out var date)) return date;
        Note(path, "a date", v);
        return null;
    }

    /// <summary>An enum value by its name (as the game writes it) or its number; anything else does not fit.</summary>
    private T? ReadEnum<T>(JsonElement v, string path)
        where T : struct, Enum
    {
        if (v.ValueKind == JsonValueKind.String && Enum.GetNames<T>().Contains(v.GetString(), StringComparer.Ordinal)) return Enum.Parse<T>(v.GetString()!);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && Enum.IsDefined(typeof(T), n)) return (T)Enum.ToObject(typeof(T), n);
        Note(path, "one of " + string.Join(", ", Enum.GetNames<T>()), v);
        return null;
    }

    private void Note(string path, string expected, JsonElement found) => _repairs.Add($"{path}: expected {expected}, found {Describe(found)}");

    private static string Describe(JsonElement v)
    {
        string kind = v.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "text",
            JsonValueKind.Number => "the number",
            JsonValueKind.True or JsonValueKind.False => "",
            _ => "null",
        };
        if (v.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return kind;
        string text = v.GetRawText();
        if (text.Length > 40) text = text[..40] + "...";
        return kind.Length == 0 ? text : $"{kind} {text}";
    }
}

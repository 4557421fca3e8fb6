/*
 * Parses the JSON tables and then checks the rules that deserializing alone cannot enforce. Each
 * Load method goes through Read, which turns file and JSON failures into ContentException, and
 * then through a series of Require calls, where the first broken rule ends the load. LoadSkins has
 * to run before LoadWheel and LoadShop, since they look up reward skins in the SkinData it
 * returns. CheckNameRule works differently: it gathers every problem into a list and throws only
 * when Read fails. The methods share nothing but Options, so they depend on each other only
 * through their arguments.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Shoal.Game.Meta;

namespace Shoal.Game.Data;

/// <summary>
/// Reads and checks the content files. Every method throws <see cref="ContentException"/> naming the file,
/// the JSON path and what was expected; <see cref="ContentLibrary"/> turns that into a safe fallback.
/// </summary>
public static class ContentLoader
{
    public const string SkinsFile = "skins.json";
    public const string WheelFile = "wheel.json";
    public const string ShopFile = "shop.json";
    public const string CurrenciesFile = "currencies.json";
    public const string ResultsFile = "results.json";
    public const string NamesFile = "names.json";

    /// <summary>Players in a match; the result table needs an entry for each place.</summary>
    public const int PlayersPerMatch = 10;

    /// <summary>
    /// Strict about content, lenient about style: comments and trailing commas pass, but an unknown
    /// key, an enum given as a number or a null in a non-nullable member raises JsonException. A
    /// misspelt key is thus reported instead of leaving its member silently unset.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// Checks each skin by itself, then the rules that span the whole list, and last the start
    /// skins, which are looked up through the finished SkinData.
    /// </summary>
    public static (SkinData Skins, StartData Start) LoadSkins(string path)
    {
        var file = Read<SkinCatalogueFile>(path);
        string name = Path.GetFileName(path);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.skinList.Count; i++)
        {
            var s = file.skinList[i];
            string at = $"$.skinList[{i}]";
            // The serializer's null check does not reach list elements, so a null entry gets this
            // far and has to be stopped before the member reads below.
            Require(name, at, s != null, "a skin object, not null");
            Require(name, $"{at}.skinName", !string.IsNullOrWhiteSpace(s.skinName), "a non-empty skin id");
            // Add returns false on a repeat. The set compares ordinally, so ids that differ only
            // in case count as two skins.
            Require(name, $"{at}.skinName", seen.Add(s.skinName), $"a unique skin id, but '{s.skinName}' appears twice");
            Require(name, $"{at}.displayName", !string.IsNullOrWhiteSpace(s.displayName), "a non-empty display name");
            Require(name, $"{at}.skin", !string.IsNullOrWhiteSpace(s.skin), "the name of the look inside the skeleton");
            Require(name, $"{at}.skeletonDataAsset", !string.IsNullOrWhiteSpace(s.skeletonDataAsset), "a skeleton name");
            // Order 0 keeps a skin out of the numbered run checked below, so several skins may
            // share it.
            Require(name, $"{at}.unlockOrder", s.unlockOrder >= 0, "an unlock order of 0 or more");
            Require(name, $"{at}.ticketUnlock", s.ticketUnlock >= 0, "a ticket price of 0 or more");
        }
        foreach (var side in new[] { SkinType.Fish, SkinType.Trash })
        {
            // Each side is numbered separately, and file order does not matter because the list is
            // sorted first. Orders 2, 0, 1, 3 become 1, 2, 3 and pass; 1, 2, 4 fails at k = 2,
            // where 3 is wanted, and 1, 1, 2 fails at k = 1.
            var orders = file.skinList.Where(s => s.type == side && s.unlockOrder > 0).Select(s => s.unlockOrder).Order().ToList();
            for (int k = 0; k < orders.Count; k++)
            {
                // The results screen unlocks order 1, 2, 3, ... one at a time; a gap or a repeat would stall it.
                Require(name, "$.skinList", orders[k] == k + 1, $"the {side} side's unlock orders to run 1, 2, 3, ... without gaps or repeats");
            }
            Require(name, "$.skinList", file.skinList.Any(s => s.type == side), $"at least one {side} skin");
        }
        Require(name, "$.skinList", file.skinList.Any(s => s.rank == SkinRank.Premium), "at least one Premium skin for the wheel's special slot");
        // The loop below indexes entries 0 and 1, so the count must be settled first.
        Require(name, "$.startSkin", file.startSkin.Count == 2, "exactly two start skins: the Fish side's, then the Trash side's");
        var skins = new SkinData { skinList = file.skinList };
        for (int i = 0; i < 2; i++)
        {
            var start = skins.Find(file.startSkin[i]);
            // Position decides the side, so the right two skins in swapped order fail at index 0.
            var wanted = i == 0 ? SkinType.Fish : SkinType.Trash;
            Require(name, $"$.startSkin[{i}]", start != null, $"the id of a skin in skinList, not '{file.startSkin[i]}'");
            Require(name, $"$.startSkin[{i}]", start!.type == wanted, $"a {wanted} skin");
        }
        return (skins, new StartData { startSkin = file.startSkin });
    }

    /// <summary>
    /// The skins argument may be the built-in table when skins.json was rejected. A reward naming a
    /// skin absent from that table then makes this file fail too.
    /// </summary>
    public static WheelData LoadWheel(string path, SkinData skins)
    {
        var wheel = Read<WheelData>(path);
        string name = Path.GetFileName(path);
        Require(name, "$.wheelList", wheel.wheelList.Count >= WheelData.OrdinarySlots, $"at least {WheelData.OrdinarySlots} ordinary slots");
        for (int i = 0; i < wheel.wheelList.Count; i++)
        {
            var slot = wheel.wheelList[i];
            string at = $"$.wheelList[{i}]";
            Require(name, at, slot != null, "a slot object, not null");
            // Infinity would satisfy the comparison with 0, hence the separate finite test.
            Require(name, $"{at}.percent", float.IsFinite(slot.percent) && slot.percent >= 0f, "a weight of 0 or more");
            // One filled list is enough, so a slot may pay currency, skins or both.
            Require(name, $"{at}.reward", slot.reward.itemList.Count + slot.reward.skinList.Count > 0, "a reward with a currency or a skin");
            CheckReward(name, $"{at}.reward", slot.reward, skins);
        }
        Require(name, "$.special.percent", float.IsFinite(wheel.special.percent) && wheel.special.percent >= 0f, "a weight of 0 or more");
        // Only the contents are checked here: an empty reward passes, unlike in an ordinary slot.
        CheckReward(name, "$.special.reward", wheel.special.reward, skins);
        return wheel;
    }

    public static ShopData LoadShop(string path, SkinData skins)
    {
        var shop = Read<ShopData>(path);
        string name = Path.GetFileName(path);
        for (int i = 0; i < shop.shopItemsAndroid.Length; i++)
        {
            var item = shop.shopItemsAndroid[i];
            string at = $"$.shopItemsAndroid[{i}]";
            Require(name, at, item != null, "an offer object, not null");
            Require(name, $"{at}.id", Enum.IsDefined(item.id), "a known shop id");
            Require(name, $"{at}.adValue", item.adValue >= 0, "an advert count of 0 or more");
            Require(name, $"{at}.reward.itemList", item.reward.itemList.Count > 0, "at least one currency to pay");
            CheckReward(name, $"{at}.reward", item.reward, skins);
        }
        // Loops over the enum rather than the file, which catches offers that are missing (count
        // 0) as well as repeated (count 2). A new ShopId value therefore needs its own entry in
        // shop.json, or the load fails.
        foreach (var id in Enum.GetValues<ShopId>())
        {
            int count = shop.shopItemsAndroid.Count(s => s.id == id);
            Require(name, "$.shopItemsAndroid", count == 1, $"exactly one item with id {id}, found {count}");
        }
        return shop;
    }

    public static CurrencyData LoadCurrencies(string path)
    {
        var data = Read<CurrencyData>(path);
        string name = Path.GetFileName(path);
        for (int i = 0; i < data.currencyInfoList.Count; i++)
        {
            var c = data.currencyInfoList[i];
            string at = $"$.currencyInfoList[{i}]";
            Require(name, at, c != null, "a currency object, not null");
            Require(name, $"{at}.name", !string.IsNullOrWhiteSpace(c.name), "a display name");
            Require(name, $"{at}.description", !string.IsNullOrWhiteSpace(c.description), "a description");
            Require(name, $"{at}.sprite", !string.IsNullOrWhiteSpace(c.sprite), "an icon picture name");
        }
        // The same two-way check as for shop ids: a CurrencyType value without an entry rejects
        // the whole table, not just that currency.
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            int count = data.currencyInfoList.Count(c => c.type == type);
            Require(name, "$.currencyInfoList", count == 1, $"exactly one entry for {type}, found {count}");
        }
        return data;
    }

    public static ResultData LoadResults(string path)
    {
        var data = Read<ResultData>(path);
        string name = Path.GetFileName(path);
        Require(name, "$.rank", data.rank.Length >= PlayersPerMatch, $"a reward for each of the {PlayersPerMatch} places");
        // Covers the full array, so entries beyond the last place must be valid as well.
        for (int i = 0; i < data.rank.Length; i++) Require(name, $"$.rank[{i}]", data.rank[i] >= 0, "0 or more tickets");
        Require(name, "$.lose", data.lose >= 0, "0 or more tickets");
        return data;
    }

    public static NamePicker LoadNames(string path)
    {
        var file = Read<NameListFile>(path);
        var picker = new NamePicker(file.names);
        // Counts the names the picker holds, not those listed in the file, so a list with nothing
        // usable is rejected like an empty one.
        Require(Path.GetFileName(path), "$.names", picker.Names.Count > 0, "at least one name");
        return picker;
    }

    /// <summary>
    /// Each name in names.json that the one name rule would change or drop, as a problem naming its place; the
    /// game itself uses such a name cleaned (or not at all), so these are reported, not fatal.
    /// </summary>
    public static IReadOnlyList<ContentException> CheckNameRule(string path)
    {
        var file = Read<NameListFile>(path);
        string name = Path.GetFileName(path);
        var problems = new List<ContentException>();
        for (int i = 0; i < file.names.Count; i++)
        {
            string? raw = file.names[i];
            // A null entry skips IsClean and is reported like any other name that breaks the rule.
            if (raw != null && PlayerNames.IsClean(raw)) continue;
            string clean = PlayerNames.Clean(raw);
            string found = clean.Length == 0 ? "it has nothing visible left" : $"it would be shown as '{clean}'";
            problems.Add(new ContentException(name, $"$.names[{i}]",
                $"a name of 1 to {PlayerNames.MaxLength} characters without control or invisible characters, tabs, line breaks, doubled or surrounding blanks; {found}"));
        }
        return problems;
    }

    /// <summary>
    /// The at argument is the JSON path of the reward itself, which the checks extend so that the
    /// error points to the exact element.
    /// </summary>
    private static void CheckReward(string file, string at, RewardData reward, SkinData skins)
    {
        for (int i = 0; i < reward.itemList.Count; i++)
        {
            var item = reward.itemList[i];
            Require(file, $"{at}.itemList[{i}]", item != null, "a currency amount, not null");
            Require(file, $"{at}.itemList[{i}].currency", Enum.IsDefined(item.currency), "a known currency");
            // With neither part negative, the sum is positive as soon as one of them is: 0 and 2
            // hours pass, 0 and 0 fail. An amount of -1 with 3 hours sums to 2 but is stopped by
            // the first test.
            Require(file, $"{at}.itemList[{i}]", item.value >= 0 && item.infinityDuration >= 0 && item.value + item.infinityDuration > 0,
                "a positive amount or hours of unlimited use");
        }
        for (int i = 0; i < reward.skinList.Count; i++)
        {
            Require(file, $"{at}.skinList[{i}]", skins.Find(reward.skinList[i]) != null, $"the id of a skin in {SkinsFile}, not '{reward.skinList[i]}'");
        }
    }

    private static T Read<T>(string path) where T : class
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            // A missing file raises an IOException, so it ends as a ContentException that the
            // library can replace with a built-in table. Exception types outside the filter pass
            // through unchanged, and ContentLibrary does not catch those.
            text = Shoal.Engine.Storage.SafeFiles.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "$", $"a readable file ({e.Message})", e);
        }
        try
        {
            // A document holding just the word null deserializes to null without an error. The
            // exception thrown for it is not a JsonException, so the catch below leaves it alone.
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentException(name, "$", "an object, not null");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new ContentException(name, (e.Path ?? "$") + where, $"well-formed JSON of the right shape ({e.Message})", e);
        }
    }

    /// <summary>
    /// The attribute tells the compiler that ok holds after the call, which is why callers can use
    /// a value once its null check has passed. The expected text is built even when the check
    /// succeeds, so it must not read members of a value that may still be null.
    /// </summary>
    private static void Require(string file, string path, [DoesNotReturnIf(false)] bool ok, string expected)
    {
        if (!ok) throw new ContentException(file, path, expected);
    }
}

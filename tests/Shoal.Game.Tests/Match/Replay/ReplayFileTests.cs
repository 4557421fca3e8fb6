/*
 * Checks that replay records survive encoding and a trip through a file, and that bad ones are
 * refused with a message instead of an exception. Valid builds a good record around SomeFrames.
 * The refusal tests change one thing in it, or damage its JSON text, and then look at the load
 * result's Ok, Message and Detail. Files go into a temporary folder that Dispose removes.
 */
using System.Numerics;
using System.Text;
using Shoal.Game.Match.Replay;

namespace Shoal.Game.Tests.Match.Replay;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share this
    /// folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("shoal-replay-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The list mixes plain frames with the cases a codec could lose: events, a scale of 0, an odd
    /// step, a steer of zero beside no steer at all, negative zero and the smallest float.
    /// </summary>
    private static readonly RecordedFrame[] SomeFrames =
    [
        new(1f / 60f, 1f, null, FrameEvents.None),
        new(1f / 60f, 1f, null, FrameEvents.TutorialDismissed),
        new(1f / 60f, 1f, new Vector2(0.3f, -0.95f), FrameEvents.None),
        new(1f / 60f, 1f, null, FrameEvents.None),
        new(1f / 60f, 1f, null, FrameEvents.None),
        new(0.0231f, 1f, Vector2.Zero, FrameEvents.None),
        new(1f / 60f, 0f, null, FrameEvents.None),
        new(1f / 60f, 0f, null, FrameEvents.Revived),
        new(1f / 60f, 1f, new Vector2(-0f, float.Epsilon), FrameEvents.None),
        new(0.1f, 1f, null, FrameEvents.ReviveRefused),
    ];

    /// <summary>
    /// FrameCount has to match the number of encoded frames, and one roster entry is marked as the
    /// user. Damage breaks both rules.
    /// </summary>
    private static MatchRecord Valid() => new()
    {
        Tuning = TuningVersion.Current,
        Seed = 3,
        RandomState = "0123456789abcdef0123456789abcdef",
        Played = 4,
        Roster = [new RecordedPlayer { Name = "Me", Skin = "fish_1", User = true }, new RecordedPlayer { Name = "Rival", Skin = "fish_2" }],
        Boosters = ["Magnet"],
        FrameCount = SomeFrames.Length,
        Frames = FrameCodec.Encode(SomeFrames),
    };

    [Fact]
    public void FramesComeBackBitForBitAndPlainRunsFoldIntoOneEntry()
    {
        var back = FrameCodec.Decode(FrameCodec.Encode(SomeFrames), 100);
        Assert.Equal(SomeFrames.Length, back.Count);
        for (int i = 0; i < SomeFrames.Length; i++)
        {
            // Bits are compared because == treats -0 and 0 as equal and would hide a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(SomeFrames[i].Step), BitConverter.SingleToInt32Bits(back[i].Step));
            Assert.Equal(SomeFrames[i].Scale, back[i].Scale);
            Assert.Equal(SomeFrames[i].Events, back[i].Events);
            // A missing steer becomes a null pair and Vector2.Zero becomes (0, 0), so the two
            // cannot be mistaken for each other.
            Assert.Equal(SomeFrames[i].Steer is { } s ? (BitConverter.SingleToInt32Bits(s.X), BitConverter.SingleToInt32Bits(s.Y)) : default((int, int)?),
                back[i].Steer is { } b ? (BitConverter.SingleToInt32Bits(b.X), BitConverter.SingleToInt32Bits(b.Y)) : default((int, int)?));
        }
        // A 90-second match of plain frames is a few bytes.
        var plain = Enumerable.Repeat(new RecordedFrame(1f / 60f, 1f, null, FrameEvents.None), 5400).ToArray();
        // 90 s at 60 frames a second is 5400 frames. Fewer than 8 bytes is possible only if equal
        // frames are folded into a repeat count.
        Assert.True(FrameCodec.Encode(plain).Length < 8);
    }

    [Fact]
    public void AWrittenRecordReadsBack()
    {
        string path = Path.Combine(_dir, "r.json");
        ReplayFile.Write(path, Valid());
        var load = ReplayFile.Read(path);
        Assert.True(load.Ok, load.Detail);
        Assert.Equal(SomeFrames.Length, load.Frames.Count);
        Assert.Equal("Me", load.Record!.Roster[0].Name);
    }

    [Fact]
    public void ARecordOfOtherRulesIsRefusedWithItsMessage()
    {
        var record = Valid();
        // Only the tuning version changes, so the refusal can come from nothing else. It has its
        // own flag and message, apart from those for damage.
        record.Tuning = "r0-00000000";
        var load = ReplayFile.Parse(ReplayFile.ToBytes(record));
        Assert.False(load.Ok);
        Assert.True(load.OtherRules);
        Assert.Equal(ReplayFile.OtherRulesMessage("r0-00000000"), load.Message);
        Assert.Contains("other match rules", load.Message);
        Assert.Contains(TuningVersion.Current, load.Message);
    }

    /// <summary>
    /// Each row pairs a label with a function that turns valid JSON into damaged text. "frames cut"
    /// keeps 8 base64 characters, which is still valid base64 for 6 bytes, so the frame data itself
    /// must be found short. "two players" edits the text directly because the flag sits inside the
    /// roster; it relies on the JSON having no space after the colon, or the record would stay
    /// valid.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "empty", _ => "" },
        { "not json", _ => "not a record at all" },
        { "cut short", json => json[..(json.Length / 2)] },
        { "null", _ => "null" },
        { "an array", _ => "[1,2,3]" },
        { "frames not base64", json => Replace(json, "frames", "\"%%%\"") },
        { "frames cut", json => Replace(json, "frames", "\"" + FrameCodec.Encode(SomeFrames)[..8] + "\"") },
        { "frames of unknown flags", json => Replace(json, "frames", "\"" + Convert.ToBase64String([0xF0, 0]) + "\"") },
        { "a NaN step", json => Replace(json, "frames", "\"" + Convert.ToBase64String([1, 0, 0, 0xC0, 0x7F, 0]) + "\"") },
        { "a huge repeat", json => Replace(json, "frames", "\"" + Convert.ToBase64String([0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07]) + "\"") },
        { "frame count wrong", json => Replace(json, "frameCount", "3") },
        { "no roster", json => Replace(json, "roster", "[]") },
        { "two players", json => json.Replace("\"user\":false", "\"user\":true") },
        { "an unknown booster", json => Replace(json, "boosters", "[\"Rocket\"]") },
        { "a negative count", json => Replace(json, "played", "-4") },
        { "a string for a number", json => Replace(json, "seed", "\"three\"") },
        { "another layout", json => Replace(json, "format", "7") },
        { "missing parts", json => Replace(json, "outcome", "null") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedRecordIsRefusedWithAMessageNeverAThrow(string what, Func<string, string> damage)
    {
        string json = Encoding.UTF8.GetString(ReplayFile.ToBytes(Valid()));
        string path = Path.Combine(_dir, "damaged.json");
        File.WriteAllText(path, damage(json));
        var load = ReplayFile.Read(path);
        Assert.False(load.Ok, what);
        // The message is the same for all rows, while Detail only has to say something. The label
        // is passed to the check above to name the failing row.
        Assert.Equal(ReplayFile.DamagedMessage, load.Message);
        Assert.False(string.IsNullOrEmpty(load.Detail));
    }

    [Fact]
    public void AMissingOrFolderPathIsRefusedAsUnreadable()
    {
        Assert.Equal("This replay cannot be read.", ReplayFile.Read(Path.Combine(_dir, "none.json")).Message);
        // The folder exists but is not a file, and must give the same message as a missing path.
        Assert.Equal("This replay cannot be read.", ReplayFile.Read(_dir).Message);
    }

    // Swaps the value of one top-level property of the record's JSON.
    private static string Replace(string json, string property, string value)
    {
        // The value is parsed as JSON, so a string needs its own quotes: "3" sets a number and
        // "\"three\"" a string. "null" leaves the property in place with a JSON null.
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        node[property] = System.Text.Json.Nodes.JsonNode.Parse(value);
        return node.ToJsonString();
    }
}

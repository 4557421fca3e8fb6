using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Game.Data;

/// <summary>The profile's JSON form. Reading is lenient: unknown keys are ignored, missing keys and values that do not fit keep the new-player values.</summary>
public static class UserInfoSerializer
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Serialize(UserInfo info) => JsonSerializer.Serialize(info, Options);

    /// <summary>
    /// Reads a record field by field (<see cref="ProfileReader"/>, on a blank record); false with the reason only
    /// when the text is not a profile at all.
    /// </summary>
    public static bool TryDeserialize(string raw, out UserInfo? info, out string problem)
    {
        var read = ProfileReader.Read(raw, new UserInfo());
        info = read.Info;
        problem = read.Problem;
        return info != null;
    }
}

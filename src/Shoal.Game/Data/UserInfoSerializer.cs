using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Game.Data;

/// <summary>The profile's JSON form. Reading is lenient: unknown keys are ignored and missing keys keep the new-player values.</summary>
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

    /// <summary>Reads a record; false with the reason when the text is not a profile.</summary>
    public static bool TryDeserialize(string raw, out UserInfo? info, out string problem)
    {
        info = null;
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(raw, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"at $: expected a profile object, found {doc.RootElement.ValueKind}";
                return false;
            }
            info = doc.RootElement.Deserialize<UserInfo>(Options);
            if (info == null)
            {
                problem = "at $: expected a profile object, found null";
                return false;
            }
            info.Repair();
            return true;
        }
        catch (JsonException e)
        {
            problem = $"at {e.Path ?? "$"}: {e.Message}";
            info = null;
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            problem = e.Message;
            info = null;
            return false;
        }
    }
}

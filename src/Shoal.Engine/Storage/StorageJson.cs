using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Engine.Storage;

/// <summary>How records are turned into JSON: public fields included, odd floats kept as names rather than failing.</summary>
internal static class StorageJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static readonly JsonWriterOptions Indented = new() { Indented = true };
}

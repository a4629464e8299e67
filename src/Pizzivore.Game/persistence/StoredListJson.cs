using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pizzivore.Helpers;

/// <summary>The stored form of a list: {"list":[...]} with no whitespace, and a strict reader for it.</summary>
internal static class StoredListJson
{
    private const string Member = "list";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // A NaN or infinity is written as a named literal instead of failing the save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        // Stored text is never embedded in a page, so names in any script stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(List<T> list) => "{\"" + Member + "\":" + JsonSerializer.Serialize(list, Options) + "}";

    /// <summary>
    /// True when <paramref name="text"/> is an object with the one member "list" holding an array of
    /// elements of <typeparamref name="T"/>, none of them null and none with a member the element lacks.
    /// </summary>
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out List<T>? list)
    {
        list = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            JsonElement? items = null;
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name != Member || items is not null) return false;
                items = member.Value;
            }
            if (items is not { ValueKind: JsonValueKind.Array } array) return false;
            var read = array.Deserialize<List<T>>(Options);
            if (read is null || read.Exists(item => item is null)) return false;
            list = read;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

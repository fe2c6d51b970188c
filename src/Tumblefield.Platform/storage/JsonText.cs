using System.Text.Json;

namespace Tumblefield.Platform.Storage;

/// <summary>
/// Text out of JSON read from outside the game. A string or a member name whose bytes are not UTF-8, or whose
/// escapes leave a lone surrogate, is not text: it reads as absent, so the reader takes its default and names it.
/// </summary>
public static class JsonText
{
    /// <summary>The value's text; null when it is not a string or not valid Unicode text.</summary>
    public static string? Text(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The members of an object in file order; a name that is not valid Unicode text comes as null.</summary>
    public static IEnumerable<(string? Name, JsonElement Value)> Members(JsonElement obj)
    {
        foreach (JsonProperty member in obj.EnumerateObject()) yield return (Name(member), member.Value);
    }

    /// <summary>
    /// The first member named <paramref name="name"/>. Unlike a plain look-up it does not stop at another
    /// member's broken name. False when <paramref name="obj"/> is not an object.
    /// </summary>
    public static bool TryGetMember(JsonElement obj, string name, out JsonElement value)
    {
        if (obj.ValueKind == JsonValueKind.Object)
        {
            foreach ((string? n, JsonElement v) in Members(obj))
            {
                if (n != name) continue;
                value = v;
                return true;
            }
        }
        value = default;
        return false;
    }

    private static string? Name(JsonProperty member)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

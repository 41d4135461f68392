using System.Text.Json;

namespace Sward.Storage;

/// <summary>
/// Finds text in a parsed JSON document that cannot be turned into .NET strings: invalid UTF-8 bytes and escaped
/// halves of surrogate pairs (<c>"\ud800"</c>). The parser accepts both and only reading the text fails, so a file
/// is checked whole right after it is parsed and such a file is handled like any other broken one.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// A phrase naming the first property name or string in <paramref name="element"/> that cannot be read as text
    /// ("text that is not valid Unicode at PlayerData.Name"), or null when every one can. <paramref name="path"/>
    /// names the element itself.
    /// </summary>
    public static string? FindUndecodable(JsonElement element, string path = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return CanRead(element) ? null : Describe(path);
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryGetName(property, out var name))
                    {
                        return Describe(path.Length == 0 ? "a field name" : $"a field name in {path}");
                    }

                    if (FindUndecodable(property.Value, path.Length == 0 ? name : $"{path}.{name}") is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FindUndecodable(item, $"{path}[{i}]") is { } found)
                    {
                        return found;
                    }

                    i++;
                }

                return null;
            default:
                return null;
        }
    }

    /// <summary>A phrase for a log line or an error: what is broken and where.</summary>
    private static string Describe(string where) =>
        where.Length == 0 ? "text that is not valid Unicode" : $"text that is not valid Unicode at {where}";

    private static bool CanRead(JsonElement element)
    {
        try
        {
            _ = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Reads <paramref name="property"/>'s name; false when it is not valid Unicode.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}

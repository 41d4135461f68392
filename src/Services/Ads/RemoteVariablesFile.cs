using System.Text.Json;
using Sward.Logging;
using Sward.Storage;

namespace Verdale.Services.Ads;

/// <summary>
/// The remote variables a tester gives the ad service: one JSON object in <see cref="FileName"/> in the data
/// folder, such as <c>{ "ABPattern": "B", "interstitialTimer": 30, "adsOn": true }</c>. Every value reaches the
/// game as text, the way the remote console delivers it: a string as it is, a number as written, true or false.
/// </summary>
public static class RemoteVariablesFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "remote-variables.json";

    /// <summary>
    /// The variables in <paramref name="path"/>. A missing file holds none. A file that is not an object holds none,
    /// and a variable whose name or text is not valid Unicode, or whose value is not text, a number or a boolean, is
    /// skipped, each with an error in <paramref name="log"/>.
    /// </summary>
    public static Dictionary<string, string> Read(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var variables = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return variables;
        }

        try
        {
            using var document = JsonDocument.Parse(
                File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Remote variables file '{path}' holds {document.RootElement.ValueKind}, not an object; no remote variables are set.");
                return variables;
            }

            var index = 0;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                index++;
                if (!JsonText.TryGetName(member, out var name))
                {
                    log.Error($"Remote variable number {index} in '{path}' has a name that is not valid Unicode; it is skipped.");
                    continue;
                }

                var value = member.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String when JsonText.FindUndecodable(value) is not null:
                        log.Error($"Remote variable '{name}' in '{path}' holds text that is not valid Unicode; it is skipped.");
                        break;
                    case JsonValueKind.String:
                        variables[name] = value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        variables[name] = value.GetRawText();
                        break;
                    case JsonValueKind.True or JsonValueKind.False:
                        variables[name] = value.ValueKind == JsonValueKind.True ? "true" : "false";
                        break;
                    case JsonValueKind.Null:
                        break;
                    default:
                        log.Error($"Remote variable '{name}' in '{path}' is {value.ValueKind}, not text, a number or a boolean; it is skipped.");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Remote variables file '{path}' is not usable ({e.Message}); no remote variables are set.");
            variables.Clear();
        }

        return variables;
    }
}

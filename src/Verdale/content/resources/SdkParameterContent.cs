using System.Text.Json;
using Orbelle.Integration;
using Sward.Resources;

namespace Verdale.Content;

/// <summary>
/// The authored service parameters shipped inside the game's assembly (content/resources/SDKParameter.json),
/// offered to the world's resources under the path "SDKParameter". For the local stand-ins every key, id and token
/// in it is a placeholder.
/// </summary>
public static class SdkParameterContent
{
    /// <summary>The resource path the services framework loads.</summary>
    public const string ResourcePath = "SDKParameter";

    /// <summary>The name the file is embedded under in the assembly.</summary>
    public const string ResourceName = "Verdale.Content.Resources.SDKParameter.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Registers the parameters under <see cref="ResourcePath"/>; the file is read at the first lookup.</summary>
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ResourcePath, static () => Read());
    }

    /// <summary>Reads the parameters from <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">The text is not a parameter object.</exception>
    public static SDKParameter Parse(string json) =>
        JsonSerializer.Deserialize<SDKParameter>(json, Options) ?? throw new JsonException("The service parameters are null.");

    private static SDKParameter? Read()
    {
        using var stream = typeof(SdkParameterContent).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}

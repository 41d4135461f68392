using System.Text.Json;
using System.Text.Json.Serialization;
using Sward.Logging;
using Sward.Storage;

namespace Verdale.Services.Configuration;

/// <summary>
/// How every stand-in service behaves, chosen by a tester: read from <see cref="FileName"/> in the data folder, then
/// adjusted by the program's option (<see cref="ServicesOption"/>). Every part has a default, so an absent file or
/// an absent entry means services that start quickly and ads that fill.
/// </summary>
/// <remarks>
/// The file is one JSON object with an entry per service, each optional:
/// <c>{ "ads": { "start": "ready", "delay": 0.5, "loadDelay": 0.5, "failedLoads": 0, "countdown": 5,
/// "mediatedNetworks": ["AppLovin"] }, "attribution": { "start": "fails" }, "social": { "start": "never-ready" },
/// "analytics": { "delay": 2 }, "crossPromotion": { } }</c>. A start is "ready", "never-ready" or "fails".
/// </remarks>
public sealed class ServicesConfiguration
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "services.json";

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.KebabCaseLower, allowIntegerValues: false) },
    };

    /// <summary>The ad mediation service.</summary>
    public AdsSettings Ads { get; init; } = new();

    /// <summary>The attribution service.</summary>
    public ServiceStartup Attribution { get; init; } = new();

    /// <summary>The social service.</summary>
    public ServiceStartup Social { get; init; } = new();

    /// <summary>The analytics service's dependency check.</summary>
    public ServiceStartup Analytics { get; init; } = new();

    /// <summary>The cross-promotion unit.</summary>
    public ServiceStartup CrossPromotion { get; init; } = new();

    /// <summary>
    /// Reads <see cref="FileName"/> from <paramref name="folder"/>. A missing file gives the defaults; a file that
    /// cannot be read or holds a wrong value is reported to <paramref name="log"/> as an error naming the problem, and
    /// the defaults are used.
    /// </summary>
    public static ServicesConfiguration Load(DataFolder folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var path = folder.GetFilePath(FileName);
        if (!File.Exists(path))
        {
            return new ServicesConfiguration();
        }

        try
        {
            var configuration = JsonSerializer.Deserialize<ServicesConfiguration>(File.ReadAllText(path), FileOptions)
                ?? throw new JsonException("the file holds null, not an object");
            if (configuration.Problem() is { } problem)
            {
                throw new JsonException(problem);
            }

            return configuration;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Services file '{path}' is not usable ({e.Message}); every service uses its defaults.");
            return new ServicesConfiguration();
        }
    }

    /// <summary>Gives every service the start <paramref name="mode"/>.</summary>
    public void SetStartMode(ServiceStartMode mode)
    {
        foreach (var (_, _, service) in Named())
        {
            service.Mode = mode;
        }
    }

    /// <summary>The service that <paramref name="optionName"/> names in a program option, or null.</summary>
    internal ServiceStartup? Find(string optionName) =>
        Named().FirstOrDefault(s => s.OptionName == optionName).Service;

    private IEnumerable<(string OptionName, string FileKey, ServiceStartup Service)> Named()
    {
        yield return ("ads", "ads", Ads);
        yield return ("attribution", "attribution", Attribution);
        yield return ("social", "social", Social);
        yield return ("analytics", "analytics", Analytics);
        yield return ("cross-promotion", "crossPromotion", CrossPromotion);
    }

    private string? Problem()
    {
        foreach (var (_, name, service) in Named())
        {
            if (service is null)
            {
                return $"\"{name}\" must be an object";
            }

            if (service.Problem() is { } problem)
            {
                return $"{name}: {problem}";
            }
        }

        return null;
    }
}

namespace Verdale.Services.Configuration;

/// <summary>
/// The program's <c>--services</c> value: one start for every service ("ready", "never-ready", "fails") or a
/// comma-separated list of <c>service=start</c> pairs ("social=fails,analytics=never-ready"), the services being
/// "ads", "attribution", "social", "analytics" and "cross-promotion". It wins over the services file.
/// </summary>
public sealed class ServicesOption
{
    private static readonly string[] ServiceNames = ["ads", "attribution", "social", "analytics", "cross-promotion"];

    private readonly ServiceStartMode? _everyService;
    private readonly List<(string Service, ServiceStartMode Mode)> _byService;

    private ServicesOption(ServiceStartMode? everyService, List<(string Service, ServiceStartMode Mode)> byService)
    {
        _everyService = everyService;
        _byService = byService;
    }

    /// <summary>Reads an option value.</summary>
    /// <exception cref="FormatException">The value names an unknown service or start, or is empty.</exception>
    public static ServicesOption Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('=', StringComparison.Ordinal))
        {
            return new ServicesOption(ParseMode(text), []);
        }

        var byService = new List<(string, ServiceStartMode)>();
        foreach (var pair in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2, StringSplitOptions.TrimEntries);
            if (Array.IndexOf(ServiceNames, parts[0]) < 0)
            {
                throw new FormatException($"Unknown service '{parts[0]}'; the services are {string.Join(", ", ServiceNames)}.");
            }

            byService.Add((parts[0], ParseMode(parts.Length > 1 ? parts[1] : "")));
        }

        return new ServicesOption(null, byService);
    }

    /// <summary>Sets the starts this option names in <paramref name="configuration"/>.</summary>
    public void ApplyTo(ServicesConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (_everyService is { } mode)
        {
            configuration.SetStartMode(mode);
        }

        foreach (var (service, serviceMode) in _byService)
        {
            configuration.Find(service)!.Mode = serviceMode;
        }
    }

    private static ServiceStartMode ParseMode(string text) => text.Trim() switch
    {
        "ready" => ServiceStartMode.Ready,
        "never-ready" => ServiceStartMode.NeverReady,
        "fails" => ServiceStartMode.Fails,
        _ => throw new FormatException($"Unknown service start '{text}'; use ready, never-ready or fails."),
    };
}

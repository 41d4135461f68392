namespace Verdale.Services.Attribution;

/// <summary>How the attribution service is started.</summary>
/// <param name="appToken">The app's token, from the app's authored parameters.</param>
/// <param name="environment">Where tracking goes.</param>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    /// <summary>The token the attribution service knows the app by.</summary>
    public string AppToken { get; } = appToken ?? throw new ArgumentNullException(nameof(appToken));

    /// <summary>Where tracking goes.</summary>
    public AttributionEnvironment Environment { get; } = environment;

    /// <summary>The least severe message the service passes to <see cref="LogDelegate"/>. Default Info.</summary>
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    /// <summary>Whether the service may send while the app is in the background.</summary>
    public bool SendInBackground { get; set; }

    /// <summary>Receives the service's own messages, one per call; nothing when null.</summary>
    public Action<string>? LogDelegate { get; set; }
}

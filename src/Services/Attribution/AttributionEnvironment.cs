namespace Verdale.Services.Attribution;

/// <summary>Where the attribution service sends what it tracks.</summary>
public enum AttributionEnvironment
{
    /// <summary>The test environment, for debug builds.</summary>
    Sandbox,

    /// <summary>The real environment.</summary>
    Production,
}

namespace Verdale.Services.Analytics;

/// <summary>The analytics service as the game sees it: a dependency check, then events and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Whether events and properties are recorded.</summary>
    bool IsCollectionEnabled { get; }

    /// <summary>Checks what the service needs; completes with whether it is available.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Turns recording on or off.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Records the event <paramref name="name"/> without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Records the event <paramref name="name"/> with <paramref name="parameters"/>.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>Sets the user property <paramref name="name"/>; null clears it.</summary>
    void SetUserProperty(string name, string? value);
}

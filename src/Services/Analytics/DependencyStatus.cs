namespace Verdale.Services.Analytics;

/// <summary>What the analytics service's dependency check found.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is present.</summary>
    Available,

    /// <summary>Something the service needs is missing and could not be fixed.</summary>
    UnavailableMissing,

    /// <summary>The check failed for another reason.</summary>
    UnavailableOther,
}

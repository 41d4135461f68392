namespace Verdale.Services.Attribution;

/// <summary>How much the attribution service says about itself, least to most severe.</summary>
public enum AttributionLogLevel
{
    /// <summary>Everything.</summary>
    Verbose,

    /// <summary>Details for debugging.</summary>
    Debug,

    /// <summary>Starts, tracked events and other milestones.</summary>
    Info,

    /// <summary>Warnings and errors.</summary>
    Warn,

    /// <summary>Errors only.</summary>
    Error,

    /// <summary>Nothing.</summary>
    Suppress,
}

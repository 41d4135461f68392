namespace Sward.Device;

/// <summary>The kinds of feedback a haptics device plays.</summary>
public enum HapticFeedback
{
    /// <summary>No feedback; playing it does nothing.</summary>
    None,

    /// <summary>A light selection tick.</summary>
    Selection,

    /// <summary>A notification of success.</summary>
    Success,

    /// <summary>A notification of a warning.</summary>
    Warning,

    /// <summary>A notification of failure.</summary>
    Failure,

    /// <summary>A light impact.</summary>
    LightImpact,

    /// <summary>A medium impact.</summary>
    MediumImpact,

    /// <summary>A heavy impact.</summary>
    HeavyImpact,

    /// <summary>A rigid, sharp impact.</summary>
    RigidImpact,

    /// <summary>A soft, dull impact.</summary>
    SoftImpact,
}

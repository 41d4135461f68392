namespace Orbelle;

/// <summary>The kinds of haptic feedback the game asks <see cref="VibrationManager.Haptic"/> for.</summary>
public enum HapticType
{
    /// <summary>No feedback; it cannot be requested, and marks that nothing is pending.</summary>
    None = 0,

    /// <summary>A light selection tick.</summary>
    Selection = 1,

    /// <summary>A notification of success.</summary>
    Success = 2,

    /// <summary>A notification of a warning.</summary>
    Warning = 3,

    /// <summary>A notification of failure.</summary>
    Failure = 4,

    /// <summary>A light impact.</summary>
    LightImpact = 5,

    /// <summary>A medium impact.</summary>
    MediumImpact = 6,

    /// <summary>A heavy impact.</summary>
    HeavyImpact = 7,

    /// <summary>A rigid, sharp impact.</summary>
    RigidImpact = 8,

    /// <summary>A soft, dull impact.</summary>
    SoftImpact = 9,
}

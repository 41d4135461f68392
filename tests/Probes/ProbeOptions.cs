using Sward.DebugOptions;
using Sward.Device;

namespace Verdale.Probes;

/// <summary>One debug option of each kind, so the UI probe's overlay shows every editor.</summary>
[DebugCategory("Probe")]
internal sealed class ProbeOptions(IHaptics haptics)
{
    /// <summary>A switch.</summary>
    public bool ShowGrid { get; set; } = true;

    /// <summary>A whole number.</summary>
    public int Level { get; set; } = 3;

    /// <summary>A number with a fraction.</summary>
    public float RunSpeed { get; set; } = 6.5f;

    /// <summary>Text.</summary>
    public string Greeting { get; set; } = "Verdale";

    /// <summary>A choice of names.</summary>
    public HapticFeedback Feedback { get; set; } = HapticFeedback.Selection;

    /// <summary>A value that can only be read.</summary>
    public int Rolls => 12;

    /// <summary>Plays <see cref="Feedback"/>, which the haptics section then lists.</summary>
    [DebugAction]
    public void PlayFeedback() => haptics.Play(Feedback);
}

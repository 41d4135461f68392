namespace Sward.Cameras;

/// <summary>
/// How a blend moves from the outgoing shot to the incoming one over its time. "In" names the arrival at the
/// incoming shot and "out" the departure from the outgoing one, as camera systems name them.
/// </summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the incoming shot shows at once.</summary>
    Cut,

    /// <summary>Leaves and arrives gently: an S curve.</summary>
    EaseInOut,

    /// <summary>Leaves at a steady pace and eases into the incoming shot.</summary>
    EaseIn,

    /// <summary>Eases out of the outgoing shot and arrives at a steady pace.</summary>
    EaseOut,

    /// <summary>Eases out of the outgoing shot and arrives hard: slow first, fastest at the end.</summary>
    HardIn,

    /// <summary>Leaves hard and eases into the incoming shot: fastest first, slow at the end.</summary>
    HardOut,

    /// <summary>The same pace throughout.</summary>
    Linear,

    /// <summary>The blend's own curve from normalised time to weight.</summary>
    Custom,
}

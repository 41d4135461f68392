namespace Sward.Physics;

/// <summary>
/// A behaviour that hears when an overlap it heard begin has ended: the colliders moved apart, or one of them was
/// disabled, deactivated or destroyed. Called in the frame's physics step, before the step's entries.
/// </summary>
public interface ITriggerExitListener
{
    /// <summary>Called once per exit: <paramref name="other"/> no longer overlaps a collider of this object.</summary>
    void OnTriggerExit(Collider other);
}

namespace Sward.Physics;

/// <summary>
/// A behaviour that hears when an overlap reported as an entry has ended: the colliders moved apart, or one of them
/// was disabled, deactivated or destroyed. It hears in the frame's physics step, before that step's entries.
/// </summary>
public interface ITriggerExitListener
{
    /// <summary>
    /// Called once per exit: <paramref name="other"/> no longer overlaps a collider of this object. It may have
    /// been destroyed since the last step; <see cref="Scenes.SceneObjectExtensions.IsAlive(Scenes.Component?)"/> tells.
    /// </summary>
    void OnTriggerExit(Collider other);
}

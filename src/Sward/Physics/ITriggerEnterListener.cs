namespace Sward.Physics;

/// <summary>
/// A behaviour that hears when a collider starts to overlap a collider of its object, where at least one of the
/// two is a trigger. It hears in the frame's physics step, before start steps and updates, while it is enabled and
/// its object is active; a behaviour that began running in the last frame hears before its own start step.
/// </summary>
public interface ITriggerEnterListener
{
    /// <summary>
    /// Called once per entry: <paramref name="other"/> began to overlap a collider of this object. An object with
    /// several colliders hears once for each of its colliders that <paramref name="other"/> entered.
    /// </summary>
    void OnTriggerEnter(Collider other);
}

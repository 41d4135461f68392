namespace Sward.Physics;

/// <summary>
/// A behaviour that hears when a collider starts to overlap a collider of its object, where at least one of the
/// two is a trigger. Called in the frame's physics step, before start steps and updates.
/// </summary>
public interface ITriggerEnterListener
{
    /// <summary>Called once per entry: <paramref name="other"/> began to overlap a collider of this object.</summary>
    void OnTriggerEnter(Collider other);
}

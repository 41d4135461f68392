namespace Sward.Physics;

/// <summary>Whether a ray cast reports trigger colliders as well as solid ones.</summary>
public enum TriggerQuery
{
    /// <summary>Triggers are hit like solid colliders.</summary>
    Include,

    /// <summary>Triggers are passed through.</summary>
    Ignore,
}

/*
 * Blends scale keys linearly; the player calls CheckTarget when a play starts, then Apply as time
 * advances.
 */
using System.Numerics;
using Sward.Scenes;

namespace Sward.UI;

/// <summary>Animates the target's local scale.</summary>
public sealed class ScaleTrack(string targetPath) : KeyframeTrack<Vector3>(targetPath)
{
    /// <inheritdoc />
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    /// <summary>
    /// Refuses no target, since Apply needs only its transform.
    /// </summary>
    internal override string? CheckTarget(GameObject target) => null;

    internal override void Apply(GameObject target, float time)
    {
        // Without a sample the current scale stays.
        if (TrySample(time, out var scale))
        {
            target.Transform.LocalScale = scale;
        }
    }
}

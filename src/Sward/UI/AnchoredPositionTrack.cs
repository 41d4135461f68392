/*
 * Samples keyed 2D positions at a given time, blending linearly between neighbouring keys, and
 * writes the result to the target's rectangle.
 */
using System.Numerics;
using Sward.Scenes;

namespace Sward.UI;

/// <summary>Animates the anchored position of the target's <see cref="RectTransform"/>.</summary>
public sealed class AnchoredPositionTrack(string targetPath) : KeyframeTrack<Vector2>(targetPath)
{
    /// <inheritdoc />
    protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);

    internal override string? CheckTarget(GameObject target) =>
        target.GetComponent<RectTransform>() is null ? "it has no RectTransform" : null;

    internal override void Apply(GameObject target, float time)
    {
        // Without keys the sample fails and the position keeps its current value; a target lacking
        // the rectangle is skipped silently.
        if (TrySample(time, out var position) && target.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }
    }
}

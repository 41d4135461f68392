using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// Animates the target's opacity: the alpha of its <see cref="CanvasGroup"/> if it has one (fading the whole
/// branch), else the colour alpha of its <see cref="Graphic"/>.
/// </summary>
public sealed class AlphaTrack(string targetPath) : KeyframeTrack<float>(targetPath)
{
    /// <inheritdoc />
    protected override float Interpolate(float from, float to, float t) => from + ((to - from) * t);

    internal override string? CheckTarget(GameObject target) =>
        target.GetComponent<CanvasGroup>() is null && target.GetComponent<Graphic>() is null
            ? "it has neither a CanvasGroup nor a Graphic"
            : null;

    internal override void Apply(GameObject target, float time)
    {
        if (!TrySample(time, out var alpha))
        {
            return;
        }

        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
        else if (target.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }
}

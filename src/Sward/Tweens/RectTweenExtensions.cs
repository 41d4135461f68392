using System.Numerics;
using Sward.UI;

namespace Sward.Tweens;

/// <summary>Tweens of UI rectangles.</summary>
public static class RectTweenExtensions
{
    /// <summary>Moves the rectangle's anchored position to <paramref name="anchoredPosition"/>; dies with its object.</summary>
    public static Tween AnchorPosTo(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.World.Tweens
            .To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, anchoredPosition, duration)
            .LinkTo(rect.GameObject);
    }
}

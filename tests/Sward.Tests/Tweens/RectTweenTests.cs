/*
 * Tweens the anchored position of a `RectTransform` under a canvas, first to its end and then with
 * its object destroyed midway.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Tweens;
using Sward.UI;

namespace Sward.Tests.Tweens;

public sealed class RectTweenTests
{
    [Fact]
    public void An_anchored_position_tween_arrives_at_its_end_and_dies_with_its_object()
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var icon = host.World.CreateObject("Icon", canvas.Transform).AddComponent<RectTransform>();

        icon.AnchorPosTo(new Vector2(100f, -50f), 0.5f).WithEase(Ease.Linear);
        host.RunSeconds(0.25f);
        Assert.Equal(50f, icon.AnchoredPosition.X, 2);
        // Runs to 0.55 s in total, past the 0.5 s end, so the final position can be compared
        // exactly.
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(100f, -50f), icon.AnchoredPosition);

        var tween = icon.AnchorPosTo(Vector2.Zero, 1f);
        host.World.Destroy(icon.GameObject);
        host.RunFrames(2);
        // No `LinkTo` is called, so the tween must follow its own target's lifetime.
        Assert.False(tween.IsActive);
    }
}

using System.Numerics;

namespace Sward.UI;

/// <summary>
/// Where a confirm press from a keyboard or gamepad taps: the middle of the button a person would press, the
/// topmost interactable button that shows, uncovered, on a running canvas of the active scene.
/// </summary>
public static class ConfirmTarget
{
    /// <summary>The middle of that button in screen pixels (origin bottom left), or null when no button shows.</summary>
    public static Vector2? Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Vector2? found = null;

        // Canvases later in the scene are drawn over earlier ones, so the last one with a button wins.
        foreach (var root in world.Scenes.ActiveScene.RootObjects)
        {
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas &&
                TopmostButton(canvas) is { } point)
            {
                found = point;
            }
        }

        return found;
    }

    private static Vector2? TopmostButton(Canvas canvas)
    {
        var graphics = canvas.Graphics;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var graphic = graphics[i];
            if (graphic.EffectiveAlpha <= 0f || CanvasPointer.ButtonAbove(graphic.Transform, canvas.Transform) is not { IsInteractable: true } button)
            {
                continue;
            }

            var middle = graphic.RectTransform.WorldRect.Center;
            if (canvas.Raycast(middle) is { } hit && CanvasPointer.ButtonAbove(hit.Transform, canvas.Transform) == button)
            {
                return middle;
            }
        }

        return null;
    }
}

using System.Numerics;
using Sward.UI;
using Rect = Sward.UI.Rect;

namespace Sward.Desktop.UI;

/// <summary>
/// Where canvas elements land in the window. The engine lays an overlay canvas out in screen pixels from the bottom
/// left; raylib draws from the top left, so y is turned over here and nowhere else in the UI backend.
/// </summary>
public static class UiGeometry
{
    /// <summary>A screen point (pixels from the bottom left) as a window point (pixels from the top left).</summary>
    public static Vector2 ToWindow(Vector2 screenPoint, float windowHeight) => new(screenPoint.X, windowHeight - screenPoint.Y);

    /// <summary>An element's bounds in the window: left, top, width and height in pixels from the top left.</summary>
    public static Rect WindowRect(RectTransform rect, float windowHeight)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var world = rect.WorldRect;
        return new Rect(world.X, windowHeight - (world.Y + world.Height), world.Width, world.Height);
    }

    /// <summary>
    /// How many window pixels one unit of the element's own rectangle covers vertically: the canvas scale times any
    /// scale of the element and its parents. Text is sized by it, so it stays sharp at every window size.
    /// </summary>
    public static float PixelsPerUnit(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var local = rect.Rect;
        return local.Height > 0f ? rect.WorldRect.Height / local.Height : rect.Transform.LossyScale.Y;
    }
}

using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;

namespace Verdale.Services.Overlays;

/// <summary>
/// Builds the engine UI objects a stand-in shows over the game (an ad, a banner, a cross-promotion unit), so the
/// window draws them like any other canvas. They are made in the active scene and go with it.
/// </summary>
internal static class OverlayCanvas
{
    /// <summary>A root canvas named <paramref name="name"/> in the active scene.</summary>
    public static Canvas Create(World world, string name) =>
        world.CreateObject(name).AddComponent<Canvas>();

    /// <summary>A solid rectangle under <paramref name="parent"/>, spanning the anchors with no margin.</summary>
    public static Image Panel(World world, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        Stretch(image.RectTransform, anchorMin, anchorMax);
        image.Color = color;
        return image;
    }

    /// <summary>A text label under <paramref name="parent"/>, spanning the anchors.</summary>
    public static TextLabel Label(World world, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, string text, float fontSize)
    {
        var label = world.CreateObject(name, parent).AddComponent<TextLabel>();
        Stretch(label.RectTransform, anchorMin, anchorMax);
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Places <paramref name="rect"/> over the part of its parent between the two anchors.</summary>
    public static void Stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}

using System.Numerics;
using Orbelle;
using Sward;
using Sward.Scenes;
using Sward.UI;

namespace Verdale.Content;

/// <summary>
/// The pieces the game's screens are built from on the 1080 × 1920 reference: rectangles, labels in the rounded
/// face, sprites, and the rounded plates with a soft drop shadow that every counter, card and button stands on.
/// </summary>
internal static class UiParts
{
    /// <summary>The round sprite that rounded plates are sliced from.</summary>
    public const string Disc = "ui/disc";

    /// <summary>The dark blue-grey of text on light plates.</summary>
    public static readonly Color Ink = new(0.14f, 0.2f, 0.3f);

    /// <summary>The fresh green of buttons, fills and badges.</summary>
    public static readonly Color Leaf = new(0.33f, 0.78f, 0.3f);

    /// <summary>A plate's drop shadow: how far below it and how dark.</summary>
    private const float ShadowDrop = 10f;

    private static readonly Color Shadow = new(0.05f, 0.1f, 0.12f, 0.28f);

    /// <summary>A rectangle named <paramref name="name"/> under <paramref name="parent"/>, anchored at one point.</summary>
    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static RectTransform Stretched(World world, string name, Transform parent)
    {
        var rect = Element(world, name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>
    /// A label centred on its parent's centre plus <paramref name="position"/>; with a <paramref name="key"/> its
    /// text is localised when it starts. Labels never take the pointer.
    /// </summary>
    public static TextLabel Label(World world, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color, string? key = null)
    {
        var label = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, size).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        if (key is not null)
        {
            label.GameObject.AddComponent<TextMeshLocalizer>().Key = key;
        }

        return label;
    }

    /// <summary>A sprite image in <paramref name="rect"/>, tinted <paramref name="color"/> (white keeps its own colours).</summary>
    public static Image Sprite(RectTransform rect, string sprite, Color? color = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.SpriteName = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded plate covering <paramref name="rect"/> with corners of <paramref name="radius"/>, standing on a soft
    /// shadow just below it: both are children of the rectangle, so they move, scale and fade with it and draw under
    /// anything added to it later. Returns the plate's face, which can take the pointer (a button's graphic).
    /// </summary>
    public static Image Plate(World world, RectTransform rect, Color color, float radius)
    {
        var shadow = Stretched(world, "Shadow", rect.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -ShadowDrop);
        Rounded(Sprite(shadow, Disc, Shadow), radius);

        var face = Rounded(Sprite(Stretched(world, "Face", rect.Transform), Disc, color), radius);
        face.RaycastTarget = true;
        return face;
    }

    /// <summary>Gives <paramref name="image"/> round corners of <paramref name="radius"/>.</summary>
    public static Image Rounded(Image image, float radius)
    {
        image.CornerRadius = radius;
        return image;
    }
}

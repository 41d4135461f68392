using Sward.UI;

namespace Sward.Desktop.UI;

/// <summary>
/// How a button's own graphics are tinted in each state: a shade darker under the pointer, darker and held in
/// while pressed, greyed and half transparent when it cannot be pressed. The tint multiplies the graphic's colour.
/// </summary>
public static class ButtonLooks
{
    /// <summary>The multiplier for <paramref name="state"/>.</summary>
    public static Color Tint(ButtonState state) => state switch
    {
        ButtonState.Highlighted => new Color(0.9f, 0.9f, 0.9f),
        ButtonState.Pressed => new Color(0.72f, 0.72f, 0.72f),
        ButtonState.Disabled => new Color(0.7f, 0.7f, 0.7f, 0.5f),
        _ => Color.White,
    };

    /// <summary><paramref name="color"/> tinted by <paramref name="tint"/>, each channel kept within 0 to 1.</summary>
    public static Color Apply(Color color, Color tint) => new(
        Math.Clamp(color.R * tint.R, 0f, 1f),
        Math.Clamp(color.G * tint.G, 0f, 1f),
        Math.Clamp(color.B * tint.B, 0f, 1f),
        Math.Clamp(color.A * tint.A, 0f, 1f));
}

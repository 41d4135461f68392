using System.Globalization;

namespace Sward.Desktop.Debug;

/// <summary>
/// How a numeric field turns the pointer and typed text into a number. A press that moves less than
/// <see cref="DragThreshold"/> pixels sideways is a click, which starts typing; a longer one drags the value: whole
/// numbers by one every <see cref="PixelsPerStep"/> pixels, other numbers by half a percent of their size (at least
/// 0.005) per pixel, so small and large values both move at a usable pace.
/// </summary>
public static class NumericFieldRules
{
    /// <summary>How far the pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 3f;

    /// <summary>Pixels of drag per step of a whole number.</summary>
    public const float PixelsPerStep = 4f;

    /// <summary>Whether a press that has moved <paramref name="dx"/> pixels sideways is a drag.</summary>
    public static bool IsDrag(float dx) => MathF.Abs(dx) >= DragThreshold;

    /// <summary>The value a drag of <paramref name="dx"/> pixels gives, from <paramref name="start"/> when the press began.</summary>
    public static double Dragged(double start, float dx, bool integer)
    {
        if (integer)
        {
            var steps = Math.Truncate(dx / PixelsPerStep);
            return Math.Clamp(start + steps, int.MinValue, int.MaxValue);
        }

        var perPixel = Math.Max(Math.Abs(start), 1.0) * 0.005;
        var value = start + (dx * perPixel);
        return Math.Clamp(value, float.MinValue, float.MaxValue);
    }

    /// <summary>Reads typed text as invariant-culture number: a whole number in the 32-bit range, or any finite float.</summary>
    public static bool TryParse(string text, bool integer, out double value)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (integer)
        {
            var ok = int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole);
            value = whole;
            return ok;
        }

        if (float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number))
        {
            value = number;
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>Whether <paramref name="c"/> may be typed into a field of this kind.</summary>
    public static bool Accepts(char c, bool integer) =>
        char.IsAsciiDigit(c) || c is '-' or '+' || (!integer && c is '.' or 'e' or 'E');

    /// <summary>A value as the field shows it: whole numbers plainly, others with up to four decimals.</summary>
    public static string Format(double value, bool integer) =>
        integer
            ? ((long)value).ToString(CultureInfo.InvariantCulture)
            : value.ToString("0.####", CultureInfo.InvariantCulture);
}

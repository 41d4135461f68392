using System.Globalization;

namespace Orbelle.Integration;

/// <summary>The text of a remote variable made into the type the game asks for.</summary>
internal static class RemoteValueConversion
{
    /// <summary>
    /// Reads <paramref name="text"/> as the first of boolean, 32-bit integer, 32-bit float, 64-bit float and 64-bit
    /// integer that fits (numbers in <paramref name="culture"/>), else as the text itself, and converts that to
    /// <typeparamref name="T"/>. A number asked for as a number type is read straight as that type when it can be.
    /// </summary>
    /// <exception cref="FormatException">The text cannot become a <typeparamref name="T"/>.</exception>
    /// <exception cref="OverflowException">The number is outside <typeparamref name="T"/>'s range.</exception>
    public static T? Convert<T>(string text, CultureInfo culture)
    {
        if (TryParseAs<T>(text, culture, out var exact))
        {
            return exact;
        }

        return (T)System.Convert.ChangeType(Parse(text, culture), typeof(T), culture);
    }

    private static object Parse(string text, CultureInfo culture)
    {
        if (bool.TryParse(text, out var boolean))
        {
            return boolean;
        }

        if (int.TryParse(text, NumberStyles.Integer, culture, out var integer))
        {
            return integer;
        }

        // A float of the text's size that overflows is no float; the wider types below get their turn.
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var single) && float.IsFinite(single))
        {
            return single;
        }

        if (double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var wide) && double.IsFinite(wide))
        {
            return wide;
        }

        if (long.TryParse(text, NumberStyles.Integer, culture, out var large))
        {
            return large;
        }

        return text;
    }

    private static bool TryParseAs<T>(string text, CultureInfo culture, out T? value)
    {
        value = default;
        object? parsed = null;
        if (typeof(T) == typeof(int) && int.TryParse(text, NumberStyles.Integer, culture, out var i))
        {
            parsed = i;
        }
        else if (typeof(T) == typeof(long) && long.TryParse(text, NumberStyles.Integer, culture, out var l))
        {
            parsed = l;
        }
        else if (typeof(T) == typeof(float) && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var f) && float.IsFinite(f))
        {
            parsed = f;
        }
        else if (typeof(T) == typeof(double) && double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var d) && double.IsFinite(d))
        {
            parsed = d;
        }

        if (parsed is null)
        {
            return false;
        }

        value = (T)parsed;
        return true;
    }
}

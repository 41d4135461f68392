/*
 * Converts between a debug option's typed value and what a person types or code supplies, strictly
 * by the option's kind. FromText parses typed text; FromValue accepts boxed values and sends
 * strings for non-text options back through FromText, so both ways in follow the same text rules.
 * Enum numbers from either path meet in EnumFromNumber, and refusals are built by Refuse and
 * OutOfRange. ToText goes the other way. Parsing and formatting use the invariant culture, so
 * results don't depend on the user's locale, and nothing is stored between calls.
 */
using System.Globalization;

namespace Sward.DebugOptions;

/// <summary>
/// Turns what an overlay hands over (typed text, or a value of a nearby type) into the value an option holds, and
/// an option's value into text. Every refusal is an <see cref="ArgumentException"/> whose message names the option,
/// what it takes and what it was given.
/// </summary>
internal static class DebugValueConverter
{
    /// <summary>
    /// Parses a trimmed copy, while messages mostly quote the text as it was typed. A text option
    /// gets the untrimmed original, so its leading and trailing spaces survive.
    /// </summary>
    public static object FromText(DebugOption option, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        switch (option.Kind)
        {
            case DebugOptionKind.Bool:
                if (bool.TryParse(trimmed, out var flag))
                {
                    return flag;
                }

                return trimmed switch
                {
                    "1" => true,
                    "0" => false,
                    _ => throw Refuse(option, $"\"{text}\""),
                };
            case DebugOptionKind.Int:
                if (int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer))
                {
                    return integer;
                }

                // The second parse only picks the message: "3000000000" fits a long but not an
                // int, so it is out of range, while "abc" is not a whole number at all.
                throw long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                    ? OutOfRange(option, trimmed)
                    : Refuse(option, $"\"{text}\"");
            case DebugOptionKind.Float:
                // Parsing alone would let "NaN" and "Infinity" through, hence the finite check.
                // Thousands separators aren't accepted, so "1,5" is refused rather than read as
                // 15.
                if (float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number))
                {
                    return number;
                }

                throw Refuse(option, $"\"{text}\"");
            case DebugOptionKind.Enum:
                // Enum.TryParse also takes digits and comma-separated names, so numbers are left
                // to the next branch and a combination must itself be a defined value.
                if (!IsNumber(trimmed) && Enum.TryParse(option.ValueType!, trimmed, ignoreCase: true, out var named) && Enum.IsDefined(option.ValueType!, named))
                {
                    return named;
                }

                if (long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ordinal))
                {
                    return EnumFromNumber(option, ordinal, trimmed);
                }

                throw Refuse(option, $"\"{text}\"");
            default:
                return text;
        }
    }

    /// <summary>
    /// Null matches no case and ends in the default refusal, even for a text option.
    /// </summary>
    public static object FromValue(DebugOption option, object? value)
    {
        if (value is string text && option.Kind != DebugOptionKind.String)
        {
            return FromText(option, text);
        }

        var given = value is null ? "null" : $"{Describe(value)} ({value.GetType().Name})";
        switch (option.Kind)
        {
            case DebugOptionKind.Bool when value is bool flag:
                return flag;
            case DebugOptionKind.Int when IsIntegral(value):
                // Decimal holds every integral type here exactly, up to the largest ulong, so the
                // range is checked before the narrowing cast could wrap.
                var wide = Convert.ToDecimal(value, CultureInfo.InvariantCulture);
                return wide is >= int.MinValue and <= int.MaxValue ? (int)wide : throw OutOfRange(option, given);
            case DebugOptionKind.Int when value is float or double:
                var real = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // NaN differs from its own floor and fails the first test; infinity equals its
                // floor, so it needs the second. 3.0 passes and 2.5 is refused.
                if (real != Math.Floor(real) || !double.IsFinite(real))
                {
                    throw Refuse(option, given);
                }

                return real is >= int.MinValue and <= int.MaxValue ? (int)real : throw OutOfRange(option, given);
            case DebugOptionKind.Float when IsIntegral(value) || value is float or double or decimal:
                // A double too large for a float, such as 1e39, becomes infinity here and is
                // refused below.
                var single = Convert.ToSingle(value, CultureInfo.InvariantCulture);
                return float.IsFinite(single) ? single : throw Refuse(option, given);
            case DebugOptionKind.String when value is string same:
                return same;
            case DebugOptionKind.Enum when value is not null && value.GetType() == option.ValueType:
                return Enum.IsDefined(option.ValueType!, value) ? value : throw Refuse(option, given);
            case DebugOptionKind.Enum when IsIntegral(value):
                return EnumFromNumber(option, Convert.ToInt64(value, CultureInfo.InvariantCulture), given);
            default:
                throw Refuse(option, given);
        }
    }

    /// <summary>
    /// Enums are formattable and come out as names, which FromText reads back. "R" keeps enough
    /// digits for a float to parse back to the same value.
    /// </summary>
    public static string ToText(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>What the option takes, in words.</summary>
    public static string Describe(DebugOption option) => option.Kind switch
    {
        DebugOptionKind.Bool => "true or false",
        DebugOptionKind.Int => "a whole number",
        DebugOptionKind.Float => "a finite number",
        DebugOptionKind.String => "text",
        DebugOptionKind.Enum => "one of " + string.Join(", ", option.EnumNames),
        _ => "nothing",
    };

    private static object EnumFromNumber(DebugOption option, long number, string given)
    {
        // The number is the member's underlying value, not its position. With members 1 and 2
        // only, 3 is refused even on a flags enum.
        var value = Enum.ToObject(option.ValueType!, number);
        return Enum.IsDefined(option.ValueType!, value) ? value : throw Refuse(option, given);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static ArgumentException Refuse(DebugOption option, string given) =>
        new($"The option '{option.Name}' takes {Describe(option)}; {given} is not one.", "value");

    private static ArgumentException OutOfRange(DebugOption option, string given) =>
        new($"The option '{option.Name}' takes a whole number from {int.MinValue} to {int.MaxValue}; {given} is out of range.", "value");

    /// <summary>
    /// A boxed enum doesn't match its underlying type, so a value of another enum type isn't taken
    /// for a number.
    /// </summary>
    private static bool IsIntegral(object? value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong;

    /// <summary>
    /// The first character is enough, because an enum member's name can't start with a digit or a
    /// sign.
    /// </summary>
    private static bool IsNumber(string text) => text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+');

    private static string Describe(object value) => value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? "";
}

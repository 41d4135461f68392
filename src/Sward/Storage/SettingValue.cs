/*
 * Tags a setting's value with its kind, which readers check first because the factories leave the
 * other fields null or zero.
 */
namespace Sward.Storage;

/// <summary>One settings entry: its kind and its value.</summary>
internal readonly record struct SettingValue(SettingKind Kind, string? Text, int Integer, float Float)
{
    public static SettingValue Of(string text) => new(SettingKind.Text, text, 0, 0f);

    public static SettingValue Of(int value) => new(SettingKind.Integer, null, value, 0f);

    /// <summary>
    /// Overload choice sets the kind: 3f gives Float, 3 gives Integer.
    /// </summary>
    public static SettingValue Of(float value) => new(SettingKind.Float, null, 0, value);
}

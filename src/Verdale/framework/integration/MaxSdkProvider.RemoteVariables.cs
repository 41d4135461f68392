using System.Globalization;

namespace Orbelle.Integration;

public sealed partial class MaxSdkProvider
{
    /// <summary>
    /// The remote variable <paramref name="key"/> as a <typeparamref name="T"/>, or <paramref name="defaultValue"/>
    /// when the service has none (or an empty one). Text converts as <see cref="LoadRemoteData{T}"/> says.
    /// </summary>
    /// <exception cref="FormatException">The text cannot become a <typeparamref name="T"/>.</exception>
    /// <exception cref="OverflowException">The number is outside <typeparamref name="T"/>'s range.</exception>
    public T? GetRemoteConfig<T>(string key, T defaultValue) => GetRemoteVariable(key, defaultValue);

    private static T? GetRemoteVariable<T>(string key, T defaultValue) =>
        string.IsNullOrEmpty(Service.GetVariable(key, "")) ? defaultValue : LoadRemoteData<T>(key);

    /// <summary>
    /// Reads the variable's text as the first of boolean, 32-bit integer, 32-bit float, 64-bit float and 64-bit
    /// integer that fits (numbers in the current number format), else as the text itself, and converts that to
    /// <typeparamref name="T"/>: a number to text is its default text ("007" reads "7"), a float to an integer
    /// rounds half to even. A number asked for as a number type is read straight as that type when it can be, so
    /// a long or a double keeps every digit the text has.
    /// </summary>
    private static T? LoadRemoteData<T>(string variableName)
    {
        if (variableName is null || !Service.IsInitialized)
        {
            return default;
        }

        var text = Service.GetVariable(variableName, "");
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        return RemoteValueConversion.Convert<T>(text, CultureInfo.CurrentCulture);
    }
}

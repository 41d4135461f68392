namespace Kestrix.Native;

/// <summary>A Java object reached through <see cref="IAndroidJavaRuntime"/>.</summary>
public interface IAndroidJavaObject
{
    /// <summary>Calls <paramref name="methodName"/> and returns its object result.</summary>
    IAndroidJavaObject Call(string methodName, params object[] arguments);

    /// <summary>Calls <paramref name="methodName"/> and returns its text result.</summary>
    string CallString(string methodName, params object[] arguments);

    /// <summary>The text field <paramref name="fieldName"/>.</summary>
    string GetString(string fieldName);
}

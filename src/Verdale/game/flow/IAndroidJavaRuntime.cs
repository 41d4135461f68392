namespace Kestrix.Native;

/// <summary>The few calls into Android's Java side the native utilities need; an Android build supplies them.</summary>
public interface IAndroidJavaRuntime
{
    /// <summary>The static field <paramref name="fieldName"/> of the Java class <paramref name="className"/>.</summary>
    IAndroidJavaObject GetStatic(string className, string fieldName);
}

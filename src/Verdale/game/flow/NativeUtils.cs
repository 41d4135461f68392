namespace Kestrix.Native;

/// <summary>Facts only the platform's native side knows, through the plugin of the running platform.</summary>
public static class NativeUtils
{
    // The desktop program has no Java runtime, so the plugin is always the stub. NativeUtilsPlugin_Android is the
    // Android side, written against IAndroidJavaRuntime so that its calls are tested with a stand-in runtime.
    private static readonly NativeUtilsPlugin plugin = new Kestrix.NativeUtilsPlugin_Stub();

    /// <summary>The installed app's version text.</summary>
    public static string GetVersion() => plugin.GetVersion();
}

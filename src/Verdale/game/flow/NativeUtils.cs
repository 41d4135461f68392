namespace Kestrix.Native;

/// <summary>Facts only the platform's native side knows, through the plugin of the running platform.</summary>
public static class NativeUtils
{
    // There is no Java runtime in the desktop program, so the desktop uses the stub; an Android build gives the
    // Android plugin its runtime (see NativeUtilsPlugin_Android).
    private static readonly NativeUtilsPlugin plugin = new Kestrix.NativeUtilsPlugin_Stub();

    /// <summary>The installed app's version text.</summary>
    public static string GetVersion() => plugin.GetVersion();
}

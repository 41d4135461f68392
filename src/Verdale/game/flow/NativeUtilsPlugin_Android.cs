using Kestrix.Native;

namespace Kestrix;

/// <summary>The native utilities on Android, asking the package manager of the engine's player activity about the installed package.</summary>
public sealed class NativeUtilsPlugin_Android(IAndroidJavaRuntime java) : NativeUtilsPlugin
{
    private const string PlayerClass = "org.sward.player.SwardPlayer";

    /// <summary>The installed package's "versionName".</summary>
    public string GetVersion()
    {
        var activity = java.GetStatic(PlayerClass, "currentActivity");
        var packageManager = activity.Call("getPackageManager");
        var packageInfo = packageManager.Call("getPackageInfo", activity.CallString("getPackageName"), 0);
        return packageInfo.GetString("versionName");
    }
}

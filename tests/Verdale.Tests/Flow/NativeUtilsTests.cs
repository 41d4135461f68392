/*
 * Checks where the app version comes from: the device's AppVersion on the desktop, and the
 * installed package's versionName on Android, reached through a chain of Java calls. FakeJava
 * stands in for the Java side, and its objects write to one shared list, so the chain can be
 * compared in order.
 */
using Kestrix;
using Kestrix.Native;
using Verdale.Tests.Integration;

namespace Verdale.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class NativeUtilsTests
{
    [Fact]
    public void The_desktop_reports_the_version_the_program_was_built_with()
    {
        using var world = ServicesWorld.Create();

        Assert.Equal(world.World.Device.AppVersion, NativeUtils.GetVersion());
    }

    [Fact]
    public void On_android_the_version_is_the_installed_package_version_name()
    {
        var java = new FakeJava();

        Assert.Equal("2.3.1", new NativeUtilsPlugin_Android(java).GetVersion());
        // The "local.verdale" argument is the fake's answer to getPackageName, which proves that
        // the plugin passes that answer on to getPackageInfo.
        Assert.Equal(
            ["static org.sward.player.SwardPlayer.currentActivity", "activity.getPackageManager()", "activity.getPackageName()", "packageManager.getPackageInfo(local.verdale, 0)", "packageInfo.versionName"],
            java.Calls);
    }

    private sealed class FakeJava : IAndroidJavaRuntime
    {
        public List<string> Calls { get; } = [];

        public IAndroidJavaObject GetStatic(string className, string fieldName)
        {
            Calls.Add($"static {className}.{fieldName}");
            return new FakeObject(this, "activity");
        }

        private sealed class FakeObject(FakeJava java, string name) : IAndroidJavaObject
        {
            public IAndroidJavaObject Call(string methodName, params object[] arguments)
            {
                java.Calls.Add($"{name}.{methodName}({string.Join(", ", arguments)})");
                // Two object calls occur in the chain, so whatever is not getPackageManager is
                // answered with the package info.
                return new FakeObject(java, methodName == "getPackageManager" ? "packageManager" : "packageInfo");
            }

            public string CallString(string methodName, params object[] arguments)
            {
                java.Calls.Add($"{name}.{methodName}()");
                return "local.verdale";
            }

            public string GetString(string fieldName)
            {
                java.Calls.Add($"{name}.{fieldName}");
                return "2.3.1";
            }
        }
    }
}

using Kestrix.Native;
using Verdale;

namespace Kestrix;

/// <summary>The native utilities of a platform without a native plugin: what the program itself knows.</summary>
public sealed class NativeUtilsPlugin_Stub : NativeUtilsPlugin
{
    /// <summary>The application version the program was built with.</summary>
    public string GetVersion() => EngineContext.World.Device.AppVersion;
}

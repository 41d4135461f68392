namespace Kestrix.Native;

#pragma warning disable CA1715 // The interface's name is the one the platform plugins are built against.
/// <summary>A platform's native utilities.</summary>
public interface NativeUtilsPlugin
{
    /// <summary>The installed app's version text.</summary>
    string GetVersion();
}
#pragma warning restore CA1715

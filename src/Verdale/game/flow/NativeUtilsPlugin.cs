namespace Kestrix.Native;

// The interface's name is the one the platform plugins are built against.
/// <summary>A platform's native utilities.</summary>
public interface NativeUtilsPlugin
{
    /// <summary>The installed app's version text.</summary>
    string GetVersion();
}

namespace Sward.Device;

/// <summary>The operating system the program runs on.</summary>
public enum DevicePlatform
{
    /// <summary>None of the others.</summary>
    Unknown,

    /// <summary>Microsoft Windows.</summary>
    Windows,

    /// <summary>Linux (not Android).</summary>
    Linux,

    /// <summary>Apple macOS.</summary>
    MacOS,

    /// <summary>Android.</summary>
    Android,

    /// <summary>Apple iOS.</summary>
    IOS,
}

namespace App.Tests.Support;

/// <summary>
/// An X server of its own, never the one in DISPLAY: for tests that drive the server's mouse and keyboard, so they
/// run beside the other window tests without sharing a pointer or a screen with them.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly VirtualDisplay _server = new(shareExisting: false);

    /// <summary>The value for DISPLAY.</summary>
    public string Display => _server.Display;

    public void Dispose() => _server.Dispose();
}

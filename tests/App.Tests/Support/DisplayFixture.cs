namespace App.Tests.Support;

/// <summary>One virtual display shared by every window test in the run.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}

/// <summary>
/// The overlay under the X mouse and keyboard, on a server of its own, so these runs go beside the other window
/// tests (one window beside theirs: more at once would slow every frame past what the scripts' timing allows).
/// </summary>
[CollectionDefinition(Name)]
public sealed class OverlayInputCollection : ICollectionFixture<PrivateDisplay>
{
    public const string Name = "Overlay input";
}

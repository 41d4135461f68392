namespace App.Tests.Support;

/// <summary>One virtual display shared by every window test in the run.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}

/// <summary>The overlay's panel under the mouse, on a server of its own.</summary>
[CollectionDefinition(Name)]
public sealed class OverlayPanelInputCollection : ICollectionFixture<PrivateDisplay>
{
    public const string Name = "Overlay panel input";
}

/// <summary>The overlay's badge, F1 and fold button under the mouse and keyboard, on a server of its own.</summary>
[CollectionDefinition(Name)]
public sealed class OverlayBadgeInputCollection : ICollectionFixture<PrivateDisplay>
{
    public const string Name = "Overlay badge input";
}

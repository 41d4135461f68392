namespace App.Tests.Support;

/// <summary>One virtual display shared by every window test in the run.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}

namespace Verdale.Tests;

/// <summary>
/// Tests that read or change a static of the game (a process-wide service, event or setting) belong to this
/// collection: they run one at a time and never beside other tests, and each resets the statics it touches.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

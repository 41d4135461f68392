/*
 * Checks what starting and disposing the game services does to process-wide state: the attached
 * world, the player data, the localization singleton and the target of the framework log. Each
 * start takes that state over from the world before it, so the tests share one xUnit collection
 * and do not run in parallel with each other.
 */
using Orbelle;
using Orbelle.Integration;
using Sward;
using Sward.Hosting;
using Sward.Logging;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Framework;

[Collection(GameStaticsCollection.Name)]
public sealed class GameServicesTests
{
    [Fact]
    public void Starting_on_a_new_world_moves_the_statics_and_the_framework_log_to_it_and_starts_them_afresh()
    {
        using var first = new GameWorld();
        // A value other than 0 is needed here: the later read of 0 then proves that the player
        // data was replaced.
        DataStore.PlayerData.Gem = 7;
        var localization = LocalizationManager.Instance;

        var next = new HeadlessHost();
        var nextLog = new CapturingLogSink();
        next.World.Log.AddSink(nextLog);
        using var services = GameServices.Start(next.World);
        Logging.Warning("after the start");

        Assert.Same(next.World, EngineContext.World);
        Assert.Equal(0, DataStore.PlayerData.Gem);
        Assert.NotSame(localization, LocalizationManager.Instance);
        Assert.True(nextLog.Contains(LogLevel.Warning, "after the start"));
        Assert.False(first.Log.Contains(LogLevel.Warning, "after the start"));
    }

    [Fact]
    public void Without_services_of_its_own_it_makes_the_worlds_stand_ins_once_and_the_providers_use_them()
    {
        using var game = new GameWorld();

        var services = ServiceConnection.Services;

        Assert.IsType<Verdale.Services.LocalServices>(services);
        Assert.Same(services, game.Services.Services);
        Assert.Same(services, ServiceConnection.Services);
    }

    [Fact]
    public void Disposing_the_current_root_detaches_it_and_disposing_one_replaced_since_leaves_the_new_one()
    {
        var earlier = GameServices.Start(new World());
        var later = GameServices.Start(new World());

        // The later root has already taken over, so this disposal must leave the engine context
        // alone. Once the current root goes too, reading the world throws.
        earlier.Dispose();
        Assert.Same(later.World, EngineContext.World);

        later.Dispose();
        var error = Assert.Throws<InvalidOperationException>(() => EngineContext.World);
        Assert.Contains("No world is attached", error.Message, StringComparison.Ordinal);
    }
}

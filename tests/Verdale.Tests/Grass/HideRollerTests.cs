/*
 * Checks, on a headless host, that a HideRoller deactivates the roll its character currently
 * holds, and how it behaves when the character or the roll is missing. Each test builds its
 * objects first and then steps the host once, because the hiding is done in the component's start
 * step.
 */
using Sward.Hosting;
using Sward.Logging;
using Verdale.Game;

namespace Verdale.Tests.Grass;

public sealed class HideRollerTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void At_its_start_step_the_characters_current_roll_is_hidden()
    {
        var roll = new RollFixture(_host);
        var player = _host.World.CreateObject("Player").AddComponent<Verdale.Game.Player>();
        player.CurrentRoller = roll.Roller;
        var hider = _host.World.CreateObject("Hider").AddComponent<HideRoller>();
        hider.Player = player;
        Assert.True(roll.Copy.ActiveSelf);

        _host.Step();

        Assert.False(roll.Copy.ActiveSelf);
    }

    [Fact]
    public void Without_a_character_it_warns_and_without_a_roll_it_does_nothing()
    {
        var log = new CapturingLogSink();
        _host.World.Log.AddSink(log);
        _host.World.CreateObject("Hider").AddComponent<HideRoller>();
        var hider = _host.World.CreateObject("Hider with a character").AddComponent<HideRoller>();
        // This hider has a character without a CurrentRoller, while the one above has no character
        // and accounts for the single warning.
        hider.Player = _host.World.CreateObject("Player").AddComponent<Verdale.Game.Player>();

        _host.Step();

        Assert.Single(log.MessagesAt(LogLevel.Warning));
        Assert.Empty(log.MessagesAt(LogLevel.Error));
    }
}

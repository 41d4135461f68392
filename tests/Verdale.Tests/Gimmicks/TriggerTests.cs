/*
 * Checks that the gimmick triggers raise their wired event for one matching visitor and are then
 * spent. Each test puts a trigger volume in the game world, adds a listener and drives visitors in
 * and out. The outcome is read from the raise count, the listeners left on the event, the logged
 * errors or the haptics.
 */
using Sward.Device;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class TriggerTests : IDisposable
{
    private readonly GameWorld _game = new();
    private int _raised;

    public static TheoryData<string, string> Triggers => new()
    {
        { nameof(SawTrigger), SawTrigger.PlayerTag },
        { nameof(GemTrigger), GemTrigger.PlayerTag },
        { nameof(ShowerTrigger), ShowerTrigger.PlayerTag },
        { nameof(PoisonTrigger), PoisonTrigger.PlayerTag },
    };

    [Fact]
    public void The_saw_and_the_buttons_answer_the_character_and_the_gem_its_affecter_collider()
    {
        Assert.Equal("Player", SawTrigger.PlayerTag);
        Assert.Equal("PlayerAffecter", GemTrigger.PlayerTag);
        Assert.Equal("Player", ShowerTrigger.PlayerTag);
        Assert.Equal("Player", PoisonTrigger.PlayerTag);
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void A_trigger_fires_on_the_first_tagged_entry_only(string kind, string tag)
    {
        var wired = Armed(kind);
        var stranger = _game.Visitor("Untagged");
        var character = _game.Visitor(tag);

        _game.Enter(stranger);
        // An entry with the wrong tag must not use the trigger up: the listener is still attached
        // for the character.
        Assert.Equal(0, _raised);
        Assert.Equal(1, wired.ListenerCount);

        _game.Enter(character);
        // Leaving first makes the next call a fresh entry, so a count of one shows that the
        // trigger is spent, not that the visitor was still inside.
        _game.Leave(character);
        _game.Enter(character);

        Assert.Equal(1, _raised);
        Assert.Equal(0, wired.ListenerCount);
    }

    [Fact]
    public void A_listener_that_fails_still_spends_the_trigger()
    {
        var trigger = _game.TriggerVolume<SawTrigger>("SawTrigger");
        trigger.Event.AddListener(() => throw new InvalidOperationException("broken wiring"));
        var character = _game.Visitor(SawTrigger.PlayerTag);

        // The exception does not come out of this call; it lands in the game's error list. One
        // entry there after two visits shows that the listener ran once.
        _game.Enter(character);
        _game.Leave(character);
        _game.Enter(character);

        Assert.Single(_game.Errors, e => e.Contains("broken wiring", StringComparison.Ordinal));
        Assert.Equal(0, trigger.Event.ListenerCount);
    }

    [Fact]
    public void A_copied_template_wires_its_trigger_to_its_own_saw()
    {
        var template = _game.World.CreateTemplate("SawPrefab");
        var saw = template.AddComponent<Saw>();
        template.AddComponent<Sward.Physics.BoxCollider>().IsTrigger = true;
        // The listener is bound to the template's own saw. Instantiating must redirect it to the
        // copy's saw, or a hit would mark the template.
        template.AddComponent<SawTrigger>().Event.AddListener(saw.OnHit);

        var copy = _game.World.Instantiate(template);
        var copiedSaw = copy.GetComponent<Saw>()!;
        _game.Enter(_game.Visitor(SawTrigger.PlayerTag));
        _game.Host.Step();

        Assert.True(copiedSaw.HasAffected());
        Assert.False(saw.HasAffected());
        Assert.Equal([HapticFeedback.MediumImpact], _game.Haptics.Select(h => h.Kind));
    }

    public void Dispose() => _game.Dispose();

    private WiredEvent Armed(string kind)
    {
        // A name without its own arm falls through to the poison trigger, so a new row in Triggers
        // needs an arm here too.
        WiredEvent wired = kind switch
        {
            nameof(SawTrigger) => _game.TriggerVolume<SawTrigger>(kind).Event,
            nameof(GemTrigger) => _game.TriggerVolume<GemTrigger>(kind).Event,
            nameof(ShowerTrigger) => _game.TriggerVolume<ShowerTrigger>(kind).Event,
            _ => _game.TriggerVolume<PoisonTrigger>(kind).Event,
        };
        wired.AddListener(() => _raised++);
        return wired;
    }
}

/*
 * Checks that a saw holds a hit until the character's poll acknowledges it, however many hits
 * arrive before.
 */
using Sward.Device;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class SawTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Fact]
    public void A_hit_waits_until_it_is_acknowledged_and_hits_before_the_poll_merge_into_one()
    {
        var saw = _game.Make("Saw").AddComponent<Saw>();
        Assert.Equal(GimickKind.Saw, saw.Kind);
        Assert.False(saw.HasAffected());

        saw.OnHit();
        saw.OnHit();
        _game.Host.RunFrames(3);

        Assert.True(saw.HasAffected());
        saw.AffectFinished();
        Assert.False(saw.HasAffected());
        // The second hit adds no haptic while the first is pending; the one played belongs to
        // frame 1, as no step had run yet.
        Assert.Equal([(HapticFeedback.MediumImpact, 1L)], _game.Haptics);
    }

    [Fact]
    public void The_character_sees_a_saw_hit_in_the_frame_of_the_entry_after_the_physics_step()
    {
        var saw = _game.TriggerVolume<Saw>("Saw");
        saw.GameObject.AddComponent<SawTrigger>().Event.AddListener(saw.OnHit);
        var poller = _game.Make("Character").AddComponent<AffectorPoller>();
        poller.Affectors = [saw];

        _game.Enter(_game.Visitor(SawTrigger.PlayerTag));
        _game.Host.RunFrames(5);

        // Physics runs before Update, so the entry is seen in frame 1 and not 2. The visitor stays
        // inside for five more frames without causing another hit.
        Assert.Equal([1L], poller.HitFrames);
        Assert.False(saw.HasAffected());
    }

    public void Dispose() => _game.Dispose();
}

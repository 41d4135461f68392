/*
 * Checks the timed sequence behind the shower and poison buttons: a press plays a haptic and
 * smoke, pushes the cap in, sprays for a second and moves a grass patch during the second half.
 * ButtonRig builds either kind with its parts on separate objects, and the tests start it with Run
 * or through a trigger entry. Expected values are tied to frames at 60 per second, counted from a
 * first step that brings the world to frame 1. Shower raises its patch from -4 to 0, and poison
 * lowers it from 0 to -4.
 */
using System.Numerics;
using Sward.Device;
using Sward.Particles;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class SprayButtonTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Theory]
    [InlineData(false, -4f, 0f)]
    [InlineData(true, 0f, -4f)]
    public void The_button_presses_sprays_for_a_second_and_moves_its_patch_from_half_a_second(bool poison, float from, float to)
    {
        var rig = new ButtonRig(_game, poison, sprays: 2, grassHeight: from);
        _game.Host.Step();

        rig.Button.Run();
        Assert.True(rig.Smoke.IsPlaying);
        Assert.All(rig.Sprays, s => Assert.True(s.GameObject.ActiveSelf && s.IsPlaying));

        // The cap takes 0.1 s (6 frames); the patch starts at 0.5 s (frame 31) and arrives with the sprays' end.
        var capArrived = _game.Host.RunUntil(() => rig.Cap.LocalPosition.Z <= -0.85f);
        // Run came at frame 1 and the cap needs 6 frames, which makes 7; RunUntil returns the
        // frames it stepped, not the frame number.
        Assert.Equal(7L, _game.Frame);
        Assert.Equal(6, capArrived);
        Assert.Equal(new Vector3(0.2f, 0.3f, -0.85f), rig.Cap.LocalPosition);

        // 24 more frames reach frame 31, where the patch's move begins but has made no progress
        // yet; the next step shows the first change.
        _game.Host.RunFrames(24);
        Assert.Equal(from, rig.Grass.LocalPosition.Y);
        _game.Host.Step();
        Assert.NotEqual(from, rig.Grass.LocalPosition.Y);

        // Frame 32 plus 29 is 61, exactly 60 frames after Run, when the patch must be in place and
        // the sprays off together.
        _game.Host.RunFrames(29);
        Assert.Equal(61L, _game.Frame);
        Assert.Equal(new Vector3(1f, to, 2f), rig.Grass.LocalPosition);
        Assert.All(rig.Sprays, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal([(HapticFeedback.MediumImpact, 2L)], _game.Haptics);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_button_without_sprays_still_presses_its_cap_and_moves_its_patch_on_time()
    {
        var rig = new ButtonRig(_game, poison: false, sprays: 0, grassHeight: -4f);
        _game.Host.Step();

        rig.Button.Run();
        // The patch's timing must not depend on there being a spray to wait for, so an empty array
        // still has it in place after 1 s.
        _game.Host.RunSeconds(1f);

        Assert.Equal(-0.85f, rig.Cap.LocalPosition.Z);
        Assert.Equal(0f, rig.Grass.LocalPosition.Y);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Reaching_the_button_twice_runs_the_sequence_once()
    {
        var rig = new ButtonRig(_game, poison: true, sprays: 1, grassHeight: 0f);
        var volume = rig.Button.GameObject;
        volume.AddComponent<Sward.Physics.BoxCollider>().IsTrigger = true;
        volume.AddComponent<PoisonTrigger>().Event.AddListener(rig.Button.Run);
        var character = _game.Visitor(PoisonTrigger.PlayerTag);

        _game.Enter(character);
        // 0.3 s is 18 frames; leaving and entering again take one each, so the second entry falls
        // well inside the 1 s sequence.
        _game.Host.RunSeconds(0.3f);
        _game.Leave(character);
        _game.Enter(character);
        _game.Host.RunSeconds(2f);

        // A second run would have played a second haptic.
        Assert.Single(_game.Haptics);
        Assert.False(rig.Sprays[0].GameObject.ActiveSelf);
        Assert.Equal(-4f, rig.Grass.LocalPosition.Y);
    }

    [Fact]
    public void Destroying_the_button_mid_sequence_stops_everything_where_it_stands()
    {
        var rig = new ButtonRig(_game, poison: false, sprays: 1, grassHeight: -4f);
        _game.Host.Step();

        rig.Button.Run();
        // Three of the cap's six frames have passed, so it is caught between its two ends, and the
        // patch's start at half a second is still far off.
        _game.Host.RunFrames(3);
        _game.World.Destroy(rig.Button.GameObject);
        // The cap is measured only after this step, once the destruction has taken effect; from
        // then on it must not move.
        _game.Host.Step();
        var capZ = rig.Cap.LocalPosition.Z;
        _game.Host.RunSeconds(2f);

        Assert.InRange(capZ, -0.85f, 0f);
        Assert.Equal(capZ, rig.Cap.LocalPosition.Z);
        Assert.Equal(-4f, rig.Grass.LocalPosition.Y);
        // The spray object stays on because the sequence that would have switched it off ended
        // with the button.
        Assert.True(rig.Sprays[0].GameObject.ActiveSelf);
        Assert.Empty(_game.Errors);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A button on its own object, with its cap, sprays, smoke and grass patch beside it so they outlive it.</summary>
    private sealed class ButtonRig
    {
        /// <summary>
        /// The grass height is the patch's starting point, so the caller passes the one that suits
        /// the kind: -4 for a shower, 0 for poison.
        /// </summary>
        public ButtonRig(GameWorld game, bool poison, int sprays, float grassHeight)
        {
            var parts = game.Make("Parts");
            Cap = game.Make("Cap", parts.Transform, new Vector3(0.2f, 0.3f, 0f)).Transform;
            Grass = game.Make("Patch", parts.Transform, new Vector3(1f, grassHeight, 2f)).Transform;
            Smoke = Effect(game, "Smoke", parts.Transform);
            Sprays = [.. Enumerable.Range(0, sprays).Select(i => Effect(game, $"Spray{i}", parts.Transform))];

            var buttonObject = game.Make(poison ? "Poison" : "Shower");
            if (poison)
            {
                // The two kinds keep their sprays in differently named arrays; everything else is
                // set through the shared SprayButton.
                var button = buttonObject.AddComponent<Poison>();
                button.ShowerPoisonArray = Sprays;
                Button = button;
            }
            else
            {
                var button = buttonObject.AddComponent<Shower>();
                button.ShowerWaterArray = Sprays;
                Button = button;
            }

            Button.BtnTop = Cap;
            Button.Grass = Grass;
            Button.BtnSmoke = Smoke;
        }

        public SprayButton Button { get; }

        public Transform Cap { get; }

        public Transform Grass { get; }

        public ParticleEffect Smoke { get; }

        public ParticleEffect[] Sprays { get; }

        private static ParticleEffect Effect(GameWorld game, string name, Transform parent)
        {
            var gameObject = game.Make(name, parent);
            // The effect is left inactive, so a test that finds it active and playing knows that
            // the button did it.
            gameObject.SetActive(false);
            var effect = gameObject.AddComponent<ParticleEffect>();
            effect.PlayOnAwake = false;
            effect.RateOverTime = 20f;
            effect.StartLifetime = 0.5f;
            return effect;
        }
    }
}

/*
 * Checks ParticleEffect: when it emits, how its particles move, age and look, and how it plays,
 * stops and replays. MakeEffect builds an effect with a long lifetime and no steady emission, so a
 * test sees just the particles it asks for. Tests about playback run frames on the headless host,
 * while those that need exact time steps call Advance directly. In both cases a new particle has
 * age zero after the step that emits it and starts to move and age with the next one.
 */
using System.Numerics;
using Sward.Animation;
using Sward.Hosting;
using Sward.Particles;
using Sward.Scenes;

namespace Sward.Tests.Particles;

public sealed class ParticleEffectTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_burst_emits_its_count_once_in_a_pass_that_does_not_loop()
    {
        var effect = MakeEffect(e =>
        {
            e.IsLooping = false;
            e.Bursts = [new ParticleBurst(0f, 12)];
        });

        _host.Step();
        Assert.Equal(12, effect.ParticleCount);

        // Particles live 10 seconds by MakeEffect's default, so none dies within these 6. A second
        // burst would raise the count above 12.
        _host.RunSeconds(6f);
        Assert.Equal(12, effect.ParticleCount);
    }

    [Fact]
    public void A_looping_effect_bursts_again_in_every_pass()
    {
        var effect = MakeEffect(e =>
        {
            e.Duration = 0.5f;
            e.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 1)];
        });

        _host.RunFrames(40); // 0.67 s: bursts at 0, 0.25, 0.5

        // The first pass gives 3 + 1 and the second pass gives 3 at 0.5 s. Its single particle
        // would come at 0.75 s, after the run ends, so the total is 7.
        Assert.Equal(7, effect.ParticleCount);
    }

    [Fact]
    public void Emission_over_time_emits_the_rate_per_second()
    {
        var effect = MakeEffect(e => e.RateOverTime = 30f);

        // Sixty frames make one second, and no particle reaches its 10 second lifetime, so the
        // count equals all that was emitted.
        _host.RunFrames(60);

        Assert.Equal(30, effect.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_effect_stops_after_the_last()
    {
        var effect = MakeEffect(e =>
        {
            e.IsLooping = false;
            e.Duration = 0.1f;
            e.StartLifetime = new ParticleRange(0.3f, 0.5f);
            e.Bursts = [new ParticleBurst(0f, 5)];
        });

        // 0.25 s lies after the 0.1 s of emission and before the shortest lifetime of 0.3 s.
        // Emission is over while all five particles live, so the effect still counts as playing.
        _host.RunSeconds(0.25f);
        Assert.Equal(5, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);

        _host.RunUntil(() => effect.ParticleCount < 5);
        Assert.True(effect.IsPlaying);

        // Counts the frames from the first death to the last. Lifetimes differ by at most 0.5 -
        // 0.3 = 0.2 s, so the bound of 0.25 s leaves room for rounding to whole frames.
        var frames = _host.RunUntil(() => effect.IsStopped);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.InRange(frames * _host.FrameSeconds, 0f, 0.25f);
    }

    [Fact]
    public void The_pool_holds_at_most_max_particles_and_emission_beyond_it_is_dropped()
    {
        var effect = MakeEffect(e =>
        {
            e.MaxParticles = 8;
            e.StartLifetime = 0.5f;
            e.RateOverTime = 60f;
            e.Bursts = [new ParticleBurst(0f, 20)];
        });

        _host.Step();
        Assert.Equal(8, effect.ParticleCount);
        Assert.Equal(8, effect.Positions.Length);

        // After 2 s the first particles are long dead, and 60 a second living 0.5 s would make
        // about 30. A count of 8 shows that freed places are filled again and the limit still
        // holds.
        _host.RunSeconds(2f);
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_particles_out_live_their_lifetimes()
    {
        var effect = MakeEffect(e =>
        {
            e.RateOverTime = 60f;
            e.StartLifetime = 1f;
        });
        // Half a second is shorter than the 1 s lifetime, so no particle has died when the count
        // is taken.
        _host.RunFrames(30);
        var count = effect.ParticleCount;

        effect.Stop();
        _host.RunFrames(10);

        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.ParticleCount <= count);
        _host.RunSeconds(1f);
        Assert.True(effect.IsStopped);
    }

    [Fact]
    public void Stop_and_clear_removes_every_particle_at_once()
    {
        var effect = MakeEffect(e => e.Bursts = [new ParticleBurst(0f, 10)]);
        _host.Step();

        // Clearing takes effect in the call itself: the checks follow without a step in between.
        effect.Stop(ParticleStopBehavior.StopEmittingAndClear);

        Assert.True(effect.IsStopped);
        Assert.True(effect.Positions.IsEmpty);
    }

    [Fact]
    public void Playing_an_effect_that_is_emitting_changes_nothing_and_a_stopped_one_starts_over()
    {
        var effect = MakeEffect(e =>
        {
            e.IsLooping = false;
            e.Duration = 1f;
            e.Bursts = [new ParticleBurst(0f, 2)];
        });
        _host.RunFrames(30);

        // Had this call restarted the effect, the burst would have come again and Time would have
        // gone back to zero. Instead the count stays at 2 and Time runs on past the 0.5 s already
        // played.
        effect.Play();
        _host.Step();
        Assert.Equal(2, effect.ParticleCount);
        Assert.True(effect.Time > 0.5f);

        // A plain Stop keeps the two living particles, and Play then begins a new pass whose burst
        // at time zero adds two more, which makes 4.
        effect.Stop();
        effect.Play();
        _host.Step();
        Assert.Equal(4, effect.ParticleCount);
    }

    [Fact]
    public void Particles_start_along_the_effects_forward_axis_and_fall_with_gravity()
    {
        var effect = MakeEffect(e =>
        {
            // Zero angle and zero radius leave one possible start point and direction, so the
            // positions can be worked out exactly.
            e.ShapeAngle = 0f;
            e.ShapeRadius = 0f;
            e.StartSpeed = 2f;
            e.Gravity = new Vector3(0, -10, 0);
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.Transform.Position = new Vector3(3, 0, 0);
            e.Transform.Rotation = Rotations.Euler(0, 90, 0); // forward is +x
        });

        // The step that emits a particle does not move it. At speed 2 a move of 0.01 s would be
        // 0.02, far beyond the tolerance of AssertNear.
        effect.Advance(0.01f);
        AssertNear(new Vector3(3, 0, 0), effect.Positions[0]);

        // Along x the particle goes 2 × 0.5 = 1, from 3 to 4. Gravity changes the velocity before
        // the position: -10 × 0.5 = -5, then -5 × 0.5 = -2.5. One large step therefore falls
        // further than the exact 1.25, and the expected value depends on the step size.
        effect.Advance(0.5f);
        AssertNear(new Vector3(4, -2.5f, 0), effect.Positions[0]);
    }

    [Fact]
    public void Particles_stay_where_they_were_emitted_when_the_effect_moves()
    {
        var effect = MakeEffect(e =>
        {
            e.StartSpeed = 0f;
            e.ShapeRadius = 0f;
            e.Bursts = [new ParticleBurst(0f, 1)];
        });
        effect.Advance(0.01f);

        // Positions are in world space: a particle without speed stays at the origin although its
        // effect is now at x = 10.
        effect.Transform.Position = new Vector3(10, 0, 0);
        effect.Advance(0.5f);

        AssertNear(Vector3.Zero, effect.Positions[0]);
    }

    [Fact]
    public void A_cone_emits_within_its_angle_and_a_sphere_outward_from_its_centre()
    {
        var cone = MakeEffect(e =>
        {
            e.ShapeAngle = 30f;
            e.ShapeRadius = 0f;
            e.Bursts = [new ParticleBurst(0f, 200)];
        });
        var sphere = MakeEffect(e =>
        {
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 0.5f;
            e.StartSpeed = 1f;
            e.Bursts = [new ParticleBurst(0f, 200)];
        });
        // The first call emits the particles and the second moves them for one second.
        cone.Advance(0.01f);
        cone.Advance(1f);
        sphere.Advance(0.01f);
        sphere.Advance(1f);

        var cos30 = MathF.Cos(MathF.PI / 6f);
        // With radius zero all particles start at the origin, so a normalized position is the
        // direction of flight, and its Z is the cosine of the angle to the axis. The check below
        // 0.95, about 18 degrees, makes sure they spread out and do not just follow the axis.
        Assert.All(cone.Positions.ToArray(), p => Assert.True(Vector3.Normalize(p).Z >= cos30 - 1e-4f));
        Assert.Contains(cone.Positions.ToArray(), p => Vector3.Normalize(p).Z < 0.95f);
        // A particle starts at most 0.5 from the centre and flies 1 unit straight outward, so it
        // ends between 1 and 1.5 away. A negative Z shows that the back half is used too.
        Assert.All(sphere.Positions.ToArray(), p => Assert.InRange(p.Length(), 1f - 1e-4f, 1.5f + 1e-4f));
        Assert.Contains(sphere.Positions.ToArray(), p => p.Z < 0f);
    }

    [Fact]
    public void Size_and_colour_follow_the_start_values_times_their_curves_over_life()
    {
        var effect = MakeEffect(e =>
        {
            e.StartLifetime = 1f;
            e.StartSize = 2f;
            e.StartColor = new Vector4(1, 0, 0, 1);
            e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            e.ColorOverLifetime = ColorGradient.Between(Vector4.One, Vector4.Zero);
            e.Bursts = [new ParticleBurst(0f, 1)];
        });

        effect.Advance(0.01f);
        Assert.Equal(2f, effect.Sizes[0]);
        Assert.Equal(new Vector4(1, 0, 0, 1), effect.Colors[0]);

        // At a quarter of the 1 s lifetime both curves give 0.75. Size is 2 × 0.75 = 1.5, and the
        // start colour (1, 0, 0, 1) becomes (0.75, 0, 0, 0.75).
        effect.Advance(0.25f);
        Assert.Equal(1.5f, effect.Sizes[0], 5);
        AssertNear(new Vector4(0.75f, 0, 0, 0.75f), effect.Colors[0]);
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles_and_a_replay_repeats_them()
    {
        void Configure(ParticleEffect e)
        {
            e.Seed = 7;
            e.ShapeAngle = 40f;
            e.StartSpeed = new ParticleRange(1f, 3f);
            e.StartSize = new ParticleRange(0.1f, 0.4f);
            e.RateOverTime = 50f;
        }

        var first = MakeEffect(Configure);
        var second = MakeEffect(Configure);
        var other = MakeEffect(e =>
        {
            Configure(e);
            e.Seed = 8;
        });
        _host.RunFrames(20);
        var firstRun = first.Positions.ToArray();

        Assert.Equal(firstRun, second.Positions.ToArray());
        Assert.Equal(first.Sizes.ToArray(), second.Sizes.ToArray());
        Assert.NotEqual(firstRun, other.Positions.ToArray());

        // Clearing first leaves nothing of the old run among the positions. The exact match below
        // then shows that Play starts the random sequence again from the seed.
        first.Stop(ParticleStopBehavior.StopEmittingAndClear);
        _host.Step();
        first.Play();
        _host.RunFrames(20);
        Assert.Equal(firstRun, first.Positions.ToArray());
    }

    [Fact]
    public void An_effect_that_plays_on_awake_plays_each_time_its_object_is_activated_and_deactivating_clears_it()
    {
        var effect = MakeEffect(e => e.Bursts = [new ParticleBurst(0f, 4)]);
        _host.Step();
        Assert.True(effect.IsPlaying);

        // Deactivating clears at once, without a step. The count of 4 after the next activation,
        // not 8, shows that the old particles did not survive.
        effect.GameObject.SetActive(false);
        Assert.True(effect.IsStopped);

        effect.GameObject.SetActive(true);
        _host.Step();
        Assert.Equal(4, effect.ParticleCount);
    }

    [Fact]
    public void An_effect_that_does_not_play_on_awake_waits_for_play()
    {
        var effect = MakeEffect(e =>
        {
            e.PlayOnAwake = false;
            e.Bursts = [new ParticleBurst(0f, 4)];
        });
        _host.RunFrames(5);
        Assert.True(effect.IsStopped);

        effect.Play();
        _host.Step();
        Assert.Equal(4, effect.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void The_stop_action_runs_once_the_effect_has_stopped(ParticleStopAction action)
    {
        var effect = MakeEffect(e =>
        {
            e.IsLooping = false;
            e.Duration = 0.2f;
            e.StartLifetime = 0.5f;
            e.Bursts = [new ParticleBurst(0f, 3)];
            e.StopAction = action;
        });

        // Emission ends at 0.2 s, but the burst lives until about 0.5 s. At 0.4 s the action must
        // not have run yet, and at 0.6 s it must have.
        _host.RunSeconds(0.4f);
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.False(effect.GameObject.IsDestroyRequested);

        _host.RunSeconds(0.2f);
        if (action == ParticleStopAction.Disable)
        {
            Assert.False(effect.GameObject.ActiveSelf);
        }
        else
        {
            Assert.True(effect.GameObject.IsDestroyed);
        }
    }

    [Fact]
    public void A_copy_of_a_template_carries_its_settings_and_plays_when_made()
    {
        var template = _host.World.CreateTemplate("Dust");
        var authored = template.AddComponent<ParticleEffect>();
        authored.IsLooping = false;
        authored.Bursts = [new ParticleBurst(0f, 6)];
        authored.StartColor = new Vector4(0.5f, 0.4f, 0.3f, 1f);

        // Instantiate is given the component and returns the matching component of the new object.
        // The template's own effect stays stopped through the step.
        var copy = _host.World.Instantiate(authored);
        _host.Step();

        Assert.True(authored.IsStopped);
        Assert.Equal(6, copy.ParticleCount);
        Assert.Equal(authored.StartColor, copy.Colors[0]);
    }

    [Fact]
    public void Frames_of_a_playing_effect_allocate_nothing()
    {
        var effect = MakeEffect(e =>
        {
            e.RateOverTime = 200f;
            e.StartLifetime = 0.5f;
            e.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
            e.ColorOverLifetime = ColorGradient.Between(Vector4.One, Vector4.Zero);
        });
        // One step before measuring keeps costs of the first call out of the count. Calling
        // Advance directly also leaves out whatever the host allocates in a frame.
        effect.Advance(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 120 steps are 2 s, four lifetimes, so the measured span includes births and deaths. With
        // 200 a second living 0.5 s, about 100 are alive, and the last check proves that there was
        // work to do.
        for (var i = 0; i < 120; i++)
        {
            effect.Advance(1f / 60f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(effect.ParticleCount > 50);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>Makes an effect on an inactive object, sets it up, then activates it (so it plays on awake with those settings).</summary>
    private ParticleEffect MakeEffect(Action<ParticleEffect> configure)
    {
        var gameObject = _host.World.CreateObject("Effect");
        gameObject.SetActive(false);
        var effect = gameObject.AddComponent<ParticleEffect>();
        // These two values are set before configure runs, so a test can override them. Without
        // them, steady emission or early deaths would disturb the exact counts.
        effect.StartLifetime = 10f;
        effect.RateOverTime = 0f;
        configure(effect);
        gameObject.SetActive(true);
        return effect;
    }
}

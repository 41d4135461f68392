/*
 * Drives a `World` with hand-picked real steps and reads its clock back through `World.Time`,
 * which keeps a scaled game time beside an unscaled real time. Tests that need exact steps call
 * `_world.Step` themselves, while those that count frames wrap the same world in a `HeadlessHost`,
 * whose frames last 1/60 s. xUnit builds a new instance for each test case, so a scale or limit
 * set in one never reaches another.
 */
using Sward.Hosting;
using Sward.Tests.Support;

namespace Sward.Tests.Timing;

public class FrameClockTests
{
    private readonly World _world = new();

    /// <summary>
    /// The order matters: 0.25 at scale 0.5 is first cut to 0.1 and then halved to 0.05, whereas
    /// scaling first would give 0.125 and end at 0.1. Negative, NaN and infinite steps count as 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f, 1f / 60)]
    [InlineData(0.25f, 1f, 0.1f)]
    [InlineData(0.25f, 0.5f, 0.05f)]
    [InlineData(0.02f, 2f, 0.04f)]
    [InlineData(0.02f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    public void The_scaled_step_is_the_real_step_clamped_to_the_maximum_then_scaled(float real, float scale, float expected)
    {
        _world.Time.TimeScale = scale;

        _world.Step(real);

        Assert.Equal(expected, _world.Time.DeltaTime, 6);
        Assert.Equal(expected, _world.Time.Time, 6);
    }

    [Fact]
    public void The_unscaled_step_is_the_real_step_even_when_paused_or_clamped()
    {
        _world.Time.TimeScale = 0f;

        _world.Step(0.25f);
        _world.Step(0.5f);

        Assert.Equal(0.5f, _world.Time.UnscaledDeltaTime);
        Assert.Equal(0.75, _world.Time.UnscaledTime, 6);
        Assert.Equal(0f, _world.Time.DeltaTime);
        Assert.Equal(0.0, _world.Time.Time);
    }

    [Fact]
    public void A_time_scale_of_0_holds_the_game_clock_until_it_is_raised_again()
    {
        var host = new HeadlessHost(_world);
        host.RunFrames(30);
        var before = _world.Time.Time;

        _world.Time.TimeScale = 0f;
        // These 60 paused frames still add to the real time and the frame count, hence 2.0 s and
        // 120 frames at the end against 1.0 s of game time.
        host.RunFrames(60);
        Assert.Equal(before, _world.Time.Time);

        _world.Time.TimeScale = 1f;
        host.RunFrames(30);
        Assert.Equal(1.0, _world.Time.Time, 5);
        Assert.Equal(2.0, _world.Time.UnscaledTime, 5);
        Assert.Equal(120, _world.Time.FrameCount);
    }

    [Fact]
    public void The_maximum_step_can_be_changed()
    {
        _world.Time.MaximumDeltaTime = 0.5f;

        _world.Step(0.4f);

        Assert.Equal(0.4f, _world.Time.DeltaTime);
    }

    [Fact]
    public void Negative_time_scales_and_non_positive_maximum_steps_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Time.MaximumDeltaTime = 0f);
        // A refused value must leave the setting as it was, here at its default.
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(0.1f, _world.Time.MaximumDeltaTime);
    }

    [Fact]
    public void Behaviours_see_the_count_and_step_of_the_frame_they_run_in()
    {
        var host = new HeadlessHost(_world);
        var probe = _world.CreateObject("Probe").AddComponent<ScriptedBehaviour>();
        var seen = new List<(long Frame, float Delta)>();
        // The probe reads the clock inside its update, so the count must already include the
        // running frame: the first one sees 1.
        probe.WhenUpdated = () => seen.Add((_world.Time.FrameCount, _world.Time.DeltaTime));

        host.Step();
        _world.Time.TimeScale = 0.5f;
        host.Step();

        Assert.Equal([(1L, 1f / 60), (2L, 0.5f / 60)], seen);
    }

    [Fact]
    public void Frame_rate_and_vertical_sync_are_settings_left_to_the_host_by_default()
    {
        Assert.Equal(-1, _world.Time.TargetFrameRate);
        Assert.Equal(1, _world.Time.VSyncCount);

        _world.Time.TargetFrameRate = 60;
        _world.Time.VSyncCount = 0;

        Assert.Equal(60, _world.Time.TargetFrameRate);
        Assert.Equal(0, _world.Time.VSyncCount);
    }
}

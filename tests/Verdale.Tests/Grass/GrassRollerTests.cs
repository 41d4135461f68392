/*
 * Checks how the roll on the character grows from cut announcements and turns as the character
 * moves. A cut announcement adds to the fill of the current stage at once, while stage shapes and
 * the body's position follow in the next frame; a moving announcement turns the body. The tests
 * raise these static events by hand and read the fixture's stages and body. As the events outlive
 * a test, their subscribers are cleared before the fixture is built and again on disposal.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Tests.Grass;

[Collection(GameStaticsCollection.Name)]
public sealed class GrassRollerTests : IDisposable
{
    private const float Third = 20f / 60f; // Scale 20 × a frame of 1/60 s

    private readonly HeadlessHost _host = new();
    private readonly RollFixture _roll;

    public GrassRollerTests()
    {
        GrassCutter.OnRuntimeInitialize();
        ClearMoving();
        _roll = new RollFixture(_host);

        // A frame has run, so announcements see a frame time of 1/60 s.
        _host.Step();
    }

    private GrassRoller Roller => _roll.Roller;

    public void Dispose()
    {
        GrassCutter.OnRuntimeInitialize();
        ClearMoving();
    }

    [Fact]
    public void Initialize_hides_every_stage_at_zero_scale_and_announcements_before_it_do_nothing()
    {
        StaticEvents.RaiseCutted(6);
        // The handler is also called directly, so the roll itself must ignore cuts before
        // Initialize, not merely be unsubscribed.
        Roller.OnGrassCutted(6);
        Assert.Equal(0f, Roller.UpgradeRate);

        Roller.Initialize();

        for (var i = 0; i < 3; i++)
        {
            foreach (var stage in new[] { _roll.RollStage(i), _roll.GrassStage(i) })
            {
                Assert.False(stage.ActiveSelf);
                Assert.Equal(Vector3.Zero, stage.Transform.LocalScale);
            }
        }

        Assert.Equal((0, false), (Roller.Grade, Roller.IsFull));
    }

    /// <summary>
    /// The fill is min(cells, 6) / 6 × 20 / 60. Three cells give 1/6, six give 1/3, and forty are
    /// capped to the same 1/3.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, Third / 2f)]
    [InlineData(6, Third)]
    [InlineData(40, Third)]
    public void An_announcement_fills_in_proportion_to_its_cells_up_to_six(int cells, float fill)
    {
        Roller.Initialize();

        StaticEvents.RaiseCutted(cells);

        Assert.Equal(fill, Roller.UpgradeRate, 6);
    }

    [Fact]
    public void The_growing_stage_is_shown_between_its_starting_shape_and_full_size_and_the_body_moves_along_the_curve()
    {
        Roller.Initialize();
        StaticEvents.RaiseCutted(6);

        _host.Step();

        // The first stage starts at 0.2 in y and z and grows to 1. A fill of 1/3 gives 0.2 + 0.8 /
        // 3, about 0.467; x stays at 1.
        var grown = 0.2f + (0.8f * Third);
        Assert.True(_roll.RollStage(0).ActiveSelf);
        Assert.True(_roll.GrassStage(0).ActiveSelf);
        AssertClose(new Vector3(1f, grown, grown), _roll.RollStage(0).Transform.LocalScale);
        AssertClose(new Vector3(1f, grown, grown), _roll.GrassStage(0).Transform.LocalScale);
        // A complete first stage puts the body at (0, 0.1, 0.2), so a third of the fill puts it a
        // third of the way there.
        AssertClose(new Vector3(0f, 1f, 2f) * (Third / 10f), _roll.Body.LocalPosition);
        Assert.False(_roll.RollStage(1).ActiveSelf);
    }

    [Fact]
    public void A_stage_completes_on_the_third_full_announcement_and_the_next_frame_shows_the_next_stage()
    {
        Roller.Initialize();
        StaticEvents.RaiseCutted(6);
        StaticEvents.RaiseCutted(6);
        Assert.Equal(0, Roller.Grade);

        StaticEvents.RaiseCutted(6);
        // The fill starts again from zero for the next stage.
        Assert.Equal((1, 0f), (Roller.Grade, Roller.UpgradeRate));

        _host.Step();

        Assert.Equal(Vector3.One, _roll.RollStage(0).Transform.LocalScale);
        Assert.Equal(Vector3.One, _roll.GrassStage(0).Transform.LocalScale);
        // The second stage has no fill yet, so it shows its own starting shape, 0.4 in y and z.
        Assert.Equal(new Vector3(1f, 0.4f, 0.4f), _roll.RollStage(1).Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 0.4f, 0.4f), _roll.GrassStage(1).Transform.LocalScale);
        AssertClose(new Vector3(0f, 0.1f, 0.2f), _roll.Body.LocalPosition);
    }

    [Fact]
    public void After_the_last_stage_the_next_announcement_marks_the_roll_full_and_later_ones_are_ignored()
    {
        Roller.Initialize();
        // Three stages at three full announcements each make nine.
        for (var i = 0; i < 9; i++)
        {
            StaticEvents.RaiseCutted(6);
            _host.Step();
        }

        // Having completed all stages is not yet full: that takes one more announcement, and a
        // single cell is enough.
        Assert.Equal((3, false), (Roller.Grade, Roller.IsFull));
        var lastScale = _roll.RollStage(2).Transform.LocalScale;

        StaticEvents.RaiseCutted(1);
        Assert.True(Roller.IsFull);
        // Read after the announcement that marked the roll full, so the comparison below covers
        // only what the later one does.
        var fill = Roller.UpgradeRate;
        StaticEvents.RaiseCutted(6);
        _host.Step();

        Assert.Equal((3, fill), (Roller.Grade, Roller.UpgradeRate));
        Assert.Equal(lastScale, _roll.RollStage(2).Transform.LocalScale);
    }

    [Fact]
    public void StopCut_freezes_what_is_shown_but_not_the_fill()
    {
        Roller.Initialize();
        StaticEvents.RaiseCutted(6);
        _host.Step();
        var shown = (_roll.RollStage(0).Transform.LocalScale, _roll.Body.LocalPosition);

        Roller.StopCut = true;
        // With the earlier one these make three thirds and complete the stage, yet the display
        // stays at the one-third shape and the second stage stays hidden.
        StaticEvents.RaiseCutted(6);
        StaticEvents.RaiseCutted(6);
        _host.Step();

        Assert.Equal(1, Roller.Grade);
        Assert.Equal(shown, (_roll.RollStage(0).Transform.LocalScale, _roll.Body.LocalPosition));
        Assert.False(_roll.RollStage(1).ActiveSelf);
    }

    [Fact]
    public void The_body_turns_by_the_distance_it_travelled_over_a_radius_that_grows_with_the_stage()
    {
        Roller.Initialize();
        StaticEvents.RaiseMoving(0f);
        AssertTurned(0f);

        // 0.3 units with the first stage growing: one radian.
        _roll.Copy.Transform.Position += new Vector3(0f, 0f, 0.3f);
        StaticEvents.RaiseMoving(0.3f);
        AssertTurned(180f / MathF.PI);

        // With one stage complete the radius is 0.6; a full roll of three stages rolls on 1.2, even when frozen.
        CompleteStages(1);
        // 0.3 over a radius of 0.6 adds half a radian, 1.5 in total. The moves go along +z, +x and
        // then -z, and all add to the turn, so direction does not count.
        _roll.Copy.Transform.Position += new Vector3(0.3f, 0f, 0f);
        StaticEvents.RaiseMoving(0.3f);
        AssertTurned(1.5f * 180f / MathF.PI);

        CompleteStages(3);
        StaticEvents.RaiseCutted(6);
        Roller.StopCut = true;
        Assert.True(Roller.IsFull);
        _roll.Copy.Transform.Position += new Vector3(0f, 0f, -0.3f);
        // 0.3 over 1.2 adds a quarter of a radian, 1.75 in total.
        StaticEvents.RaiseMoving(0.3f);
        AssertTurned(1.75f * 180f / MathF.PI);
    }

    [Fact]
    public void A_second_Initialize_does_not_double_the_announcements()
    {
        Roller.Initialize();
        Roller.Initialize();

        StaticEvents.RaiseCutted(6);

        // A handler subscribed twice would have filled two thirds.
        Assert.Equal(Third, Roller.UpgradeRate, 6);
    }

    [Fact]
    public void A_destroyed_roll_hears_nothing_more()
    {
        Roller.Initialize();
        var rotation = _roll.Body.LocalRotation;
        _host.World.Destroy(_roll.Copy);
        // Destroying takes effect at the end of a frame, so the roll only stops listening once
        // this step has run.
        _host.Step();

        StaticEvents.RaiseCutted(6);
        _roll.Copy.Transform.Position += new Vector3(0f, 0f, 1f);
        StaticEvents.RaiseMoving(1f);

        Assert.Equal(0f, Roller.UpgradeRate);
        Assert.Equal(rotation, _roll.Body.LocalRotation);
    }

    [Fact]
    public void The_growth_speed_is_read_from_the_shared_settings_at_each_announcement()
    {
        Assert.Equal(20f, new GrassScaler().Scale);
        Roller.Initialize();

        // Changed after Initialize, so a value remembered from then would still fill a third
        // instead of a sixth.
        _roll.Scaler.Scale = 10f;
        StaticEvents.RaiseCutted(6);

        Assert.Equal(Third / 2f, Roller.UpgradeRate, 6);
    }

    [Fact]
    public void Stages_are_authored_as_three_lists_of_one_length()
    {
        var template = _host.World.CreateTemplate("Bad");
        var roller = template.AddComponent<GrassRoller>();

        Assert.Throws<ArgumentException>(() => roller.SetStages([template, template], [template], [0.5f, 0.5f]));
    }

    /// <summary>
    /// Outside its class an event can only be added to or removed from, so the delegate field
    /// behind it is set to null by reflection. That field exists only while OnMoving is a
    /// field-like event; with custom accessors the lookup would return null and this would throw.
    /// </summary>
    private static void ClearMoving() =>
        typeof(Verdale.Game.Player).GetField(nameof(Verdale.Game.Player.OnMoving), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(null, null);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Needs an initialized roll and a frame time above zero; otherwise the fill never grows and
    /// the loop does not end.
    /// </summary>
    private void CompleteStages(int grade)
    {
        while (Roller.Grade < grade)
        {
            StaticEvents.RaiseCutted(6);
        }
    }

    private void AssertTurned(float degrees)
    {
        var expected = Rotations.Euler(degrees, 0f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of difference.
        Assert.True(
            MathF.Abs(Quaternion.Dot(expected, _roll.Body.LocalRotation)) > 0.99999f,
            $"Expected a turn of {degrees}°, got {_roll.Body.LocalEulerAngles}.");
    }
}

/*
 * Checks the life of a timeline play: start, progress, finish, loop, stop, replay and automatic
 * start on enable. Each test builds a ResultPanel, whose player drives the scale and position of a
 * window and the alpha of its title, then advances the headless host and reads the animated
 * objects. The expected values rest on the host's frames of 1/60 s, so 15 frames reach the middle
 * key at 0.25 s and 30 the end at 0.5 s.
 */
using System.Numerics;
using Sward.Logging;
using Sward.UI;

namespace Sward.Tests.UI;

public class TimelinePlayerTests
{
    /// <summary>A result panel whose timeline pops its window in and fades its title over 0.5 s.</summary>
    private sealed class ResultPanel
    {
        public ResultPanel(UiFixture ui)
        {
            Root = ui.Element("Result", Vector2.Zero, new Vector2(800f, 800f));
            Window = ui.Element("Window", Vector2.Zero, new Vector2(600f, 600f), Root);
            Title = ui.Element("Title", Vector2.Zero, new Vector2(600f, 100f), Window).GameObject.AddComponent<TextLabel>();
            Player = Root.GameObject.AddComponent<TimelinePlayer>();
            // Track paths are relative to the player's own object, so "Window/Title" is found
            // below Root. The scale overshoots to 1.2 at 0.25 s and settles at 1, and the title's
            // first key comes only at 0.25 s.
            Player.Timeline = new Timeline()
                .Add(new ScaleTrack("Window").Key(0f, Vector3.Zero).Key(0.25f, new Vector3(1.2f, 1.2f, 1f)).Key(0.5f, Vector3.One))
                .Add(new AnchoredPositionTrack("Window").Key(0f, new Vector2(0f, -200f)).Key(0.5f, Vector2.Zero))
                .Add(new AlphaTrack("Window/Title").Key(0.25f, 0f).Key(0.5f, 1f));
        }

        public RectTransform Root { get; }

        public RectTransform Window { get; }

        public TextLabel Title { get; }

        public TimelinePlayer Player { get; }
    }

    [Fact]
    public void A_play_shows_the_start_at_once_and_runs_through_the_keys()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);

        panel.Player.Play();
        // The starting values are applied inside Play, before a frame runs, so the window is not
        // seen at its old scale. The title has no key at 0 s and takes the value of its first key.
        Assert.Equal(Vector3.Zero, panel.Window.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, -200f), panel.Window.AnchoredPosition);
        Assert.Equal(0f, panel.Title.Color.A);

        ui.Host.RunFrames(15);
        Assert.Equal(1.2f, panel.Window.Transform.LocalScale.X, 1e-4f);
        // Halfway through its 0.5 s the position has covered half of the 200 units.
        Assert.Equal(-100f, panel.Window.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(0f, panel.Title.Color.A, 1e-4f);

        ui.Host.RunFrames(6);
        // After 21 frames the time is 0.35 s: (0.35 - 0.25) / 0.25 = 0.4 of the fade.
        Assert.Equal(0.4f, panel.Title.Color.A, 1e-4f);
    }

    [Fact]
    public void A_play_finishes_at_its_duration_holding_the_last_values_and_calls_back_once()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);
        var finished = 0;
        panel.Player.Finished += () => finished++;
        Assert.Equal(0.5f, panel.Player.Duration);

        panel.Player.Play();
        // Frame 29 is at 0.483 s, just short of the end; the next step reaches 0.5 s.
        ui.Host.RunFrames(29);
        Assert.True(panel.Player.IsPlaying);
        Assert.False(panel.Player.IsFinished);

        ui.Host.Step();
        Assert.True(panel.Player.IsFinished);
        Assert.False(panel.Player.IsPlaying);
        Assert.Equal(1, finished);
        // The time is compared exactly: it rests on the duration and does not run past it.
        Assert.Equal(0.5f, panel.Player.Time);
        Assert.Equal(Vector3.One, panel.Window.Transform.LocalScale);
        Assert.Equal(1f, panel.Title.Color.A);

        ui.Host.RunFrames(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Playing_again_starts_from_the_beginning()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);
        panel.Player.Play();
        // Forty frames go past the end, so the replay starts from a finished player and must also
        // clear IsFinished.
        ui.Host.RunFrames(40);

        panel.Player.Play();

        Assert.True(panel.Player.IsPlaying);
        Assert.False(panel.Player.IsFinished);
        Assert.Equal(0f, panel.Player.Time);
        Assert.Equal(Vector3.Zero, panel.Window.Transform.LocalScale);
    }

    [Fact]
    public void A_looping_play_starts_over_at_its_end_and_never_finishes_until_stopped()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);
        var finished = 0;
        panel.Player.Finished += () => finished++;
        panel.Player.Loop = true;
        panel.Player.Play();

        // 0.5 s a round: 0.6 s in is 0.1 s into the second round, on the way up from zero scale.
        ui.Host.RunSeconds(0.6f);

        Assert.True(panel.Player.IsPlaying);
        // The tolerance is a little over one frame of 0.0167 s, since RunSeconds and the wrap may
        // land a frame to either side.
        Assert.Equal(0.1f, panel.Player.Time, 0.02f);
        // At 0.1 s the scale is 1.2 × 0.1 / 0.25 = 0.48; the range leaves room for the same frame
        // of doubt.
        Assert.InRange(panel.Window.Transform.LocalScale.X, 0.3f, 0.65f);
        Assert.Equal(0, finished);

        panel.Player.Stop();
        var held = panel.Window.Transform.LocalScale;
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(held, panel.Window.Transform.LocalScale);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_stop_holds_the_values_where_they_are_and_does_not_finish()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);
        var finished = false;
        panel.Player.Finished += () => finished = true;

        panel.Player.Play();
        ui.Host.RunFrames(15);
        panel.Player.Stop();
        // Together with the first 15 frames this would pass the 0.5 s end, so a player that kept
        // running would have finished by now.
        ui.Host.RunFrames(30);

        Assert.False(panel.Player.IsPlaying);
        Assert.False(panel.Player.IsFinished);
        Assert.False(finished);
        Assert.Equal(1.2f, panel.Window.Transform.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void A_track_whose_target_is_missing_is_skipped_with_a_warning()
    {
        var ui = new UiFixture();
        // The recorder is attached before the play, as a sink only receives lines written after it
        // was added.
        var log = new LogRecorder(ui.World);
        var panel = new ResultPanel(ui);
        panel.Player.Timeline!.Add(new ScaleTrack("Window/Missing").Key(0f, Vector3.One));

        panel.Player.Play();
        ui.Host.RunFrames(30);

        // The other tracks still play to the end; the missing target costs only its own track.
        Assert.True(panel.Player.IsFinished);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Window/Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void An_alpha_track_fades_a_canvas_group_when_the_target_has_one()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);
        var group = panel.Title.GameObject.AddComponent<CanvasGroup>();

        panel.Player.Play();
        ui.Host.RunFrames(30);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, panel.Title.Color.A);
        // Effective alpha is the colour's alpha times the group's, here 1 × 1.
        Assert.Equal(0f, panel.Title.EffectiveAlpha - 1f, 1e-6f);
    }

    [Fact]
    public void Playing_without_a_timeline_is_an_error()
    {
        var ui = new UiFixture();
        var player = ui.Element("Empty", Vector2.Zero, Vector2.One).GameObject.AddComponent<TimelinePlayer>();

        // Assert.Throws accepts only this exact exception type, not one derived from it.
        Assert.Throws<InvalidOperationException>(player.Play);
    }

    [Fact]
    public void A_player_set_to_play_on_enable_starts_from_the_beginning_each_time_it_is_shown()
    {
        var ui = new UiFixture();
        var panel = new ResultPanel(ui);
        // The panel is hidden first, so that the flag is already set when the object is enabled.
        // Showing it starts the play at once, before a frame runs.
        panel.Root.GameObject.SetActive(false);
        panel.Player.PlayOnEnable = true;

        panel.Root.GameObject.SetActive(true);
        Assert.True(panel.Player.IsPlaying);
        ui.Host.RunFrames(15);
        Assert.Equal(1.2f, panel.Window.Transform.LocalScale.X, 1e-4f);

        // Hidden at 0.25 s and shown again, the play goes back to zero scale and does not resume
        // at 1.2.
        panel.Root.GameObject.SetActive(false);
        panel.Root.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, panel.Window.Transform.LocalScale);
    }
}

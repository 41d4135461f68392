/*
 * Tests the HUD controller on the small hand-built HudRig: start texts, gauge, counter punch,
 * flying gem icons and the result panel. Tests that need saved data set it before building the
 * rig, and one frame is stepped so the controller can start before its behaviour is measured.
 * Frames last a sixtieth of a second, which is why exact frame counts can stand for tween times.
 * Saved data and the published camera are static, hence the shared collection.
 */
using System.Globalization;
using System.Numerics;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class GameUIControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to en-US, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly GameWorld _game = new();

    /// <summary>
    /// The counter groups digits by culture; "1,000" is expected only because en-US is fixed here.
    /// </summary>
    public GameUIControllerTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    [Theory]
    [InlineData(0, 0, "1", "0")]
    [InlineData(41, 999, "42", "999")]
    [InlineData(2, 1000, "3", "1,000")]
    [InlineData(9, 1000000, "10", "1,000,000")]
    public void At_its_start_the_HUD_shows_the_saved_level_and_gem_count(int progress, int gems, string level, string counter)
    {
        DataStore.PlayerData.GameProgress = progress;
        DataStore.PlayerData.Gem = gems;
        var hud = new HudRig(_game);

        _game.Host.Step();

        Assert.Equal(level, hud.Level.Text);
        Assert.Equal(counter, hud.Counter.Text);
    }

    [Fact]
    public void The_gauge_takes_the_fill_within_0_and_1()
    {
        var hud = new HudRig(_game);

        hud.Controller.SetGaugeFill(0.25f);
        Assert.Equal(0.25f, hud.Gauge.FillAmount);
        // Only the upper bound is exercised: 1.5 must be cut to 1, while 0.25 passes unchanged.
        hud.Controller.SetGaugeFill(1.5f);
        Assert.Equal(1f, hud.Gauge.FillAmount);
    }

    [Fact]
    public void A_second_punch_kills_the_first_where_it_stands_and_springs_from_there()
    {
        var hud = new HudRig(_game);
        var frame = hud.Frame.Transform;
        _game.Host.Step();

        hud.Controller.Gem.SetCountAndAnimation(1);
        _game.Host.RunFrames(2);
        // Taken two frames into the first punch, while the scale is away from one; the second
        // punch must return to this value, not to one.
        var midPunch = frame.LocalScale;
        Assert.NotEqual(Vector3.One, midPunch);
        Assert.Equal("1", hud.Counter.Text);

        hud.Controller.Gem.SetCountAndAnimation(2);
        _game.Host.Step();
        Assert.Equal("2", hud.Counter.Text);

        // The second punch (0.1 s, 6 frames) ends on the scale the first one had reached.
        _game.Host.RunFrames(6);
        Assert.Equal(midPunch.X, frame.LocalScale.X, 5);
        Assert.Equal(midPunch.Y, frame.LocalScale.Y, 5);
        // No tween may be left: the first was killed by the second, and the second has run out.
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4.2f)]
    public void A_flying_icon_starts_at_the_gems_screen_place_offset_by_its_own_size(float x)
    {
        var hud = new HudRig(_game);
        _game.Host.Step();
        var gemPosition = new Vector3(x, -1f, 8f);

        hud.Controller.Gem.AddGem(gemPosition, () => { });

        var icon = Assert.Single(hud.FlyingIcons);
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Same(hud.Canvas.Transform.Children[^1], icon.Transform);
        var screen = hud.Camera.WorldToScreenPoint(gemPosition);
        // The icon starts half the template's size below and to the left of the gem's screen
        // point, 60 and 40 pixels. A gem at x 0 projects to the middle of the 540 pixel screen,
        // 270, so its icon starts at x 210.
        var expected = new Vector2(screen.X, screen.Y) - (HudRig.IconTemplateSize * 0.5f);
        var start = icon.Transform.Position;
        Assert.Equal(expected.X, start.X, 2);
        Assert.Equal(expected.Y, start.Y, 2);
    }

    [Fact]
    public void A_flying_icon_lands_on_the_counter_icon_in_half_a_second_and_is_removed()
    {
        var hud = new HudRig(_game);
        _game.Host.Step();
        var arrivals = new List<(long Frame, Vector3 Position)>();
        var target = hud.Icon.Transform.Position;
        Sward.UI.Image? icon = null;

        // The callback reads the local icon variable, which is filled only after AddGem returns;
        // this works because the arrival comes frames later. Recording the frame and position
        // there catches the icon before it is destroyed.
        hud.Controller.Gem.AddGem(new Vector3(0f, 0f, 8f), () => arrivals.Add((_game.Frame, icon!.Transform.Position)));
        icon = hud.FlyingIcons[0];
        var start = icon.Transform.Position;

        // Out-exponential: after a fifth of the flight, three quarters of the way (1 − 2^−2).
        _game.Host.RunFrames(6);
        var progress = (icon.Transform.Position.X - start.X) / (target.X - start.X);
        Assert.Equal(0.75f, progress, 2);

        _game.Host.RunFrames(24);
        var (frame, landed) = Assert.Single(arrivals);
        // One step at the start, then 6 and 24 frames of flight, give frame 31; the flight itself
        // takes 30 frames, or half a second.
        Assert.Equal(31L, frame);
        Assert.Equal(target.X, landed.X, 3);
        Assert.Equal(target.Y, landed.Y, 3);
        Assert.True(icon.GameObject.IsDestroyed);
        Assert.Empty(hud.FlyingIcons);
    }

    [Fact]
    public void Leaving_the_scene_while_an_icon_flies_counts_nothing_and_logs_nothing()
    {
        // An empty scene is enough here, since loading it only has to remove the HUD and the gem
        // in mid-flight.
        _game.World.Scenes.Register("Game", _ => { });
        var hud = new HudRig(_game);
        var gem = _game.Make("Gem").AddComponent<Verdale.Game.Gimicks.Gem>();
        gem.Model = _game.Make("Model", gem.Transform);
        gem.Effect = _game.Make("Effect", gem.Transform).AddComponent<Sward.Particles.ParticleEffect>();
        gem.SetUI(hud.Controller);
        _game.Host.Step();

        gem.Run();
        _game.Host.RunFrames(10);
        _game.World.Scenes.Load("Game");
        // A full second is longer than the half-second flight, so an arrival that survived the
        // scene change would have raised the gem count by now.
        _game.Host.RunSeconds(1f);

        Assert.True(hud.Controller.IsDestroyed);
        Assert.Equal(0, DataStore.PlayerData.Gem);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_result_panel_shows_hides_and_plays_its_timeline_from_the_start()
    {
        var hud = new HudRig(_game);
        var result = hud.Controller.Result;
        Assert.Same(hud.Next, result.NextBtn);

        result.SetActive(true);
        Assert.True(hud.ResultRoot.ActiveSelf);
        result.SetActive(false);
        Assert.False(hud.ResultRoot.ActiveSelf);

        result.SetActive(true);
        result.PlayAnimation();
        var panel = hud.ResultRoot.Transform.Find("Panel")!;
        // No frame has run since PlayAnimation, so the timeline must apply its first key, scale
        // zero, at once; otherwise the panel would show at its old scale before growing.
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        _game.Host.RunSeconds(0.5f);
        Assert.True(hud.Director.IsFinished);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    public void Dispose()
    {
        // The culture belongs to the thread, which other tests may use next, so it is restored
        // before the world is disposed.
        CultureInfo.CurrentCulture = _culture;
        _game.Dispose();
    }
}

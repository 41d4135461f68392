/*
 * Sends scripted keys, pointer taps and window states into a world that holds a HUD label, a press
 * counter and the pause screen, then reads the effects from the world: clock, input blocking,
 * audio, haptics, language and saved settings. The constructor builds this setup anew for each
 * test. Input takes effect as frames are stepped, so Press and Click step the host before they
 * return. PressCounter plays the part of the game and shows whether a press leaked through the
 * open screen.
 */
using System.Numerics;
using Orbelle;
using Sward.Input;
using Sward.UI;
using Verdale.Content;
using Verdale.Game;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Pause;

/// <summary>The pause screen in a headless world, driven by the keys, the pointer and the window's focus.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PauseScreenTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScriptedControls _keys = new();
    private readonly PauseScreen _screen;
    private readonly TextLabel _hudLabel;
    private int _gamePresses;

    public PauseScreenTests()
    {
        LocalizationContent.Register(World.Resources);
        LocalizationManager.OnRuntimeInitialize();
        // The language is fixed to English so that the outcome does not depend on the machine and
        // differs from the Japanese chosen later.
        World.UseLanguage(System.Globalization.CultureInfo.GetCultureInfo("en"));
        World.Screen.Resize(540, 960);
        World.Controls.Source = _keys;

        var hud = World.CreateObject("Hud");
        hud.AddComponent<Canvas>();
        var label = World.CreateObject("LevelCaption", hud.Transform);
        label.AddComponent<RectTransform>();
        _hudLabel = label.AddComponent<TextLabel>();
        label.AddComponent<TextMeshLocalizer>().Key = "level";
        World.CreateObject("GamePointer").AddComponent<PressCounter>().Pressed = () => _gamePresses++;

        _screen = PauseScreenContent.Create(World);
        _game.Host.RunFrames(2);
    }

    private Sward.World World => _game.World;

    public void Dispose()
    {
        // LocalizationManager is static and outlives the world, so it is initialised again here to
        // keep this test's language state from the next one.
        LocalizationManager.OnRuntimeInitialize();
        _game.Dispose();
    }

    [Fact]
    public void Pause_stops_the_game_clock_beside_the_games_own_time_scale_and_hides_the_pointer_from_the_game()
    {
        Press(ControlButton.Pause);
        // Game time is sampled once the pause has begun; it must stand at this value however
        // TimeScale changes meanwhile.
        var before = World.Time.Time;
        Assert.True(_screen.IsOpen);
        Assert.True(_screen.Root!.ActiveSelf);

        // The social overlay stops and restarts the game while the screen is open: the pause holds through it.
        World.Time.TimeScale = 0f;
        _game.Host.RunFrames(3);
        World.Time.TimeScale = 1f;
        // This tap falls while input is blocked, so the counter must still read zero at the end.
        _game.Host.Pointer.Tap(new Vector2(10f, 10f));
        _game.Host.RunFrames(30);
        Assert.Equal(before, World.Time.Time, 6);
        Assert.True(World.Time.UnscaledTime > 0.5);
        Assert.True(World.Input.IsBlocked);

        Press(ControlButton.Pause);
        Assert.False(_screen.IsOpen);
        Assert.False(World.Time.IsPaused);
        Assert.False(World.Input.IsBlocked);
        before = World.Time.Time;

        // The overlay's own stop is not undone by a resume.
        World.Time.TimeScale = 0f;
        Press(ControlButton.Pause);
        Press(ControlButton.Back);
        _game.Host.RunFrames(5);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(before, World.Time.Time, 6);
        World.Time.TimeScale = 1f;
        _game.Host.RunFrames(6);
        Assert.True(World.Time.Time > before + 0.09);
        Assert.Equal(0, _gamePresses);
    }

    [Fact]
    public void Keys_walk_the_rows_change_the_choices_and_each_choice_is_kept_for_the_next_start()
    {
        Press(ControlButton.Pause);
        Press(ControlButton.Down);
        Press(ControlButton.Confirm);
        Assert.False(World.Audio.IsActive);
        Press(ControlButton.Down);
        Press(ControlButton.Right);
        Assert.False(World.Audio.IsMusicActive);
        Press(ControlButton.Down);
        Press(ControlButton.Left);
        Assert.False(World.Haptics.IsActive);

        // Language: right from the system's goes to English, then Japanese; the HUD's text follows at once.
        Press(ControlButton.Down);
        Press(ControlButton.Right);
        Press(ControlButton.Right);
        Assert.Equal("Japanese", World.Device.SystemLanguage);
        Assert.Equal("レベル", _hudLabel.Text);
        Assert.Equal("日本語", Row(PauseItem.Language).Value!.Text);
        Assert.Equal(0, _gamePresses);

        // A new start reads the same choices from the settings file.
        var restarted = new Sward.World(World.DataFolder);
        var kept = PlayerSettings.Load(restarted.Settings);
        kept.ApplyTo(restarted);
        Assert.Equal(new PlayerSettings { Sound = false, Music = false, Vibration = false, Language = LanguageChoice.Japanese }, kept);
        Assert.False(restarted.Audio.IsActive);
        Assert.False(restarted.Audio.IsMusicActive);
        Assert.False(restarted.Haptics.IsActive);
        Assert.Equal("Japanese", restarted.Device.SystemLanguage);

        // From Language, five steps up pass Vibration, Music, Sound and Resume, then wrap round to
        // Quit.
        Press(ControlButton.Up);
        Press(ControlButton.Up);
        Press(ControlButton.Up);
        Press(ControlButton.Up);
        Press(ControlButton.Up);
        Assert.Equal(PauseItem.Quit, _screen.Menu.Selected);
        Press(ControlButton.Confirm);
        Assert.True(World.IsQuitRequested);
    }

    [Fact]
    public void The_pointer_clicks_the_rows_while_the_game_sees_no_press()
    {
        Press(ControlButton.Pause);

        Click(Row(PauseItem.Music));
        Assert.False(World.Audio.IsMusicActive);
        Assert.Equal("Off", Row(PauseItem.Music).Value!.Text);
        Assert.Equal(PauseItem.Music, _screen.Menu.Selected);

        Click(Row(PauseItem.Resume));
        Assert.False(_screen.IsOpen);
        Assert.False(World.Time.IsPaused);
        // The click that closes the screen must not reach the game as a press once input is
        // unblocked.
        _game.Host.RunFrames(3);
        Assert.Equal(0, _gamePresses);

        // Closed, the screen takes no clicks: the game has the pointer again.
        _game.Host.Pointer.Tap(new Vector2(270f, 480f));
        _game.Host.RunFrames(2);
        Assert.Equal(1, _gamePresses);
        // Had a row of the closed screen taken the tap, a choice such as Sound could have flipped.
        Assert.True(World.Audio.IsActive);
    }

    /// <summary>
    /// Losing focus pauses when the choice is on, and so does being minimised, whether the window
    /// still has focus (second row) or had none before (last row). A window that had no focus
    /// before and is not minimised keeps running.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> FocusCases => new()
    {
        // focused before, focus now, minimised, pause in background chosen → paused
        { true, false, false, true, true },
        { true, true, true, true, true },
        { true, true, false, true, false },
        { true, false, false, false, false },
        { false, false, false, true, false },
        { false, false, true, true, true },
    };

    [Theory]
    [MemberData(nameof(FocusCases))]
    public void Losing_the_window_pauses_when_chosen_and_coming_back_goes_on(bool hadFocus, bool focus, bool minimised, bool chosen, bool paused)
    {
        // The choice is switched off through the old screen, which saves it, before the fresh
        // screen is made and reads it.
        if (!chosen)
        {
            Press(ControlButton.Pause);
            _screen.Menu.Selected = PauseItem.PauseOnFocusLoss;
            Press(ControlButton.Confirm);
            Press(ControlButton.Pause);
        }

        var fresh = PauseScreenContent.Create(World);
        World.Destroy(_screen.GameObject);
        // These frames give the fresh screen its earlier focus state; whether it pauses depends on
        // the change from that state.
        World.Screen.SetWindowState(hadFocus, isMinimized: false);
        _game.Host.RunFrames(2);

        World.Screen.SetWindowState(focus, minimised);
        _game.Host.RunFrames(2);
        Assert.Equal(paused, World.Time.IsPaused);
        Assert.Equal(paused, fresh.IsPausedByFocus);
        // A focus pause stops the game without opening the menu, so the return of focus is enough
        // to end it.
        Assert.False(fresh.IsOpen);

        World.Screen.SetWindowState(hasFocus: true, isMinimized: false);
        _game.Host.RunFrames(2);
        Assert.False(World.Time.IsPaused);
        Assert.False(World.Input.IsBlocked);
    }

    [Fact]
    public void A_screen_that_goes_with_its_scene_leaves_no_pause_behind()
    {
        Press(ControlButton.Pause);
        Assert.True(World.Time.IsPaused);

        // The screen is destroyed while open, so it must lift its own pause and input block as it
        // goes.
        World.Destroy(_screen.GameObject);
        _game.Host.RunFrames(2);

        Assert.False(World.Time.IsPaused);
        Assert.False(World.Input.IsBlocked);
    }

    /// <summary>
    /// Rebuilds the row from the object tree, where rows are named after their PauseItem. The
    /// screen's Root has to exist, and the value label is null for a row without a Value child.
    /// </summary>
    private PauseRow Row(PauseItem item)
    {
        var button = _screen.Root!.Transform.Find($"Screen/Panel/{item}")!.GameObject.GetComponent<Button>()!;
        return new PauseRow(item, button, button.GetComponent<Image>()!, button.Transform.Find("Name")!.GameObject.GetComponent<TextLabel>()!, button.Transform.Find("Value")?.GameObject.GetComponent<TextLabel>());
    }

    private void Press(ControlButton button)
    {
        _keys.Press(button);
        _game.Host.RunFrames(1);
    }

    private void Click(PauseRow row)
    {
        _game.Host.Pointer.Tap(row.Button.GetComponent<RectTransform>()!.WorldRect.Center);
        _game.Host.RunFrames(2);
    }

    /// <summary>Counts the presses the game itself sees.</summary>
    private sealed class PressCounter : Sward.Scenes.Behaviour
    {
        public Action? Pressed { get; set; }

        protected override void Update()
        {
            if (World.Input.IsPressed)
            {
                Pressed?.Invoke();
            }
        }
    }
}

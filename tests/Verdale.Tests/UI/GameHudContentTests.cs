/*
 * Builds the shipped HUD in a test world and checks its texts, its layout in several window
 * shapes, the gem flight and the result panel. The constructor prepares saved data, HUD and main
 * camera and then steps one frame, so every test starts from a HUD that has already shown level
 * and gems. Layout checks compare world rectangles, which are in screen pixels with y growing
 * upwards.
 */
using System.Numerics;
using Verdale.Content;
using Verdale.Game;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class GameHudContentTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly GameUIController _hud;

    public GameHudContentTests()
    {
        LocalizationContent.Register(_game.World.Resources);
        // Saved values go in before the HUD is created and stepped. Progress counts from zero, so
        // 2 must show as level "3".
        DataStore.PlayerData.GameProgress = 2;
        DataStore.PlayerData.Gem = 12;
        _hud = GameHudContent.Create(_game.World);
        var cameraObject = _game.Make("Main Camera");
        // The object is inactive while its components are added, so AuthoredMain is already
        // assigned when PlayerCamera becomes active.
        cameraObject.SetActive(false);
        cameraObject.AddComponent<PlayerCamera>().AuthoredMain = cameraObject.AddComponent<Sward.Cameras.Camera>();
        cameraObject.SetActive(true);
        _game.Host.Step();
    }

    [Fact]
    public void The_HUD_shows_the_level_and_gems_with_localised_words_and_a_hidden_result()
    {
        Assert.Equal("3", _hud.LevelLabel!.Text);
        Assert.Equal("12", _hud.Gem.Counter!.Text);
        Assert.Equal(0f, _hud.Gauge!.FillAmount);
        Assert.False(_hud.Result.Root!.ActiveSelf);
        Assert.False(_hud.Gem.IconPrefab!.GameObject.ActiveSelf);
        Assert.Same(_hud.Transform, _hud.Gem.Frame!.Transform.Parent);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 975)]
    [InlineData(400, 900)]
    [InlineData(400, 933)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void The_level_plate_gauge_and_gem_counter_keep_apart_and_inside_every_window_shape(int width, int height)
    {
        _game.World.Screen.Resize(width, height);
        // A frame has to run after the resize so that the rectangles read below belong to the new
        // window size.
        _game.Host.Step();

        var level = PlateRect("LevelPlate");
        var gems = _hud.Gem.Frame!.WorldRect;
        var gauge = PlateRect("Gauge");
        var screen = new Sward.UI.Rect(0f, 0f, width, height);
        foreach (var rect in new[] { level, gems, gauge })
        {
            Assert.True(Inside(rect, screen), $"{rect} leaves the {width}×{height} window");
        }

        Assert.False(Overlap(level, gems), $"the level plate {level} meets the gem counter {gems}");
        Assert.False(Overlap(level, gauge), $"the level plate {level} meets the gauge {gauge}");
        Assert.False(Overlap(gems, gauge), $"the gem counter {gems} meets the gauge {gauge}");
        // Y is a rectangle's lower edge, so both plates must lie wholly in the top fifth: above
        // 768 in a window 960 high.
        Assert.True(level.Y > height * 0.8f && gems.Y > height * 0.8f, "the plates sit at the top");
    }

    [Fact]
    public void A_gem_icon_flies_into_the_counter_icon()
    {
        Vector3? landed = null;
        // The flying icon is the HUD's last child, and its position is read inside the arrival
        // callback, at the moment of landing, rather than after the run.
        _hud.Gem.AddGem(new Vector3(0f, 0f, 10f), () => landed = _hud.Transform.Children[^1].Position);

        _game.Host.RunSeconds(0.5f);

        var target = _hud.Gem.Icon!.Transform.Position;
        Assert.NotNull(landed);
        Assert.Equal(target.X, landed.Value.X, 2);
        Assert.Equal(target.Y, landed.Value.Y, 2);
    }

    [Fact]
    public void The_result_panel_enters_and_its_next_button_answers_a_press_and_release()
    {
        var clicks = 0;
        _hud.Result.NextBtn.OnClick.AddListener(() => clicks++);

        _hud.Result.SetActive(true);
        _hud.Result.PlayAnimation();
        // Runs exactly the entrance time, so the timeline must be finished and the plate at full
        // scale before the button is pressed.
        _game.Host.RunSeconds(GameHudContent.ResultEntranceSeconds);
        Assert.True(_hud.Result.Director!.IsFinished);
        // The button is the face of the "Next" plate, which pops in and carries the word.
        var next = _hud.Result.NextBtn.Transform.Parent!;
        Assert.Equal(Vector3.One, next.LocalScale);
        Assert.Equal("Next", next.GameObject.GetComponentInChildren<Sward.UI.TextLabel>()!.Text);

        var centre = _hud.Result.NextBtn.GetComponent<Sward.UI.RectTransform>()!.WorldRect.Center;
        // Press and release each get their own frame, so the input is seen first down and then up,
        // which makes one click.
        _game.Host.Pointer.Press(centre);
        _game.Host.Step();
        _game.Host.Pointer.Release();
        _game.Host.Step();

        Assert.Equal(1, clicks);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Edges may touch: a plate whose right side is at 540 still counts as inside a window 540
    /// wide.
    /// </summary>
    private static bool Inside(Sward.UI.Rect rect, Sward.UI.Rect screen) =>
        rect.X >= screen.X && rect.Y >= screen.Y && rect.Max.X <= screen.Max.X && rect.Max.Y <= screen.Max.Y;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with one
    /// ending at x 100 and the other starting there, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(Sward.UI.Rect a, Sward.UI.Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Looks the plate up by name under the HUD; a renamed plate fails here with a null reference
    /// instead of a layout message.
    /// </summary>
    private Sward.UI.Rect PlateRect(string name) =>
        _hud.Transform.Find(name)!.GameObject.GetComponent<Sward.UI.RectTransform>()!.WorldRect;
}

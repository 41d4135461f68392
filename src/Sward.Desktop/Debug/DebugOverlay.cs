using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sward.Desktop.Drawing;
using Sward.Desktop.Input;
using Sward.Desktop.UI;
using Sward.Input;

namespace Sward.Desktop.Debug;

/// <summary>
/// The debug overlay, drawn over everything: F1, or the small badge in the top-left corner when
/// <see cref="ShowsBadge"/>, opens a panel with a frame-time graph, every registered debug option (editable by its
/// type) and the haptics the desktop recorded. The panel is narrow, no taller than its content and see-through, and
/// folds to its title bar, so the game stays in view while options change. While it is shown the window's mouse over
/// it belongs to it and does not reach the game (it is the world's <see cref="PointerInput.Capture"/>), and while a
/// field takes typing the keys are its own (Esc cancels it).
/// </summary>
/// <remarks>
/// Only the window's own mouse is taken: a pointer the game gets from elsewhere, such as a built-in player's
/// scripted touches, is not under the panel and passes to the game wherever it lands.
/// </remarks>
public sealed class DebugOverlay : IDrawStage, IPointerCapture, IDisposable
{
    /// <summary>The key that opens and closes the overlay.</summary>
    public const KeyboardKey ToggleKey = KeyboardKey.F1;

    private const float Margin = 8f;
    private const float PanelWidth = 270f;
    private const float FoldedWidth = 130f;
    private const float TitleButtonSize = 24f;
    private const float CornerButtonSize = 30f;
    private const float GoodFrameMs = 1000f / 60f;

    // Ids of the overlay's own controls; option and category ids are odd or carry bit 1, these are multiples of 4.
    private const int OpenId = 4;
    private const int CloseId = 8;
    private const int FramesId = 12;
    private const int OptionsId = 16;
    private const int HapticsId = 20;
    private const int FoldId = 24;

    private readonly World _world;
    private readonly DebugPainter _painter;
    private readonly DebugUi _ui;
    private readonly RaylibDebugInput _input = new();
    private readonly FrameTimeHistory _frames = new();
    private readonly OptionsSection _options;
    private readonly HapticsSection _haptics = new();
    private Rectangle _panel;
    private Rectangle _cornerButton;
    private int _windowHeight;
    private bool _framesOpen = true;
    private bool _optionsOpen = true;
    // The haptics list is long and wanted less often; it starts closed so the panel leaves the game in view.
    private bool _hapticsOpen;
    private bool _folded;
    private string _frameText = "";
    private int _frameTextAge;

    /// <summary>Makes the overlay for <paramref name="world"/> with the shipped UI font and takes the world's pointer where it lies.</summary>
    public DebugOverlay(World world)
        : this(world, new UiFont(UiContent.FontPaths, world?.Log ?? throw new ArgumentNullException(nameof(world))))
    {
    }

    /// <summary>Makes the overlay for <paramref name="world"/>, drawing text with <paramref name="font"/>, which it then owns.</summary>
    public DebugOverlay(World world, UiFont font)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(font);
        _world = world;
        _painter = new DebugPainter(font);
        _ui = new DebugUi(_painter.Measure);
        _options = new OptionsSection(world.DebugOptions, world.Log);
        world.Input.Capture = this;
    }

    /// <summary>Whether the panel is shown.</summary>
    public bool IsOpen { get; set; }

    /// <summary>
    /// Whether the closed overlay shows its "F1" badge, for a tester who asked for the overlay; without it F1 still
    /// opens the panel, but players see nothing of it.
    /// </summary>
    public bool ShowsBadge { get; set; }

    /// <summary>Whether the open panel is folded to its title bar.</summary>
    public bool IsFolded
    {
        get => _folded;
        set => _folded = value;
    }

    /// <inheritdoc />
    public bool Captures(Vector2 position)
    {
        // Only the window's own mouse is taken; the keys' steering and taps folded into it are not.
        var mouse = _world.Input.Source switch
        {
            RaylibPointerSource => true,
            SteeringPointer { Pointer: RaylibPointerSource, IsFromControls: false } => true,
            _ => false,
        };
        if (!mouse)
        {
            return false;
        }

        var point = new Vector2(position.X, _windowHeight - position.Y);
        return Contains(_cornerButton, point) || (IsOpen && Contains(_panel, point));
    }

    /// <inheritdoc />
    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _frames.Add(world.Time.UnscaledDeltaTime * 1000f);
        if (KeyPressLatch.WasPressed(ToggleKey))
        {
            IsOpen = !IsOpen;
        }

        var width = Raylib.GetScreenWidth();
        _windowHeight = Raylib.GetScreenHeight();
        _ui.Begin(_input.Read());
        _cornerButton = default;
        _panel = default;
        if (IsOpen && _folded)
        {
            _panel = new Rectangle(Margin, Margin, MathF.Min(FoldedWidth, width - (2f * Margin)), DebugStyle.RowHeight + (2f * DebugStyle.Padding));
            DrawFolded();
        }
        else if (IsOpen)
        {
            // As tall as the content was last frame, so the game shows below a short panel.
            var tallest = _windowHeight - (2f * Margin);
            var height = _ui.ContentHeight > 0f ? MathF.Min(tallest, _ui.ContentHeight) : tallest;
            _panel = new Rectangle(Margin, Margin, MathF.Min(PanelWidth, width - (2f * Margin)), height);
            DrawPanel();
        }
        else if (ShowsBadge)
        {
            _cornerButton = new Rectangle(Margin, Margin, CornerButtonSize, CornerButtonSize);
            if (_ui.Button(OpenId, _cornerButton, "F1", new Color(22, 26, 34, 170)))
            {
                IsOpen = true;
            }
        }

        _ui.End();
        KeyPressLatch.TextEntryActive = _ui.IsTyping;
        _painter.Paint(_ui.Commands);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_world.Input.Capture == this)
        {
            _world.Input.Capture = null;
        }

        _painter.Dispose();
    }

    private void DrawPanel()
    {
        _ui.BeginPanel(_panel);
        _ui.Label("Debug", DebugStyle.Accent);

        _framesOpen = _ui.Header(FramesId, "Frame time", _framesOpen);
        if (_framesOpen)
        {
            var frames = _frames.Ordered();
            var max = _frames.Max();
            _ui.Graph(frames, MathF.Max(2f * GoodFrameMs, max * 1.1f), GoodFrameMs);
            _ui.Value("Mean / longest", FrameText(max));
            _ui.Gap();
        }

        _optionsOpen = _ui.Header(OptionsId, "Options", _optionsOpen);
        if (_optionsOpen)
        {
            _options.Draw(_ui);
            _ui.Gap();
        }

        _hapticsOpen = _ui.Header(HapticsId, "Haptics", _hapticsOpen);
        if (_hapticsOpen)
        {
            _haptics.Draw(_ui, _world.Haptics);
        }

        _ui.EndPanel();
        TitleButtons();
    }

    private void DrawFolded()
    {
        _ui.BeginPanel(_panel);
        _ui.Label("Debug", DebugStyle.Accent);
        _ui.EndPanel();
        TitleButtons();
    }

    // The fold and close buttons stay in the panel's corner whatever the scroll.
    private void TitleButtons()
    {
        var close = new Rectangle(_panel.X + _panel.Width - DebugStyle.Padding - TitleButtonSize, _panel.Y + DebugStyle.Padding, TitleButtonSize, TitleButtonSize);
        var fold = close with { X = close.X - DebugStyle.Spacing - TitleButtonSize };
        if (_ui.Button(FoldId, fold, _folded ? "+" : "-"))
        {
            _folded = !_folded;
        }

        if (_ui.Button(CloseId, close, "×"))
        {
            IsOpen = false;
        }
    }

    private string FrameText(float max)
    {
        // Four times a second: a number changing every frame cannot be read anyway.
        if (_frameTextAge-- <= 0 || _frameText.Length == 0)
        {
            _frameTextAge = 15;
            _frameText = string.Create(CultureInfo.InvariantCulture, $"{_frames.Average():0.0} / {max:0.0} ms");
        }

        return _frameText;
    }

    private static bool Contains(Rectangle rect, Vector2 point) =>
        point.X >= rect.X && point.X < rect.X + rect.Width && point.Y >= rect.Y && point.Y < rect.Y + rect.Height;
}

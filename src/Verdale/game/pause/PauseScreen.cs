using System.Numerics;
using Orbelle;
using Sward.Input;
using Sward.Scenes;
using Sward.UI;

namespace Verdale.Game;

/// <summary>
/// The pause screen and the pauses of the game. Esc, P or a gamepad's start button opens and closes the screen;
/// on it, up and down (or the pointer) pick a row, left and right change it, confirm or a click presses it, and back
/// closes it. Each change is kept in the settings store at once and applied (sound, music, vibration, the language
/// of every text on screen). The game also pauses while the window has lost the focus or is minimised, when the
/// player chose so, and goes on by itself when it is back.
/// </summary>
/// <remarks>
/// A pause stops the clock through <see cref="Sward.Timing.FrameClock.IsPaused"/> and hides the pointer from the
/// game through <see cref="PointerInput.IsBlocked"/>, so the game's own time scale (the social overlay sets it to 0
/// and back) is neither changed nor undone by it. The screen's canvas reads the pointer above the block.
/// </remarks>
public sealed class PauseScreen : Behaviour
{
    /// <summary>The text keys of the rows' names.</summary>
    public static readonly IReadOnlyDictionary<PauseItem, string> NameKeys = new Dictionary<PauseItem, string>
    {
        [PauseItem.Resume] = "resume",
        [PauseItem.Sound] = "sound",
        [PauseItem.Music] = "music",
        [PauseItem.Vibration] = "vibration",
        [PauseItem.Language] = "language",
        [PauseItem.PauseOnFocusLoss] = "pause_on_focus_loss",
        [PauseItem.Quit] = "quit",
    };

    private static readonly Color Plate = new(0.93f, 0.95f, 0.9f);
    private static readonly Color SelectedPlate = new(0.36f, 0.8f, 0.34f);
    private static readonly Color Ink = new(0.16f, 0.2f, 0.3f);

    private readonly List<PauseRow> _rows = [];
    private readonly List<TextMeshLocalizer> _localizers = [];
    private PauseMenu _menu = new(new PlayerSettings());
    private bool _hadFocus;
    private Vector2 _lastPointer;

    /// <summary>The screen's drawn part, active only while it is open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The canvas the screen is drawn on, whose width the panel fits.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The panel, shrunk to fit a canvas narrower than it (a tall window) with a margin each side.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>Whether the screen is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether the game stands still because the window lost the focus or was minimised.</summary>
    public bool IsPausedByFocus { get; private set; }

    /// <summary>The menu behind the screen: the selected row and the choices.</summary>
    public PauseMenu Menu => _menu;

    /// <summary>Adds a row; a click on its button selects and presses it.</summary>
    public void AddRow(PauseRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _rows.Add(row);
        row.Button.OnClick.AddListener(() =>
        {
            _menu.Selected = row.Item;
            Do(_menu.Activate(row.Item));
        });
    }

    /// <summary>Opens the screen with the first row selected.</summary>
    public void Open()
    {
        _menu.Selected = PauseItem.Resume;
        IsOpen = true;
        Refresh();
    }

    /// <summary>Closes the screen.</summary>
    public void Close()
    {
        IsOpen = false;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _menu = new PauseMenu(PlayerSettings.Load(World.Settings));
        IsOpen = false;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A screen that goes with its scene leaves no pause behind.
        IsOpen = false;
        IsPausedByFocus = false;
        World.Time.IsPaused = false;
        World.Input.IsBlocked = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var controls = World.Controls;
        if (controls.WasPressed(ControlButton.Pause))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
        else if (IsOpen)
        {
            Steer(controls);
        }

        // The pointer selects what it moves over; resting in place it leaves the keys' choice alone.
        var pointer = World.Input.Sample.Position;
        if (IsOpen && pointer != _lastPointer)
        {
            foreach (var row in _rows)
            {
                if (row.Button.IsHovered)
                {
                    _menu.Selected = row.Item;
                }
            }
        }

        _lastPointer = pointer;

        var screen = World.Screen;
        _hadFocus |= screen.HasFocus;

        // A window that never had the focus (a virtual screen without a window manager) is not pausing.
        IsPausedByFocus = _menu.Settings.PauseOnFocusLoss && (screen.IsMinimized || (_hadFocus && !screen.HasFocus));
        Refresh();
    }

    private void Steer(ControlInput controls)
    {
        if (controls.WasPressed(ControlButton.Back))
        {
            Close();
            return;
        }

        if (controls.WasPressed(ControlButton.Up))
        {
            _menu.Move(-1);
        }

        if (controls.WasPressed(ControlButton.Down))
        {
            _menu.Move(1);
        }

        if (controls.WasPressed(ControlButton.Left))
        {
            Do(_menu.Change(_menu.Selected, -1));
        }

        if (controls.WasPressed(ControlButton.Right))
        {
            Do(_menu.Change(_menu.Selected, 1));
        }

        if (controls.WasPressed(ControlButton.Confirm))
        {
            World.Audio.Play(Sward.Audio.SoundCue.UiClick);
            Do(_menu.Activate(_menu.Selected));
        }
    }

    private void Do(PauseAction action)
    {
        switch (action)
        {
            case PauseAction.Resume:
                Close();
                break;
            case PauseAction.Quit:
                World.RequestQuit();
                break;
            case PauseAction.SettingsChanged:
                Keep(_menu.Settings);
                break;
        }
    }

    private void Keep(PlayerSettings settings)
    {
        var language = World.Device.SystemLanguage;
        settings.ApplyTo(World);
        try
        {
            settings.Save(World.Settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The settings could not be saved ({e.Message}); the choice holds until the game ends.");
        }

        if (World.Device.SystemLanguage != language)
        {
            Relocalize();
        }
    }

    // Texts were put in when their labels started; a new language puts them in again.
    private void Relocalize()
    {
        LocalizationManager.OnRuntimeInitialize();
        foreach (var root in World.Scenes.ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(_localizers, includeInactive: true);
            foreach (var localizer in _localizers)
            {
                if (localizer.GetComponent<TextLabel>() is { } label)
                {
                    label.Text = LocalizationManager.Instance.Get(localizer.Key);
                }
            }
        }
    }

    private void Refresh()
    {
        var paused = IsOpen || IsPausedByFocus;
        World.Time.IsPaused = paused;
        World.Input.IsBlocked = paused;
        Root?.SetActive(IsOpen);
        if (!IsOpen)
        {
            return;
        }

        if (Panel is not null && Canvas is { } canvas)
        {
            var fit = Math.Min(1f, canvas.Size.X * 0.94f / Panel.SizeDelta.X);
            Panel.Transform.LocalScale = new Vector3(fit, fit, 1f);
        }

        foreach (var row in _rows)
        {
            var selected = row.Item == _menu.Selected;
            row.Plate.Color = selected ? SelectedPlate : Plate;
            row.Name.Color = selected ? Color.White : Ink;
            if (row.Value is { } value)
            {
                value.Color = row.Name.Color;
                value.Text = ValueText(row.Item);
            }
        }
    }

    private string ValueText(PauseItem item)
    {
        var s = _menu.Settings;
        return item switch
        {
            PauseItem.Sound => Switch(s.Sound),
            PauseItem.Music => Switch(s.Music),
            PauseItem.Vibration => Switch(s.Vibration),
            PauseItem.PauseOnFocusLoss => Switch(s.PauseOnFocusLoss),
            PauseItem.Language => s.Language switch
            {
                LanguageChoice.English => "English",
                LanguageChoice.Japanese => "日本語",
                _ => LocalizationManager.Instance.Get("language_system"),
            },
            _ => string.Empty,
        };
    }

    private static string Switch(bool on) => LocalizationManager.Instance.Get(on ? "on" : "off");
}

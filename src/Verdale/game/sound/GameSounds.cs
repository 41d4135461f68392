using Sward.Audio;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Game;

/// <summary>
/// The sound of a level, heard from what happens in it rather than told by it: each frame, after everything has
/// moved, it asks the sound device for the cues of what changed (a roll completed and thrown, a roll broken by a
/// saw, a gem picked up, a track button pressed, a roll landing in the goal field, the result showing), keeps the
/// mowing loop as loud as the grass being cut, and plays the music while the scene runs.
/// </summary>
/// <remarks>
/// The mowing level of a frame is the cut count over six, at most 1: the same share of a full cut that grows the
/// roll. Buttons of the interface click on their own (<see cref="Sward.UI.Button"/>).
/// </remarks>
public sealed class GameSounds : Behaviour
{
    /// <summary>Cells cleared in one frame that make the mowing as loud as it goes; the roll grows at full speed from the same count.</summary>
    public const int FullCutCells = 6;

    private readonly List<Gem> _gems = [];
    private readonly List<bool> _gemShown = [];
    private readonly List<SprayButton> _buttons = [];
    private readonly List<bool> _buttonPressed = [];
    private LevelController? _level;
    private GrassRoller? _roller;
    private int _cellsThisFrame;
    private int _goalPlacesFilled;
    private bool _resultShown;

    /// <summary>The character whose level is heard; set when the scene is built.</summary>
    public Player? Player { get; set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GrassCutter.OnCutted += OnCutted;
        World.Audio.IsMusicPlaying = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GrassCutter.OnCutted -= OnCutted;
        World.Audio.MowingLevel = 0f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var audio = World.Audio;
        audio.MowingLevel = Math.Min((float)_cellsThisFrame / FullCutCells, 1f);
        _cellsThisFrame = 0;
        if (Player is not { Inited: true, Level: { } level } player)
        {
            return;
        }

        if (_level != level)
        {
            Watch(level);
        }

        HearRoller(player, audio);
        HearGems(audio);
        HearButtons(audio);
        HearGoalField(level, audio);
        HearResult(player, audio);
    }

    private void OnCutted(int cells) => _cellsThisFrame += cells;

    private void Watch(LevelController level)
    {
        _level = level;
        _gems.Clear();
        _gemShown.Clear();
        foreach (var gem in level.Gems)
        {
            _gems.Add(gem);
            _gemShown.Add(gem.Model?.ActiveSelf ?? false);
        }

        _buttons.Clear();
        _buttonPressed.Clear();
        if (level.Gimicks is { } gimmicks)
        {
            foreach (var button in gimmicks.GameObject.GetComponentsInChildren<SprayButton>(includeInactive: true))
            {
                _buttons.Add(button);
                _buttonPressed.Add(IsPressed(button));
            }
        }

        _goalPlacesFilled = FilledPlaces(level);
    }

    /// <summary>A full roll replaced pops and flies; a roll destroyed before it was full was broken by a saw.</summary>
    private void HearRoller(Player player, IAudio audio)
    {
        var current = player.CurrentRoller;
        if (_roller is not null && _roller != current && _roller.IsFull)
        {
            audio.Play(SoundCue.RollComplete);
            audio.Play(SoundCue.RollThrow);
        }
        else if (_roller is not null && !_roller.IsFull && (!_roller.IsAlive() || _roller.GameObject.IsDestroyRequested))
        {
            audio.Play(SoundCue.SawHit);
        }

        _roller = current.IsAlive() && !current.GameObject.IsDestroyRequested ? current : null;
    }

    private void HearGems(IAudio audio)
    {
        for (var i = 0; i < _gems.Count; i++)
        {
            var shown = _gems[i].IsAlive() && (_gems[i].Model?.ActiveSelf ?? false);
            if (_gemShown[i] && !shown)
            {
                audio.Play(SoundCue.Gem);
            }

            _gemShown[i] = shown;
        }
    }

    private void HearButtons(IAudio audio)
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            var pressed = IsPressed(_buttons[i]);
            if (pressed && !_buttonPressed[i])
            {
                audio.Play(SoundCue.ButtonPress);
            }

            _buttonPressed[i] = pressed;
        }
    }

    private void HearGoalField(LevelController level, IAudio audio)
    {
        var filled = FilledPlaces(level);
        for (var i = _goalPlacesFilled; i < filled; i++)
        {
            audio.Play(SoundCue.GoalLanding);
        }

        _goalPlacesFilled = filled;
    }

    private void HearResult(Player player, IAudio audio)
    {
        var shown = player.UI?.Result.Root?.ActiveSelf ?? false;
        if (shown && !_resultShown)
        {
            audio.Play(SoundCue.Result);
        }

        _resultShown = shown;
    }

    // The button's puff starts as its cap goes down, and stays on from then.
    private static bool IsPressed(SprayButton button) =>
        button.IsAlive() && (button.BtnSmoke?.GameObject.ActiveSelf ?? false);

    private static int FilledPlaces(LevelController level)
    {
        if (level.GoalGrassField is not { } field || !field.IsAlive())
        {
            return 0;
        }

        var filled = 0;
        foreach (var line in field.Lines)
        {
            foreach (var place in line.Grasses)
            {
                filled += place.IsPlayed ? 1 : 0;
            }
        }

        return filled;
    }
}

using Orbelle;
using Sward.Scenes;
using Sward.UI;

namespace Verdale.Game;

/// <summary>
/// The numbers on the result card: the rolls this level made, the gems picked up on its track and how full the goal
/// field now stands, with a word of praise that grows with the rolls. It reads them from the player and its level
/// each time the card is shown, and fills the field's bar from where it stood before the level to where it stands
/// now, in real time, after a short wait for the card's entrance.
/// </summary>
public sealed class ResultSummary : Behaviour
{
    private const float BarDelaySeconds = 0.6f;
    private const float BarSeconds = 0.8f;

    // Rolls that earn each word, most first; fewer than the last earn the last.
    private static readonly (int Rolls, string Key)[] Praise = [(5, "amazing"), (3, "great"), (0, "good")];

    [Authored]
    private Player? _player;

    [Authored]
    private TextLabel? _praise;

    [Authored]
    private TextLabel? _rolls;

    [Authored]
    private TextLabel? _gems;

    [Authored]
    private TextLabel? _fillText;

    [Authored]
    private Image? _fillBar;

    private float _fillFrom;
    private float _fillTo;
    private float _shownFor;
    private int _shownPercent = -1;

    /// <summary>The player whose level is summed up, as authored.</summary>
    internal Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>The labels and the field's bar, as authored.</summary>
    internal void SetControls(TextLabel praise, TextLabel rolls, TextLabel gems, TextLabel fillText, Image fillBar)
    {
        _praise = praise;
        _rolls = rolls;
        _gems = gems;
        _fillText = fillText;
        _fillBar = fillBar;
    }

    /// <summary>The share of the goal field filled before this level and after it, each 0 to 1.</summary>
    internal static (float Before, float After) FieldFill(int filledBefore, int delivered, int places) =>
        places <= 0
            ? (0f, 0f)
            : (Math.Clamp(filledBefore / (float)places, 0f, 1f), Math.Clamp((filledBefore + delivered) / (float)places, 0f, 1f));

    /// <summary>The localisation key of the praise for <paramref name="rolls"/> rolls.</summary>
    internal static string PraiseKey(int rolls)
    {
        foreach (var (least, key) in Praise)
        {
            if (rolls >= least)
            {
                return key;
            }
        }

        return Praise[^1].Key;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var player = _player ?? throw new InvalidOperationException($"The result summary '{Name}' has no player.");
        var rolls = player.RollerCount;
        var gems = 0;
        foreach (var gem in player.Level?.Gems ?? [])
        {
            if (gem.Model is { ActiveSelf: false })
            {
                gems++;
            }
        }

        var field = player.Level?.GoalGrassField;
        (_fillFrom, _fillTo) = field is null ? (0f, 0f) : FieldFill(field.StartIndex, rolls, field.Count);
        _shownFor = 0f;
        _shownPercent = -1;
        Set(_praise, LocalizationManager.Instance.Get(PraiseKey(rolls)));
        Set(_rolls, $"× {rolls}");
        Set(_gems, $"+ {gems}");
        ShowFill(_fillFrom);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _shownFor += World.Time.UnscaledDeltaTime;
        var t = Math.Clamp((_shownFor - BarDelaySeconds) / BarSeconds, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        ShowFill(_fillFrom + ((_fillTo - _fillFrom) * eased));
    }

    private void ShowFill(float fill)
    {
        if (_fillBar is { } bar)
        {
            bar.FillAmount = fill;
        }

        // The text changes only with the whole percent shown, so a settled card makes no garbage.
        var percent = (int)MathF.Round(fill * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            Set(_fillText, $"{percent}%");
        }
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

using System.Numerics;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// One line of places in the goal field, filled in array order. The cursor stands on the place filled last: the
/// first fill of a fresh line takes place 0, every later one moves the cursor on and fills that place. Requests past
/// the last place are ignored.
/// </summary>
public sealed class GoalGrassLine : Behaviour
{
    [Authored]
    private GoalGrass[] _grasses = [];

    private int _index;

    /// <summary>The places of the line, in fill order, as authored.</summary>
    internal GoalGrass[] Grasses
    {
        get => _grasses;
        set => _grasses = value ?? [];
    }

    /// <summary>The number of places in the line.</summary>
    public int Count => _grasses.Length;

    /// <summary>The cursor stands on the last place, whether or not that place has been filled yet.</summary>
    public bool IsFull => _index >= Count - 1;

    /// <summary>Fills the next place at once (see <see cref="GoalGrass.Show"/>).</summary>
    public void ShowForce()
    {
        if (Advance() is { } place)
        {
            place.Show();
        }
    }

    /// <summary>Fills the next place with its animation (see <see cref="GoalGrass.Play"/>).</summary>
    public void ShowNext()
    {
        if (Advance() is { } place)
        {
            place.Play();
        }
    }

    /// <summary>The world positions a delivered roll flies to, one for each place, in array order.</summary>
    public List<Vector3> GetGrassPositions()
    {
        var positions = new List<Vector3>(_grasses.Length);
        foreach (var place in _grasses)
        {
            positions.Add(place.GetGrassWorldPosition());
        }

        return positions;
    }

    /// <summary>Every place starts empty.</summary>
    protected override void Awake()
    {
        foreach (var place in _grasses)
        {
            place.Hide();
        }
    }

    /// <summary>Moves the cursor past a filled place and returns the place to fill, or null past the last one.</summary>
    private GoalGrass? Advance()
    {
        if (_index < Count && _grasses[_index].IsPlayed)
        {
            _index++;
        }

        return _index < Count ? _grasses[_index] : null;
    }
}

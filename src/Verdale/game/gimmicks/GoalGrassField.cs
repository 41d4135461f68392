using System.Numerics;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// The goal field: lines of places that fill in a fixed order, line after line. Its fill carries over from level to
/// level through the saved count: the level build shows the places filled before (<see cref="SetVisibleGrass"/>),
/// and each roll delivered now plays the next free place (<see cref="ShowNext"/>). Requests past the last place of
/// the field are ignored: nothing is shown and nothing fails.
/// </summary>
public sealed class GoalGrassField : Behaviour
{
    [Authored]
    private GoalGrassLine[] _lines = [];

    private int _startIndex;
    private int _index;
    private int _count = -1;

    /// <summary>The lines, in fill order, as authored.</summary>
    internal GoalGrassLine[] Lines
    {
        get => _lines;
        set => _lines = value ?? [];
    }

    /// <summary>The number of places shown when the level was built.</summary>
    internal int StartIndex => _startIndex;

    /// <summary>The number of places in the field, counted at the first read and kept.</summary>
    public int Count
    {
        get
        {
            if (_count >= 0)
            {
                return _count;
            }

            var sum = 0;
            foreach (var line in _lines)
            {
                sum += line.Count;
            }

            _count = sum;
            return _count;
        }
    }

    /// <summary>Shows the first <paramref name="count"/> places at once, as filled in earlier levels.</summary>
    public void SetVisibleGrass(int count)
    {
        _startIndex = count;
        for (var i = 0; i < count; i++)
        {
            if (CurrentLine() is not { } line)
            {
                return;
            }

            line.ShowForce();
        }
    }

    /// <summary>Plays the next free place.</summary>
    public void ShowNext() => CurrentLine()?.ShowNext();

    /// <summary>
    /// The world positions of the free places, in the order <see cref="ShowNext"/> fills them: the k-th delivered
    /// roll flies to entry k.
    /// </summary>
    public List<Vector3> GetGrassPositions()
    {
        var positions = new List<Vector3>(Count);
        foreach (var line in _lines)
        {
            positions.AddRange(line.GetGrassPositions());
        }

        if (_startIndex > 0)
        {
            positions.RemoveRange(0, Math.Min(_startIndex, positions.Count));
        }

        return positions;
    }

    /// <summary>Moves the cursor past a full line and returns the line to fill, or null past the last one.</summary>
    private GoalGrassLine? CurrentLine()
    {
        if (_index < _lines.Length && _lines[_index].IsFull)
        {
            _index++;
        }

        return _index < _lines.Length ? _lines[_index] : null;
    }
}

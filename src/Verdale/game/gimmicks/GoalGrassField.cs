using Sward.Scenes;

namespace Verdale.Game;

/// <summary>The goal field: lines of places that fill with delivered rolls, carried over from level to level.</summary>
public sealed class GoalGrassField : Behaviour
{
    [Authored]
    private GoalGrassLine[] _lines = [];

    private int _startIndex;
    private int _count = -1;

    /// <summary>The lines, in fill order.</summary>
    internal GoalGrassLine[] Lines
    {
        get => _lines;
        set => _lines = value;
    }

    /// <summary>The number of places shown when the level was built.</summary>
    internal int StartIndex => _startIndex;

    /// <summary>The number of places in the field, counted once.</summary>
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

    /// <summary>Shows the first <paramref name="count"/> places as filled in earlier levels.</summary>
    public void SetVisibleGrass(int count) => _startIndex = count;
}

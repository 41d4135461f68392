using System.Numerics;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>One box of the roll stack: a line of roll figures.</summary>
public sealed class RollStackBox : Behaviour
{
    [Authored]
    private float _width;

    [Authored]
    private RollStackLine? _line;

    /// <summary>Every figure of the line is shown.</summary>
    public bool IsFull => Line.IsFull;

    /// <summary>The figures that show the box's rolls one by one; the box is full when they all show.</summary>
    internal RollStackLine? LineOfFigures
    {
        get => _line;
        set => _line = value;
    }

    /// <summary>The authored box width; the stacker spaces boxes by its own width.</summary>
    internal float Width
    {
        get => _width;
        set => _width = value;
    }

    private RollStackLine Line => _line ?? throw new InvalidOperationException($"The roll stack box '{Name}' has no line.");

    /// <summary>Shows the next figure unless the line is full.</summary>
    public void ShowNext()
    {
        if (!Line.IsFull)
        {
            Line.ShowNext();
        }
    }

    /// <summary>The shown figures, the most recently shown first; nothing is hidden or detached.</summary>
    public List<GameObject> Pop() => [.. Line.GetActiveObjects()];

    /// <inheritdoc />
    protected override void Awake() => Line.Transform.LocalPosition = Vector3.Zero;
}

using Sward.Scenes;

namespace Verdale;

/// <summary>The growing grass roll the character pushes ahead of it.</summary>
public sealed class GrassRoller : Behaviour
{
    private int _previousIndex = -1;

    /// <summary>Every stage is complete and a further cut arrived.</summary>
    public bool IsFull { get; set; }

    /// <summary>Freezes the visual growth; set by the character before it breaks the roll.</summary>
    public bool StopCut { get; set; }

    /// <summary>The number of completed stages.</summary>
    public int Grade => _previousIndex < 0 ? 0 : _previousIndex + 1;

    /// <summary>Resets the roll; called once on every new copy of the roll template.</summary>
    public void Initialize() => _previousIndex = -1;
}

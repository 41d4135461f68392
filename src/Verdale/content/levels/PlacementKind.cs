namespace Verdale.Content.Levels;

/// <summary>What stands at a placement along the track.</summary>
public enum PlacementKind
{
    /// <summary>A saw that breaks the current roll.</summary>
    Saw,

    /// <summary>A gem that flies to the gem counter.</summary>
    Gem,

    /// <summary>A shower button that raises its grass patch to ground level.</summary>
    Shower,

    /// <summary>A poison button that sinks its grass patch.</summary>
    Poison,
}

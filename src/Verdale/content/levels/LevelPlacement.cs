namespace Verdale.Content.Levels;

/// <summary>One gimmick along the track.</summary>
/// <param name="Kind">What stands there.</param>
/// <param name="Distance">World units along the track from its start.</param>
/// <param name="Offset">World units sideways from the centre line, positive to the right.</param>
/// <param name="Patch">
/// For a shower or poison button, the index in <see cref="LevelDefinition.Tiles"/> of the grass patch it moves;
/// -1 for the other kinds.
/// </param>
public sealed record LevelPlacement(PlacementKind Kind, float Distance, float Offset, int Patch = -1)
{
    /// <summary>Whether the placement is a button that moves a grass patch.</summary>
    public bool MovesPatch => Kind is PlacementKind.Shower or PlacementKind.Poison;
}

namespace Verdale.Content.Levels.Grass;

/// <summary>
/// A round patch centred <see cref="Distance"/> along the track and <see cref="Offset"/> across it: every cell within
/// <see cref="Radius"/> (measured in track space, edge included) gets <see cref="Density"/>. Density 0 makes a hole.
/// </summary>
public sealed record PatchRule(float Distance, float Offset, float Radius, int Density) : GrassRule
{
    /// <inheritdoc />
    public override int Apply(float distance, float offset, int density)
    {
        var along = distance - Distance;
        var across = offset - Offset;
        return (along * along) + (across * across) <= Radius * Radius ? Density : density;
    }
}

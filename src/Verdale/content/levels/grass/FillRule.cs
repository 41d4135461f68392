namespace Verdale.Content.Levels.Grass;

/// <summary>Sets every cell of the tile to <see cref="Density"/>.</summary>
public sealed record FillRule(int Density) : GrassRule
{
    /// <inheritdoc />
    public override int Apply(float distance, float offset, int density) => Density;
}

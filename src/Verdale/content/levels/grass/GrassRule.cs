namespace Verdale.Content.Levels.Grass;

/// <summary>
/// One rule of a tile's grass pattern. Rules are applied in order to every cell, at the cell centre's place in
/// track space; each returns the cell's new density, so later rules paint over earlier ones.
/// </summary>
public abstract record GrassRule
{
    /// <summary>The density of the cell at (<paramref name="distance"/>, <paramref name="offset"/>) after this rule, given its density before.</summary>
    public abstract int Apply(float distance, float offset, int density);
}

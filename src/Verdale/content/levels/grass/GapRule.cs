namespace Verdale.Content.Levels.Grass;

/// <summary>A bare rectangle: every cell of <see cref="Area"/> is cleared.</summary>
public sealed record GapRule(TrackArea Area) : GrassRule
{
    /// <inheritdoc />
    public override int Apply(float distance, float offset, int density) =>
        Area.Contains(distance, offset) ? 0 : density;
}

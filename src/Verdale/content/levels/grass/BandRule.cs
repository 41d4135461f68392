namespace Verdale.Content.Levels.Grass;

/// <summary>A strip that follows the track: every cell of <see cref="Area"/> gets <see cref="Density"/>.</summary>
public sealed record BandRule(TrackArea Area, int Density) : GrassRule
{
    /// <inheritdoc />
    public override int Apply(float distance, float offset, int density) =>
        Area.Contains(distance, offset) ? Density : density;
}

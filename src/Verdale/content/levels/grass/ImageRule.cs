namespace Verdale.Content.Levels.Grass;

/// <summary>
/// A painted pattern laid over <see cref="Area"/> of track space: the image's left edge on the area's left side, its
/// top at the far end (<see cref="TrackArea.To"/>), as a map seen looking down the track. Each cell takes the density
/// of the pixel over its centre; transparent pixels and cells outside the area keep their density.
/// </summary>
public sealed record ImageRule(TrackArea Area, string Path, GrassImage Image) : GrassRule
{
    /// <inheritdoc />
    public override int Apply(float distance, float offset, int density)
    {
        if (!Area.Contains(distance, offset))
        {
            return density;
        }

        var x = Math.Min((int)((offset - Area.Left) / (Area.Right - Area.Left) * Image.Width), Image.Width - 1);
        var y = Math.Min((int)((Area.To - distance) / (Area.To - Area.From) * Image.Height), Image.Height - 1);
        var painted = Image.DensityAt(x, y);
        return painted < 0 ? density : painted;
    }
}

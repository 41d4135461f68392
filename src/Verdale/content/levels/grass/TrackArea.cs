namespace Verdale.Content.Levels.Grass;

/// <summary>
/// A rectangle in track space: distances <see cref="From"/> to <see cref="To"/> along the track, offsets
/// <see cref="Left"/> to <see cref="Right"/> across it, ends included. Open sides are infinite.
/// </summary>
public readonly record struct TrackArea(float From, float To, float Left, float Right)
{
    /// <summary>The whole of track space.</summary>
    public static TrackArea Everywhere => new(float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>Whether the track point (<paramref name="distance"/>, <paramref name="offset"/>) lies inside.</summary>
    public bool Contains(float distance, float offset) =>
        distance >= From && distance <= To && offset >= Left && offset <= Right;
}

using System.Numerics;
using Sward.Splines;

namespace Verdale.Content.Levels;

/// <summary>
/// A loaded, checked level: the track, the steering bounds, the ground tiles with their grass, the gimmicks along
/// the track and the goal. Everything is in the level's own space (the level root's), which the track and tiles share;
/// the track runs along +z from its first control point.
/// </summary>
/// <remarks>
/// To build a level from it: put a <see cref="SplineTrack"/> with <see cref="Track"/> on the level root; for each tile,
/// a ground object at <see cref="LevelTile.LocalPosition"/> whose terrain takes <see cref="LevelTile.CreateTerrainData"/>;
/// set the player's slide bounds from <see cref="Slide"/>; stand each placement at <see cref="PoseOf"/>; give each
/// shower or poison button the tile <see cref="LevelPlacement.Patch"/> as its grass patch; put the goal at
/// <see cref="GoalDistance"/>.
/// </remarks>
public sealed class LevelDefinition
{
    /// <summary>The format version this build reads and writes.</summary>
    public const int CurrentVersion = 1;

    internal LevelDefinition(
        string name,
        IReadOnlyList<Vector3> trackPoints,
        SlideBounds slide,
        float goalDistance,
        IReadOnlyList<LevelTile> tiles,
        IReadOnlyList<LevelPlacement> placements)
    {
        Name = name;
        TrackPoints = trackPoints;
        Track = new Spline([.. trackPoints]);
        Slide = slide;
        GoalDistance = goalDistance;
        Tiles = tiles;
        Placements = placements;
    }

    /// <summary>The file the level came from, such as "level-01.json".</summary>
    public string Name { get; }

    /// <summary>The track's authored control points.</summary>
    public IReadOnlyList<Vector3> TrackPoints { get; }

    /// <summary>The track through <see cref="TrackPoints"/>, measured by arc length.</summary>
    public Spline Track { get; }

    /// <summary>The sideways limits of steering.</summary>
    public SlideBounds Slide { get; }

    /// <summary>How far along the track the goal stands, world units.</summary>
    public float GoalDistance { get; }

    /// <summary>The ground tiles; placements name shower and poison patches by index here.</summary>
    public IReadOnlyList<LevelTile> Tiles { get; }

    /// <summary>The gimmicks, in file order.</summary>
    public IReadOnlyList<LevelPlacement> Placements { get; }

    /// <summary>The goal's point on the track's centre line.</summary>
    public Vector3 GoalPoint => Track.GetPosition(GoalDistance);

    /// <summary>Seconds from the start to the goal at <paramref name="runSpeed"/> world units per second.</summary>
    public float RunSeconds(float runSpeed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(runSpeed);
        return GoalDistance / runSpeed;
    }

    /// <summary>Where a placement stands in the level's space, and its yaw in degrees facing along the track.</summary>
    public (Vector3 Position, float Yaw) PoseOf(LevelPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        return (TrackSpace.ToWorld(Track, placement.Distance, placement.Offset), TrackSpace.YawAt(Track, placement.Distance));
    }
}

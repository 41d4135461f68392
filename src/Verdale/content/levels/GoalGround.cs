using System.Numerics;
using Sward.Splines;

namespace Verdale.Content.Levels;

/// <summary>
/// Where a level's goal objects stand and the ground they need: the goal line across the track at the goal
/// distance, and the house a little past it, both facing along the track's direction there. Everything the clear
/// sequence shows (the goal line, the walk to the house, the goal field, the house) must stand on a ground tile.
/// </summary>
internal static class GoalGround
{
    /// <summary>How far past the goal line the house's root stands, along the track's direction at the goal.</summary>
    public const float HouseDistance = 2f;

    // Spacing of the ground check over each part, world units.
    private const float Step = 0.5f;

    /// <summary>The goal line's position on the track and its heading (a yaw about +y).</summary>
    public static (Vector3 Position, Quaternion Heading) GoalPose(Spline track, float goal)
    {
        var point = track.Evaluate(goal);
        var yaw = MathF.Atan2(point.Tangent.X, point.Tangent.Z);
        return (point.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    /// <summary>Where the house's root stands for a goal line at <paramref name="position"/> facing <paramref name="heading"/>.</summary>
    public static Vector3 HousePosition(Vector3 position, Quaternion heading) =>
        position + Vector3.Transform(new Vector3(0f, 0f, HouseDistance), heading);

    /// <summary>
    /// The first point of the goal line, the walk to the house, the goal field or the house that no tile of
    /// <paramref name="ground"/> covers, with the part's name; null when all of them stand on the ground.
    /// </summary>
    public static (string Part, Vector3 Point)? FirstPointOffGround(Spline track, float goal, IReadOnlyList<LevelTile> ground)
    {
        var (position, heading) = GoalPose(track, goal);
        var halfLine = GoalContent.Width / 2f;
        if (FirstUncovered(position, heading, new Vector2(-halfLine, 0f), new Vector2(halfLine, 0f), ground) is { } line)
        {
            return ("goal line", line);
        }

        var house = HousePosition(position, heading);
        foreach (var (part, min, max) in GoalHouseContent.Footprint)
        {
            if (FirstUncovered(house, heading, min, max, ground) is { } point)
            {
                return (part, point);
            }
        }

        return null;
    }

    /// <summary>The first point of the rectangle (x, z from <paramref name="origin"/>, turned by <paramref name="heading"/>) off the ground.</summary>
    private static Vector3? FirstUncovered(Vector3 origin, Quaternion heading, Vector2 min, Vector2 max, IReadOnlyList<LevelTile> ground)
    {
        for (var z = min.Y; ; z = MathF.Min(z + Step, max.Y))
        {
            for (var x = min.X; ; x = MathF.Min(x + Step, max.X))
            {
                var point = origin + Vector3.Transform(new Vector3(x, 0f, z), heading);
                if (!Covered(ground, point))
                {
                    return point;
                }

                if (x >= max.X)
                {
                    break;
                }
            }

            if (z >= max.Y)
            {
                return null;
            }
        }
    }

    private static bool Covered(IReadOnlyList<LevelTile> ground, Vector3 point)
    {
        for (var i = 0; i < ground.Count; i++)
        {
            if (ground[i].Covers(point.X, point.Z))
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Checks how a terrain component turns world points into heights and detail cells, and how it
 * casts rays against its surface. MakeTerrain samples a height function into a heightmap and
 * places the terrain at Corner, away from the origin, so arithmetic that left out the terrain's
 * position would give wrong results. Expected values are worked out in the terrain's own space and
 * then moved by Corner; stored heights of 0 to 1 are scaled by 10. A ray hits only where it comes
 * down onto the ground from above, within its reach.
 */
using System.Numerics;
using Sward.Terrain;

namespace Sward.Tests.Terrain;

public class TerrainComponentTests
{
    private static readonly Vector3 Corner = new(100f, 5f, -50f);

    /// <summary>A 40 × 40 terrain, 10 high, with its low corner at <see cref="Corner"/> and heights from <paramref name="height"/>(x, z), 0..1.</summary>
    private static TerrainComponent MakeTerrain(Func<float, float, float> height, int resolution = 41)
    {
        // 400 detail cells over 40 units make 10 cells per unit, which the cell conversion test
        // relies on.
        var data = new TerrainData(new Vector3(40f, 10f, 40f), resolution, detailResolution: 400);
        var heights = new float[resolution, resolution];
        // Samples sit on both edges, so 41 of them leave 40 gaps of 1 unit, and 33 leave gaps of
        // 1.25.
        var step = 40f / (resolution - 1);
        for (var r = 0; r < resolution; r++)
        {
            for (var c = 0; c < resolution; c++)
            {
                // Rows run along z and columns along x, so the column gives the function's first
                // argument.
                heights[r, c] = height(c * step, r * step);
            }
        }

        data.Heightmap.SetHeights(0, 0, heights);
        var terrain = new World().CreateObject("Ground").AddComponent<TerrainComponent>();
        terrain.Data = data;
        terrain.Transform.Position = Corner;
        return terrain;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    [Fact]
    public void Heights_are_above_the_terrain_position_at_a_world_point()
    {
        var terrain = MakeTerrain((x, _) => x / 40f);

        // 10 / 40 × 10 = 2.5. The point's own height of 999 plays no part, and the result is
        // measured from the terrain's position, not from world zero.
        Assert.Equal(2.5f, terrain.SampleHeight(Corner + new Vector3(10f, 999f, 7f)), 4);
        Assert.Equal(0f, terrain.SampleHeight(Corner - new Vector3(3f, 0f, 0f)), 4);
    }

    [Fact]
    public void World_points_convert_to_detail_cells_and_back_to_the_cell_corner_on_the_surface()
    {
        var terrain = MakeTerrain((x, _) => x / 40f);

        Assert.Equal(new Vector2(10f, 10f), terrain.DetailCellsPerUnit);
        Assert.Equal((123, 45), terrain.WorldToDetailCell(Corner + new Vector3(12.35f, 0f, 4.5f)));
        // -0.01 × 10 = -0.1 has to round down to -1; cutting off the fraction would put a point
        // outside the terrain into cell 0.
        Assert.Equal((-1, 0), terrain.WorldToDetailCell(Corner + new Vector3(-0.01f, 0f, 0.09f)));
        AssertClose(Corner + new Vector3(12.3f, 12.3f / 40f * 10f, 4.5f), terrain.DetailCellToWorld(123, 45));
    }

    [Fact]
    public void A_ray_down_onto_flat_ground_hits_at_the_ground_height()
    {
        var terrain = MakeTerrain((_, _) => 0.3f);
        var origin = Corner + new Vector3(12.5f, 20f, 31f);

        Assert.True(terrain.Raycast(origin, -Vector3.UnitY, 100f, out var hit));

        AssertClose(Corner + new Vector3(12.5f, 3f, 31f), hit.Point);
        AssertClose(Vector3.UnitY, hit.Normal);
        // The ground lies at 0.3 × 10 = 3 and the ray starts at 20, which leaves 17.
        Assert.Equal(17f, hit.Distance, 3);
    }

    [Fact]
    public void A_slanted_ray_hits_a_slope_where_the_two_planes_meet()
    {
        // Ground y = x / 4 (in the terrain's space); the ray starts at (0, 8, 20) and runs along (1, -1, 0).
        // It meets the ground where 8 - t = t / 4, at t = 6.4: x = 6.4, y = 1.6.
        var terrain = MakeTerrain((x, _) => x / 40f);
        var origin = Corner + new Vector3(0f, 8f, 20f);

        Assert.True(terrain.Raycast(origin, new Vector3(1f, -1f, 0f), 100f, out var hit));

        AssertClose(Corner + new Vector3(6.4f, 1.6f, 20f), hit.Point);
        // The direction passed in has length √2, while the distance is in world units: t = 6.4
        // gives about 9.05.
        Assert.Equal(6.4f * MathF.Sqrt(2f), hit.Distance, 3);
        AssertClose(Vector3.Normalize(new Vector3(-0.25f, 1f, 0f)), hit.Normal);
    }

    /// <summary>
    /// Origins are offsets from Corner, and the ground they are tried on is flat at a height of 3.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Misses => new()
    {
        { new Vector3(-1f, 20f, 10f), -Vector3.UnitY, 100f }, // beside the terrain
        { new Vector3(10f, 20f, 40.5f), -Vector3.UnitY, 100f }, // past its far edge
        { new Vector3(10f, 20f, 10f), -Vector3.UnitY, 16f }, // ground at 3, 17 away
        { new Vector3(10f, 20f, 10f), Vector3.UnitY, 100f }, // pointing away
        { new Vector3(10f, 1f, 10f), Vector3.UnitY, 100f }, // from under the ground, up through it
        { new Vector3(-5f, 4f, 10f), Vector3.UnitX, 100f }, // level, above the ground all the way
        { new Vector3(10f, 20f, 10f), Vector3.Zero, 100f }, // no direction
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Rays_that_do_not_come_down_onto_the_surface_in_reach_miss(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var terrain = MakeTerrain((_, _) => 0.3f);

        Assert.False(terrain.Raycast(Corner + origin, direction, maxDistance, out _));
    }

    [Fact]
    public void Rays_over_rough_ground_stop_at_the_first_place_they_meet_the_sampled_surface()
    {
        // Heights stay between 1 and 9 units, so a ray starting at 12 begins above the ground.
        // With samples 1.25 apart the surface only approximates this function, so hits are
        // compared with SampleHeight and not with the formula.
        var terrain = MakeTerrain((x, z) => 0.5f + (0.4f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.45f)), resolution: 33);
        // The fixed seed gives the same rays in each run, so the ray number in a failure message
        // can be traced.
        var random = new Random(7);
        var hits = 0;
        for (var i = 0; i < 200; i++)
        {
            var origin = Corner + new Vector3(random.NextSingle() * 40f, 12f, random.NextSingle() * 40f);
            // The downward part is at least 0.2, so falling 12 units takes at most about 86 units
            // of travel; the reach of 200 is never why a ray misses.
            var direction = new Vector3((random.NextSingle() * 2f) - 1f, -0.2f - random.NextSingle(), (random.NextSingle() * 2f) - 1f);
            if (!terrain.Raycast(origin, direction, 200f, out var hit))
            {
                // Only a ray that leaves the terrain's footprint before coming down may miss.
                var exit = origin + (Vector3.Normalize(direction) * (12f / Vector3.Normalize(-direction).Y));
                // At exit the ray has dropped 12 units, to the terrain's base. It started over the
                // square footprint, so an exit inside the footprint means it was over the terrain
                // all the way down and must have met the ground.
                Assert.False(exit.X is >= 100f and <= 140f && exit.Z is >= -50f and <= -10f, $"Ray {i} missed inside the terrain.");
                continue;
            }

            hits++;
            Assert.Equal(terrain.SampleHeight(hit.Point), hit.Point.Y - Corner.Y, 3);
            Assert.Equal(Vector3.Distance(origin, hit.Point), hit.Distance, 3);
            var unit = Vector3.Normalize(direction);
            // Walks the ray up to just short of the hit; a point below the surface would mean that
            // an earlier crossing was skipped. The small allowances absorb rounding.
            for (var t = 0f; t < hit.Distance - 0.01f; t += 0.05f)
            {
                var p = origin + (unit * t);
                Assert.True(p.Y - Corner.Y >= terrain.SampleHeight(p) - 1e-3f, $"Ray {i} passed under the ground at {t} before its hit at {hit.Distance}.");
            }
        }

        // Keeps the test from passing when hardly any ray hits, as the checks above apply to hits
        // alone.
        Assert.InRange(hits, 100, 200);
    }
}

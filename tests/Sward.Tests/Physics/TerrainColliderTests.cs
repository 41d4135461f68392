/*
 * Casts rays straight down at a terrain through the physics world, to check that a TerrainCollider
 * answers with the surface of the TerrainData held by the TerrainComponent on the same object.
 * Each test builds its own host, attaches the data, and steps once before casting.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Physics;
using Sward.Terrain;

namespace Sward.Tests.Physics;

public sealed class TerrainColliderTests
{
    [Fact]
    public void A_ray_cast_down_through_the_physics_hits_the_terrain_surface_at_its_sampled_height()
    {
        var host = new HeadlessHost();
        var data = new TerrainData(new Vector3(10f, 4f, 10f), heightmapResolution: 3, detailResolution: 16);
        // Samples are shares of the terrain's height of 4, so the middle one stands at 0.5 × 4 =
        // 2.
        data.Heightmap.SetHeights(0, 0, new[,] { { 0f, 0f, 0f }, { 0f, 0.5f, 0f }, { 0f, 0f, 0f } });
        var ground = host.World.CreateObject("Ground");
        // Moves the middle of the 10 by 10 terrain under the world origin and lifts it by 1. The
        // surface there is at y 3, which is 7 below the ray's start.
        ground.Transform.Position = new Vector3(-5f, 1f, -5f);
        ground.AddComponent<TerrainComponent>().Data = data;
        ground.AddComponent<TerrainCollider>();
        host.Step();

        var hits = new RaycastHit[4];
        var count = host.World.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, hits, maxDistance: 20f);

        Assert.Equal(1, count);
        Assert.Same(ground, hits[0].GameObject);
        Assert.Equal(1f + 2f, hits[0].Point.Y, 3);
        Assert.Equal(7f, hits[0].Distance, 3);
    }

    [Fact]
    public void Ground_beyond_the_maximum_distance_or_outside_the_terrain_is_not_hit()
    {
        var host = new HeadlessHost();
        var ground = host.World.CreateObject("Ground");
        ground.AddComponent<TerrainComponent>().Data = new TerrainData(new Vector3(10f, 1f, 10f), 3, 16);
        ground.AddComponent<TerrainCollider>();
        host.Step();
        var hits = new RaycastHit[4];

        // The ground is expected at y 0. From y 3 it is beyond 2.5, and x 15 is off the terrain,
        // which ends at 10; the last cast, from y 2, shows that the same limit does reach it.
        Assert.Equal(0, host.World.Physics.Raycast(new Vector3(5f, 3f, 5f), -Vector3.UnitY, hits, maxDistance: 2.5f));
        Assert.Equal(0, host.World.Physics.Raycast(new Vector3(15f, 1f, 5f), -Vector3.UnitY, hits, maxDistance: 2.5f));
        Assert.Equal(1, host.World.Physics.Raycast(new Vector3(5f, 2f, 5f), -Vector3.UnitY, hits, maxDistance: 2.5f));
    }
}

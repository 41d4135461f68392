/*
 * Checks how a BlobShadow finds the ground beneath its object, how its opacity falls with height,
 * and which settings it accepts. Caster and Box place objects in a bare World, and TryFindGround
 * is asked directly, without a frame being run. When no collider lies below, the plane y = 0
 * serves as the ground.
 */
using System.Numerics;
using Sward.Physics;
using Sward.Rendering.Lighting;
using Sward.Tests.Support;

namespace Sward.Tests.Rendering.Lighting;

public sealed class BlobShadowTests
{
    private readonly World _world = new();

    [Fact]
    public void The_ground_is_the_nearest_collider_below_leaving_out_the_objects_own_colliders_and_triggers()
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Box("Ledge", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 2f));
        // Going down from y 4, the ray's way leads through the caster's own body (4 to 3) and this
        // trigger (3 to 2) before the ledge's top at y 2. Both must be passed over.
        Box("Trigger", new Vector3(0f, 2.5f, 0f), Vector3.One).IsTrigger = true;
        var shadow = Caster(new Vector3(0f, 4f, 0f));
        var body = _world.CreateObject("Body", shadow.Transform).AddComponent<BoxCollider>();
        body.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);

        Assert.True(shadow.TryFindGround(out var ground));
        Approx.Equal(new Vector3(0f, 2f, 0f), ground);

        // The ledge ends at x 1 but the floor reaches x 5, so here the floor's top at y 0 is the
        // nearest.
        shadow.Transform.Position = new Vector3(3f, 4f, 0f);
        Assert.True(shadow.TryFindGround(out ground));
        Approx.Equal(new Vector3(3f, 0f, 0f), ground);
    }

    [Fact]
    public void Feet_resting_exactly_on_the_ground_still_find_it()
    {
        // The floor's top is at y 1, exactly the height of the caster, so a distance of zero has
        // to count as found.
        Box("Floor", new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f));
        var shadow = Caster(new Vector3(1f, 1f, 1f));

        Assert.True(shadow.TryFindGround(out var ground));
        Approx.Equal(new Vector3(1f, 1f, 1f), ground);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void Without_colliders_below_the_ground_is_the_plane_y_0_when_the_object_is_above_it(float y, bool found)
    {
        var shadow = Caster(new Vector3(2f, y, 5f));

        Assert.Equal(found, shadow.TryFindGround(out var ground));
        // The point is filled in even when the result is false, so callers must go by the result.
        Approx.Equal(new Vector3(2f, 0f, 5f), ground);
    }

    /// <summary>
    /// Opacity falls in proportion to height: at 2 of 4 it is 0.5 × (1 − 2 / 4) = 0.25. Above the
    /// fade height it stays 0, and below the ground it stays at the full 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(-1f, 0.5f)]
    public void The_shadow_fades_as_the_object_rises(float height, float opacity)
    {
        var shadow = Caster(Vector3.Zero);
        shadow.Opacity = 0.5f;
        shadow.FadeHeight = 4f;

        Assert.Equal(opacity, shadow.OpacityAt(height), 4);
    }

    [Fact]
    public void Sizes_must_be_positive_and_opacity_is_kept_between_0_and_1()
    {
        var shadow = Caster(Vector3.Zero);

        // Radius and FadeHeight throw on bad values, NaN included, while Opacity quietly clamps: 3
        // becomes 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => shadow.Radius = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => shadow.FadeHeight = float.NaN);
        shadow.Opacity = 3f;
        Assert.Equal(1f, shadow.Opacity);
    }

    private BlobShadow Caster(Vector3 position)
    {
        var gameObject = _world.CreateObject("Caster");
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<BlobShadow>();
    }

    private BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var gameObject = _world.CreateObject(name);
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}

/*
 * Casts rays through the physics world of a PhysicsScene and checks which colliders come back, in
 * what order, and with what point, normal and distance. xUnit makes a new instance of the class
 * for each test case, so each one starts with an empty world. Most tests lay out three unit boxes
 * with Row, change one of them, and cast from the origin along +z. No test runs a frame before it
 * casts, so a collider that was just made, moved, disabled or put on another layer has to show in
 * the very next cast.
 */
using System.Numerics;
using Sward.Physics;
using Sward.Scenes;

namespace Sward.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Allowed error for single distances and, in AssertClose, for the length of the gap between
    /// two vectors.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly PhysicsScene _scene = new();

    private PhysicsWorld Physics => _scene.World.Physics;

    /// <summary>Unit boxes ahead on +z at 8, 2 and 5, made in that order so the nearest is not the first made.</summary>
    private (BoxCollider Near, BoxCollider Middle, BoxCollider Far) Row()
    {
        var far = _scene.Box("Far", new Vector3(0, 0, 8), record: false);
        var near = _scene.Box("Near", new Vector3(0, 0, 2), record: false);
        var middle = _scene.Box("Middle", new Vector3(0, 0, 5), record: false);
        return (near, middle, far);
    }

    [Fact]
    public void Hits_come_nearest_first_with_their_collider_point_normal_and_distance()
    {
        var (near, middle, far) = Row();
        var hits = new RaycastHit[16];

        // The direction has length 3 on purpose: distances must still come out in world units. The
        // near box is centred at z 2 with half size 0.5, so its face is 1.5 away, not 1.5 / 3 =
        // 0.5.
        var count = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), hits);

        Assert.Equal(3, count);
        Assert.Equal([near, middle, far], hits[..3].Select(hit => hit.Collider));
        Assert.Equal([1.5f, 4.5f, 7.5f], hits[..3].Select(hit => hit.Distance));
        Assert.Same(near.GameObject, hits[0].GameObject);
        Assert.Same(near.Transform, hits[0].Transform);
        AssertClose(new Vector3(0, 0, 1.5f), hits[0].Point);
        AssertClose(-Vector3.UnitZ, hits[0].Normal);
        // Three hits fill entries 0 to 2, so entry 3 must be untouched.
        Assert.Null(hits[3].Collider);
    }

    /// <summary>
    /// The front faces lie at 1.5, 4.5 and 7.5. A limit of 1.4 stops short of the first, 1.5
    /// reaches it exactly and counts, 4.6 takes in two and 100 all three.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(4.6f, 2)]
    [InlineData(100f, 3)]
    public void Nothing_beyond_the_maximum_distance_is_hit(float maxDistance, int expected)
    {
        Row();

        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, new RaycastHit[4], maxDistance));
    }

    [Fact]
    public void A_buffer_smaller_than_the_hits_keeps_the_nearest()
    {
        var (near, middle, _) = Row();
        // Far was made first, so a cast that filled the two entries in order of creation would
        // keep Far and lose Middle.
        var hits = new RaycastHit[2];

        Assert.Equal(2, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal([near, middle], hits.Select(hit => hit.Collider));
    }

    [Fact]
    public void Only_objects_on_layers_of_the_mask_are_hit()
    {
        var (near, middle, far) = Row();
        Physics.Layers.SetName(8, "Ground");
        // Near and Far stay on the layer that new objects get, which the mask for "Default" finds
        // below.
        middle.GameObject.Layer = 8;
        var hits = new RaycastHit[4];

        Assert.Equal(1, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 100, Physics.Layers.GetMask("Ground")));
        Assert.Same(middle, hits[0].Collider);
        Assert.Equal(2, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 100, Physics.Layers.GetMask("Default")));
        Assert.Equal([near, far], hits[..2].Select(hit => hit.Collider));
        // A default mask holds no layer, so it hits nothing; it does not mean "everything".
        Assert.Equal(0, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 100, default));
    }

    [Fact]
    public void Triggers_are_hit_unless_the_cast_ignores_them()
    {
        var (_, middle, _) = Row();
        middle.IsTrigger = true;
        var hits = new RaycastHit[4];

        Assert.Equal(3, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal(2, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 100, LayerMask.Everything, TriggerQuery.Ignore));
        // Only the first two entries belong to the second cast; what lies beyond the returned
        // count may be left from the first.
        Assert.DoesNotContain(hits[..2], hit => hit.Collider == middle);
    }

    [Fact]
    public void Misses_write_nothing()
    {
        Row();
        var hits = new RaycastHit[4];

        // The misses in turn: a ray pointing away, one passing 0.1 above the top faces at y 0.5, a
        // direction of zero length, a buffer without room, and a ray to the side. The zero
        // direction gives 0 and does not throw.
        Assert.Equal(0, Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, hits));
        Assert.Equal(0, Physics.Raycast(new Vector3(0, 0.6f, 0), Vector3.UnitZ, hits));
        Assert.Equal(0, Physics.Raycast(Vector3.Zero, Vector3.Zero, hits));
        Assert.Equal(0, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, Span<RaycastHit>.Empty));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Null(hit.Collider);
        Assert.All(hits, entry => Assert.Null(entry.Collider));
    }

    [Fact]
    public void The_single_hit_form_gives_the_nearest()
    {
        var (near, middle, _) = Row();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10, LayerMask.Everything, TriggerQuery.Include));
        Assert.Same(near, hit.Collider);

        // Disabling the collider takes it out of the next cast, with no frame in between.
        near.Enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(middle, hit.Collider);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        var (near, middle, _) = Row();
        var hits = new RaycastHit[4];

        // The ray starts at the centre of Near and leaves through its back face at z 2.5. That way
        // out is not a hit, which leaves Middle and Far.
        Assert.Equal(2, Physics.Raycast(near.Transform.Position, Vector3.UnitZ, hits));
        Assert.Same(middle, hits[0].Collider);
    }

    [Fact]
    public void Only_running_colliders_are_hit_and_a_new_one_at_once()
    {
        var (near, middle, far) = Row();
        // Two ways to stop a collider are covered: switching off its object and disabling the
        // component itself.
        near.GameObject.SetActive(false);
        middle.Enabled = false;
        var hits = new RaycastHit[4];

        Assert.Equal(1, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Same(far, hits[0].Collider);

        // The face of the new box is at 2.5, ahead of Far's at 7.5, so it must take the first
        // entry without a frame having run.
        var added = _scene.Box("Added", new Vector3(0, 0, 3), record: false);
        Assert.Equal(2, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Same(added, hits[0].Collider);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_the_face_it_reaches()
    {
        // A quarter of a right angle more or less would give another face; at 45 degrees about y
        // the box turns a vertical edge, not a face, towards the ray.
        _scene.Box("Diamond", new Vector3(0, 0, 5), record: false).Transform.EulerAngles = new Vector3(0, 45, 0);

        Assert.True(Physics.Raycast(new Vector3(0.2f, 0, 0), Vector3.UnitZ, out var hit));

        // Half the diagonal of a unit square is about 0.707, so the edge is at z 4.293. The faces
        // slope back from it at 45 degrees, so a ray 0.2 to the side travels 0.2 further, to about
        // 4.493.
        var corner = 5 - MathF.Sqrt(0.5f);
        Assert.Equal(corner + 0.2f, hit.Distance, Tolerance);
        AssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), hit.Normal);
    }

    [Fact]
    public void A_ray_meets_a_scaled_ball_on_its_surface()
    {
        var ball = _scene.Sphere("Ball", new Vector3(0, -10, 0), radius: 1, record: false);
        // Scaling one axis by 2 is expected to give a ball of radius 2, not an ellipsoid.
        ball.Transform.LocalScale = new Vector3(2, 1, 1);
        var start = new Vector3(1, 0, 0);

        Assert.True(Physics.Raycast(start, -Vector3.UnitY, out var hit, 20));

        // At x = 1 a ball of radius 2 has its surface √(4 − 1) ≈ 1.732 above the centre at y −10,
        // so the ray from y 0 travels about 8.268.
        var height = MathF.Sqrt(3);
        AssertClose(new Vector3(1, -10 + height, 0), hit.Point);
        AssertClose(Vector3.Normalize(new Vector3(1, height, 0)), hit.Normal);
        Assert.Equal(10 - height, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_kind_of_collider_of_its_own_answers_rays()
    {
        var floor = _scene.World.CreateObject("Floor").AddComponent<FloorCollider>();
        _scene.Box("Crate", new Vector3(0, -5, 0), record: false);
        var hits = new RaycastHit[4];

        // The floor is met after 3 and the top of the crate, at y −4.5, after 7.5. Both are within
        // 10, so a collider type defined here is sorted together with a built-in one.
        Assert.Equal(2, Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, hits, 10));
        Assert.Same(floor, hits[0].Collider);
        AssertClose(Vector3.Zero, hits[0].Point);
    }

    [Fact]
    public void A_ray_cast_into_a_buffer_allocates_nothing()
    {
        Row();
        // Two entries for three boxes, so the measured casts also go through the case of a full
        // buffer.
        var hits = new RaycastHit[2];

        // Every overload measured runs once first, so its first-call costs are not counted.
        Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 10, LayerMask.Everything, TriggerQuery.Ignore);
        Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _);

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 10, LayerMask.Everything, TriggerQuery.Ignore);
            Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>The plane y = 0 of its object, hit from above only.</summary>
    private sealed class FloorCollider : Collider
    {
        /// <summary>
        /// Flat in y and 1000 to each side of the world origin; only the height follows the object.
        /// </summary>
        public override Bounds WorldBounds => new(new Vector3(-1000, Transform.Position.Y, -1000), new Vector3(1000, Transform.Position.Y, 1000));

        public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
        {
            // Set first so that a miss leaves a hit with a null collider.
            hit = default;
            var height = ray.Origin.Y - Transform.Position.Y;
            // The order matters: once Direction.Y is known to be negative, the division cannot be
            // by zero. From height 3 straight down, −3 / −1 gives 3. An origin exactly on the
            // plane is a miss.
            if (height <= 0 || ray.Direction.Y >= 0 || -height / ray.Direction.Y > maxDistance)
            {
                return false;
            }

            var distance = -height / ray.Direction.Y;
            hit = new RaycastHit(this, ray.GetPoint(distance), Vector3.UnitY, distance);
            return true;
        }
    }
}

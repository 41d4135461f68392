/*
 * Checks which pairs of boxes and balls the physics step reports as overlapping when they are
 * turned, scaled, offset or parented. Each case builds a fresh PhysicsScene with its delegate, and
 * the single theory runs the scene and compares whether anything was reported with the expected
 * answer. Distances are chosen close to the limit, so that a wrong shape, scale or axis flips the
 * result. Unless a case changes them, boxes have sides of 1 and balls a radius of 0.5.
 */
using System.Numerics;

namespace Sward.Tests.Physics;

/// <summary>Each case places a trigger "A" and a solid "B" and says whether one step finds them overlapping.</summary>
public sealed class OverlapShapeTests
{
    public static TheoryData<OverlapCase> Cases =>
    [
        new("unit box, ball 0.2 beyond a face", false, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true);
            s.Sphere("B", new Vector3(1.2f, 0, 0));
        }),
        new("unit box, ball touching a face", true, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true);
            // The face at 0.5 plus the radius of 0.5 is exactly 1, so mere touching counts as
            // overlap.
            s.Sphere("B", new Vector3(1f, 0, 0));
        }),
        new("box turned 45 degrees reaches a ball off its face with a corner", true, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true).Transform.LocalEulerAngles = new Vector3(0, 45, 0);
            // The turned corner reaches 0.5 × √2 ≈ 0.707 along x and the ball begins at 0.6. An
            // unturned face at 0.5 would miss it.
            s.Sphere("B", new Vector3(1.1f, 0, 0));
        }),
        new("box turned 45 degrees misses a ball its corner would touch unturned", false, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true).Transform.LocalEulerAngles = new Vector3(0, 45, 0);
            // The ball is 0.8 × √2 ≈ 1.13 away along the diagonal, where the turned box has a face
            // at 0.5, so they would need a distance of 1. An unturned corner would be just 0.42
            // from the ball's centre.
            s.Sphere("B", new Vector3(0.8f, 0, 0.8f));
        }),
        new("box stretched four times along x", true, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true).Transform.LocalScale = new Vector3(4, 1, 1);
            s.Sphere("B", new Vector3(1.8f, 0, 0));
        }),
        new("box stretched by its parent", true, s =>
        {
            var parent = s.World.CreateObject("Parent");
            parent.Transform.LocalScale = new Vector3(4, 1, 1);
            s.Box("A", Vector3.Zero, trigger: true).Transform.SetParent(parent.Transform, worldPositionStays: false);
            s.Sphere("B", new Vector3(1.8f, 0, 0));
        }),
        new("box turned and moved by its parent", true, s =>
        {
            var parent = s.World.CreateObject("Parent");
            parent.Transform.Position = new Vector3(0, 0, 10);
            parent.Transform.EulerAngles = new Vector3(0, 90, 0);
            // The parent turns the long z side onto the world's x axis, so the box covers x from
            // -2 to 2 at z = 10, and the ball begins at 1.3.
            var box = s.Box("A", Vector3.Zero, trigger: true, size: new Vector3(1, 1, 4));
            box.Transform.SetParent(parent.Transform, worldPositionStays: false);
            s.Sphere("B", new Vector3(1.8f, 0, 10));
        }),
        new("box centred off its object", true, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true).Center = new Vector3(2, 0, 0);
            // The centre offset puts the box between 1.5 and 2.5, and the ball begins at 2.4.
            s.Sphere("B", new Vector3(2.9f, 0, 0));
        }),
        new("ball stretched tall grows its radius by its largest axis", true, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true);
            // The largest scale, 3, makes the radius 1.5, so the ball reaches down to 0.3, below
            // the box's top at 0.5.
            s.Sphere("B", new Vector3(0, 1.8f, 0)).Transform.LocalScale = new Vector3(1, 3, 1);
        }),
        new("two balls apart", false, s =>
        {
            s.Sphere("A", Vector3.Zero, trigger: true);
            s.Sphere("B", new Vector3(0, 0, 1.1f));
        }),
        new("two balls overlapping", true, s =>
        {
            s.Sphere("A", Vector3.Zero, trigger: true);
            s.Sphere("B", new Vector3(0, 0, 0.9f));
        }),
        new("box corner into a box face", true, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true);
            // The corner of B reaches back to 1.15 - 0.707 ≈ 0.44, inside the face at 0.5. At
            // 1.25, in the next case, it stops at about 0.54.
            s.Box("B", new Vector3(1.15f, 0, 0)).Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        }),
        new("box corner short of a box face", false, s =>
        {
            s.Box("A", Vector3.Zero, trigger: true);
            s.Box("B", new Vector3(1.25f, 0, 0)).Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        }),
        new("crossed box edges touching", true, s => CrossedEdges(s, 1.38f)),
        new("crossed box edges apart, parted only by the axis across both edges", false, s => CrossedEdges(s, 1.45f)),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_overlap_as_they_stand_in_the_world(OverlapCase overlap)
    {
        var scene = new PhysicsScene();
        overlap.Build(scene);

        Assert.Equal(overlap.Overlaps, scene.Run().Count > 0);
    }

    /// <summary>
    /// An edge of A (turned about y) faces a crossing edge of B (turned about z) along the parent's x axis. The
    /// parent is turned, so that axis is no world axis and the world bounds of A and B overlap either way.
    /// </summary>
    private static void CrossedEdges(PhysicsScene scene, float distance)
    {
        var parent = scene.World.CreateObject("Parent");
        parent.Transform.EulerAngles = new Vector3(30, 20, 10);
        var a = scene.Box("A", Vector3.Zero, trigger: true).Transform;
        // Not keeping the world position makes the local values count from the parent, so the
        // turns and the distance below are in the parent's axes.
        a.SetParent(parent.Transform, worldPositionStays: false);
        a.LocalEulerAngles = new Vector3(0, 45, 0);
        var b = scene.Box("B", Vector3.Zero).Transform;
        b.SetParent(parent.Transform, worldPositionStays: false);
        // Each edge reaches 0.707 from its box's centre, so the edges meet at a distance of about
        // 1.414. The cases use 1.38 and 1.45, just on either side.
        b.LocalPosition = new Vector3(distance, 0, 0);
        b.LocalEulerAngles = new Vector3(0, 0, 45);
    }

    public sealed record OverlapCase(string Name, bool Overlaps, Action<PhysicsScene> Build)
    {
        /// <summary>
        /// xUnit uses this text to show a theory argument, so a case is listed by its name and not
        /// by all members of the record.
        /// </summary>
        public override string ToString() => Name;
    }
}

/*
 * Covers Transform: the order of children, world placement derived from the chain of parents,
 * attaching and detaching, lookup by path, and aiming. Tests set local or world values on a small
 * hierarchy in a fresh world and compare the other side, exactly where a value should merely be
 * kept and with a tolerance where it is calculated. Many use a yaw of 90, which takes +z to +x and
 * +x to -z, so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Sward.Scenes;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class TransformTests
{
    private readonly World _world = new();

    /// <summary>
    /// The world position is read again after each change to an ancestor, so a value remembered
    /// from an earlier read and not refreshed would be caught.
    /// </summary>
    [Fact]
    public void A_world_position_read_before_a_change_above_it_follows_the_change()
    {
        var root = _world.CreateObject("Root").Transform;
        var middle = _world.CreateObject("Middle", root).Transform;
        var leaf = _world.CreateObject("Leaf", middle).Transform;
        var other = _world.CreateObject("Other").Transform;
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), leaf.Position);

        root.LocalPosition = new Vector3(0f, 5f, 0f);
        AssertNear(new Vector3(1f, 5f, 0f), leaf.Position);

        // The quarter turn about y takes the leaf's (1, 0, 0) to (0, 0, -1), and the root still
        // adds 5 in height.
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        AssertNear(new Vector3(0f, 5f, -1f), leaf.Position);

        // The root's scale doubles the offsets below it, so -1 becomes -2, while its own height of
        // 5 is unaffected.
        root.LocalScale = new Vector3(2f, 2f, 2f);
        AssertNear(new Vector3(0f, 5f, -2f), leaf.Position);

        other.LocalPosition = new Vector3(0f, 0f, 10f);
        // Middle keeps its local turn but leaves the root's height and scale behind: (0, 0, 10)
        // plus (0, 0, -1) is (0, 0, 9).
        middle.SetParent(other, worldPositionStays: false);
        AssertNear(new Vector3(0f, 0f, 9f), leaf.Position);

        // With no parent left, the world position is the local one itself, so the comparison can
        // be exact again.
        leaf.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(1f, 0f, 0f), leaf.Position);
    }

    /// <summary>
    /// Compares by distance, so the errors of the three axes count together; the message shows both
    /// vectors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_keep_the_order_they_were_attached_in_and_can_be_reordered()
    {
        var root = _world.CreateObject("Root").Transform;
        var a = _world.CreateObject("A", root).Transform;
        var b = _world.CreateObject("B", root).Transform;
        var c = _world.CreateObject("C", root).Transform;

        Assert.Equal([a, b, c], root.Children);
        Assert.Equal(3, root.ChildCount);
        Assert.Same(b, root.GetChild(1));
        Assert.Equal(2, c.GetSiblingIndex());

        // Moving C to the front pushes the others back by one without changing their order, so A
        // goes from 0 to 1.
        c.SetSiblingIndex(0);

        Assert.Equal([c, a, b], root.Children);
        Assert.Equal(1, a.GetSiblingIndex());
    }

    /// <summary>
    /// A root has no parent to count children in, so its index comes from the list of roots of its
    /// scene.
    /// </summary>
    [Fact]
    public void A_root_knows_its_place_among_the_roots_of_its_scene()
    {
        var first = _world.CreateObject("First").Transform;
        var second = _world.CreateObject("Second").Transform;

        Assert.Equal(0, first.GetSiblingIndex());
        Assert.Equal(1, second.GetSiblingIndex());
    }

    [Fact]
    public void World_position_rotation_and_scale_come_from_the_parent_chain()
    {
        var parent = _world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _world.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Rotations.Euler(0, 90, 0);
        // The uneven scale shows whether factors are multiplied axis by axis: (1, 3, 1) under 2
        // gives (2, 6, 2).
        child.LocalScale = new Vector3(1, 3, 1);

        // The parent's yaw of 90 turns the child's local +z into world +x, doubled by the parent's scale.
        Approx.Equal(new Vector3(12, 0, 0), child.Position);
        // The two yaws of 90 add up to 180, which is also why Forward is (0, 0, -1).
        Approx.SameRotation(Rotations.Euler(0, 180, 0), child.Rotation);
        Approx.Equal(new Vector3(2, 6, 2), child.LossyScale);
        Approx.Equal(new Vector3(0, 0, -1), child.Forward);
        Approx.Equal(new Vector3(12, 0, 0), child.LocalToWorldMatrix.Translation);
        Assert.Same(parent, child.Root);
        Assert.True(child.IsChildOf(parent));
        Assert.False(parent.IsChildOf(child));
    }

    /// <summary>
    /// The parent is moved, turned about all three axes and scaled unevenly, so the inverse must
    /// undo the steps in the right order; a simpler parent would let a wrong order pass.
    /// </summary>
    [Fact]
    public void Setting_a_world_position_or_rotation_on_a_child_finds_the_local_values()
    {
        var parent = _world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Rotations.Euler(30, 60, 10);
        parent.LocalScale = new Vector3(2, 0.5f, 4);
        var child = _world.CreateObject("Child", parent).Transform;

        child.Position = new Vector3(-4, 5, 6);
        // The position is set first and checked after this line, so turning the child must not
        // move it.
        child.Rotation = Rotations.Euler(10, 20, 30);

        Approx.Equal(new Vector3(-4, 5, 6), child.Position);
        Approx.SameRotation(Rotations.Euler(10, 20, 30), child.Rotation);
        // Passing the stored local position through the parent, and the world position back,
        // checks the two point conversions against each other as well as against the setter.
        Approx.Equal(new Vector3(-4, 5, 6), parent.TransformPoint(child.LocalPosition));
        Approx.Equal(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Directions_turn_with_rotation_only()
    {
        var body = _world.CreateObject("Body").Transform;
        body.LocalRotation = Rotations.Euler(0, 90, 0);
        // Scale and position are set only to prove that they have no influence: the results stay
        // one unit long and are not shifted by 7.
        body.LocalScale = new Vector3(5, 5, 5);
        body.LocalPosition = new Vector3(7, 0, 0);

        Approx.Equal(Vector3.UnitX, body.TransformDirection(Vector3.UnitZ));
        Approx.Equal(Vector3.UnitZ, body.InverseTransformDirection(Vector3.UnitX));
        Approx.Equal(Vector3.UnitX, body.Forward);
        Approx.Equal(-Vector3.UnitZ, body.Right);
        Approx.Equal(Vector3.UnitY, body.Up);
    }

    [Fact]
    public void SetParent_keeping_world_placement_changes_the_local_values()
    {
        var parent = _world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var item = _world.CreateObject("Item").Transform;
        item.LocalPosition = new Vector3(10, 0, 4);
        item.LocalRotation = Rotations.Euler(0, 45, 0);
        item.LocalScale = new Vector3(4, 4, 4);

        // Without a second argument the world placement is kept. The offset from the parent is (0,
        // 0, 4); turned back by 90 it is (-4, 0, 0), and halved by the scale it is (-2, 0, 0). The
        // local scale becomes 4 / 2 = 2.
        item.SetParent(parent);

        Approx.Equal(new Vector3(10, 0, 4), item.Position);
        Approx.SameRotation(Rotations.Euler(0, 45, 0), item.Rotation);
        Approx.Equal(new Vector3(4, 4, 4), item.LossyScale);
        Approx.Equal(new Vector3(-2, 0, 0), item.LocalPosition);
        Approx.Equal(new Vector3(2, 2, 2), item.LocalScale);
        // Once attached, the item must leave the list of roots.
        Assert.Equal([parent.GameObject], _world.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void SetParent_without_keeping_world_placement_keeps_the_local_values()
    {
        var parent = _world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        var item = _world.CreateObject("Item").Transform;
        item.LocalPosition = new Vector3(1, 2, 3);

        item.SetParent(parent, worldPositionStays: false);

        Assert.Equal(new Vector3(1, 2, 3), item.LocalPosition);
        // The local values stay as they are, so the item moves in the world by the parent's
        // offset: 1 + 10 = 11.
        Approx.Equal(new Vector3(11, 2, 3), item.Position);
    }

    [Fact]
    public void Detaching_to_the_root_keeps_world_placement_and_makes_it_a_root_of_its_scene_again()
    {
        var parent = _world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(0, 5, 0);
        var item = _world.CreateObject("Item", parent).Transform;
        item.LocalPosition = new Vector3(1, 0, 0);

        item.SetParent(null);

        Assert.Null(item.Parent);
        Assert.Empty(parent.Children);
        // The parent's height goes into the local position, (1, 0, 0) + (0, 5, 0), because nothing
        // above the item supplies it any more.
        Approx.Equal(new Vector3(1, 5, 0), item.LocalPosition);
        // The detached item joins the roots at the end of the list.
        Assert.Equal([parent.GameObject, item.GameObject], _world.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_object_cannot_be_attached_under_itself_or_its_descendants()
    {
        var root = _world.CreateObject("Root").Transform;
        var child = _world.CreateObject("Child", root).Transform;

        // Either call would close a loop, and a walk up the chain of parents would then never
        // reach a root.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(root, child.Parent);
    }

    /// <summary>
    /// Each part of the path names a direct child of the one before. "Head" fails because it is a
    /// grandchild, "Body/Hat" because it skips Head, and "Body/" because the part after the slash
    /// matches no child.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Head/Hat", "Hat")]
    [InlineData("Head", null)]
    [InlineData("Body/Hat", null)]
    [InlineData("Body/", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var root = _world.CreateObject("Player").Transform;
        var body = _world.CreateObject("Body", root).Transform;
        var head = _world.CreateObject("Head", body).Transform;
        _world.CreateObject("Hat", head);

        // A failed lookup gives null, which the ?. passes on, so it can be compared with the null
        // in the table.
        Assert.Equal(expected, root.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Find_takes_the_first_child_of_a_repeated_name()
    {
        var root = _world.CreateObject("Root").Transform;
        var first = _world.CreateObject("Stage", root).Transform;
        // The second child of the same name is what makes the lookup ambiguous; the order of the
        // children decides.
        _world.CreateObject("Stage", root);

        Assert.Same(first, root.Find("Stage"));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var eye = _world.CreateObject("Eye").Transform;
        eye.Position = new Vector3(1, 1, 1);

        eye.LookAt(new Vector3(1, 1, 11));
        Approx.Equal(Vector3.UnitZ, eye.Forward);

        // The direction is target minus position: (-9, 1, 1) - (1, 1, 1) = (-10, 0, 0). Taking the
        // target itself as the direction would give a slanted result.
        eye.LookAt(new Vector3(-9, 1, 1));
        Approx.Equal(-Vector3.UnitX, eye.Forward);
        Approx.Equal(Vector3.UnitY, eye.Up);
    }
}

/*
 * Covers the basic state of a game object: name, tag, layer, scene membership, active flags,
 * templates and being alive. A bare World is enough for values that change directly with the call;
 * only destruction needs a host to step a frame. An object's own active flag is kept apart from
 * its effective state, which also depends on its ancestors.
 */
using Sward.Scenes;

namespace Sward.Tests.Scenes;

public class GameObjectTests
{
    private readonly World _world = new();

    [Fact]
    public void A_new_object_has_its_name_the_default_tag_and_layer_0_and_is_a_root_of_the_active_scene()
    {
        var box = _world.CreateObject("Box");

        Assert.Equal("Box", box.Name);
        Assert.Equal(GameObject.Untagged, box.Tag);
        Assert.Equal(0, box.Layer);
        Assert.Same(_world.Scenes.ActiveScene, box.Scene);
        Assert.Equal([box], _world.Scenes.ActiveScene.RootObjects);
        Assert.True(box.ActiveSelf);
        Assert.True(box.ActiveInHierarchy);
    }

    [Fact]
    public void Tags_compare_exactly()
    {
        var body = _world.CreateObject("Body");
        body.Tag = "Player";

        Assert.True(body.CompareTag("Player"));
        Assert.False(body.CompareTag("player"));
        Assert.True(body.Transform.CompareTag("Player"));
    }

    /// <summary>
    /// The two values lie just outside the range on either side; 31 is then accepted as the highest
    /// layer.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        var box = _world.CreateObject("Box");

        Assert.Throws<ArgumentOutOfRangeException>(() => box.Layer = layer);
        box.Layer = 31;
        Assert.Equal(31, box.Layer);
    }

    [Fact]
    public void An_inactive_parent_makes_every_descendant_inactive_in_the_hierarchy_but_not_itself()
    {
        var root = _world.CreateObject("Root");
        var middle = _world.CreateObject("Middle", root.Transform);
        var leaf = _world.CreateObject("Leaf", middle.Transform);

        root.SetActive(false);

        Assert.False(root.ActiveInHierarchy);
        // Middle keeps its own flag; only its effective state follows the root.
        Assert.True(middle.ActiveSelf);
        Assert.False(middle.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);

        root.SetActive(true);
        // Now the break is in the middle: the root above is unaffected, and the leaf below is
        // inactive with its own flag still on.
        middle.SetActive(false);

        Assert.True(root.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
    }

    [Fact]
    public void A_child_made_under_a_parent_is_in_the_parents_scene_but_not_a_root()
    {
        var root = _world.CreateObject("Root");
        var child = _world.CreateObject("Child", root.Transform);

        Assert.Same(root.Scene, child.Scene);
        Assert.Equal([root], _world.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Templates_are_in_no_scene_and_do_not_mix_with_scene_objects()
    {
        var template = _world.CreateTemplate("Saw");
        var part = _world.CreateTemplate("Blade", template.Transform);
        var sceneObject = _world.CreateObject("Track");

        Assert.True(template.IsTemplate);
        Assert.Null(template.Scene);
        Assert.Null(part.Scene);
        Assert.Equal([sceneObject], _world.Scenes.ActiveScene.RootObjects);
        // Mixing is refused in both directions at creation, and also when reparenting later, which
        // reports InvalidOperationException instead of ArgumentException.
        Assert.Throws<ArgumentException>(() => _world.CreateObject("Wrong", template.Transform));
        Assert.Throws<ArgumentException>(() => _world.CreateTemplate("Wrong", sceneObject.Transform));
        Assert.Throws<InvalidOperationException>(() => sceneObject.Transform.SetParent(template.Transform));
    }

    [Fact]
    public void IsAlive_is_false_for_null_and_for_destroyed_objects_and_their_components()
    {
        var host = new Hosting.HeadlessHost(_world);
        var box = _world.CreateObject("Box");
        var recorder = box.AddComponent<Support.LifeRecorder>();
        // IsAlive can be called on null without throwing, so callers need no null check before it.
        GameObject? nothing = null;
        Component? noComponent = null;

        Assert.False(nothing.IsAlive());
        Assert.False(noComponent.IsAlive());
        Assert.True(box.IsAlive());

        _world.Destroy(box);
        // Until the frame is stepped, the object counts as alive and only IsDestroyRequested tells
        // that it is going.
        Assert.True(box.IsAlive());
        Assert.True(box.IsDestroyRequested);

        host.Step();

        Assert.False(box.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.False(box.Transform.IsAlive());
    }
}

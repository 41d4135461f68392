/*
 * Covers how components are looked up, added and removed on game objects. The tests build small
 * hierarchies directly in a World and compare what a lookup returns with the instances they added,
 * so a component of the right type on the wrong object fails. Searches on one object follow the
 * order of adding, child searches go depth-first, and parent searches climb upwards. Only the test
 * for destroyed components needs a host, because removal happens when a frame is stepped.
 */
using Sward.Scenes;

namespace Sward.Tests.Scenes;

public class ComponentLookupTests
{
    private readonly World _world = new();

    [Fact]
    public void Components_are_found_by_class_base_class_or_interface_in_the_order_they_were_added()
    {
        var saw = _world.CreateObject("Saw");
        var blade = saw.AddComponent<Blade>();
        var marker = saw.AddComponent<Marker>();
        var spinner = saw.AddComponent<Spinner>();

        Assert.Same(blade, saw.GetComponent<Blade>());
        Assert.Same(blade, saw.GetComponent<IHits>());
        Assert.Same(blade, saw.GetComponent<Behaviour>());
        Assert.Same(spinner, saw.GetComponent<Spinner>());
        Assert.Same(saw.Transform, saw.GetComponent<Transform>());
        Assert.Same(saw.Transform, saw.Components[0]);
        // The transform is a component too and holds the first place, ahead of those added by
        // hand.
        Assert.Equal([saw.Transform, blade, marker, spinner], saw.Components);
        Assert.Same(marker, blade.GetComponent<Marker>());
        Assert.Null(saw.GetComponent<IDisposable>());

        var hits = new List<IHits>();
        saw.GetComponents(hits);
        // Marker sits between the two but does not implement IHits, so it is left out without
        // disturbing the order.
        Assert.Equal<IHits>([blade, spinner], hits);

        Assert.True(saw.TryGetComponent<Spinner>(out var found));
        Assert.Same(spinner, found);
        Assert.False(saw.TryGetComponent<IDisposable>(out _));
    }

    [Fact]
    public void AddComponent_by_type_makes_the_component_and_refuses_what_cannot_be_added()
    {
        var box = _world.CreateObject("Box");

        var marker = box.AddComponent(typeof(Marker));

        Assert.IsType<Marker>(marker);
        Assert.Same(box, marker.GameObject);
        // Refused are a second Transform, the base class Behaviour itself and a type that is no
        // component at all.
        Assert.Throws<ArgumentException>(() => box.AddComponent(typeof(Transform)));
        Assert.Throws<ArgumentException>(() => box.AddComponent(typeof(Behaviour)));
        Assert.Throws<ArgumentException>(() => box.AddComponent(typeof(string)));
    }

    [Fact]
    public void Components_in_children_come_depth_first_in_child_order()
    {
        // Level
        // ├── A (Blade)
        // │   └── A1 (Blade, Spinner)
        // └── B (Spinner)
        var level = _world.CreateObject("Level");
        var a = _world.CreateObject("A", level.Transform);
        var a1 = _world.CreateObject("A1", a.Transform);
        var b = _world.CreateObject("B", level.Transform);
        var bladeA = a.AddComponent<Blade>();
        var bladeA1 = a1.AddComponent<Blade>();
        var spinnerA1 = a1.AddComponent<Spinner>();
        var spinnerB = b.AddComponent<Spinner>();

        // A's whole branch is finished before B, so A1's two components come ahead of B's spinner.
        Assert.Equal<IHits>([bladeA, bladeA1, spinnerA1, spinnerB], level.GetComponentsInChildren<IHits>());
        Assert.Equal([bladeA, bladeA1], level.GetComponentsInChildren<Blade>());
        Assert.Same(bladeA, level.GetComponentInChildren<IHits>());
        Assert.Same(spinnerA1, level.GetComponentInChildren<Spinner>());
        // The search includes the object it starts from: B has no children here.
        Assert.Same(spinnerB, b.Transform.GetComponentInChildren<Spinner>());
        Assert.Equal(
            ["Level", "A", "A1", "B"],
            level.GetComponentsInChildren<Transform>().Select(t => t.GameObject.Name));
    }

    [Fact]
    public void Components_on_inactive_objects_are_skipped_unless_asked_for()
    {
        var level = _world.CreateObject("Level");
        var hidden = _world.CreateObject("Hidden", level.Transform);
        var below = _world.CreateObject("Below", hidden.Transform);
        var shown = _world.CreateObject("Shown", level.Transform);
        var hiddenBlade = below.AddComponent<Blade>();
        var shownBlade = shown.AddComponent<Blade>();
        // This also makes Below inactive in the hierarchy, although its own flag stays on.
        hidden.SetActive(false);

        Assert.Equal([shownBlade], level.GetComponentsInChildren<Blade>());
        Assert.Same(shownBlade, level.GetComponentInChildren<Blade>());
        // Hidden is the earlier child, so including inactive objects changes which blade the
        // single lookup returns as well.
        Assert.Equal([hiddenBlade, shownBlade], level.GetComponentsInChildren<Blade>(includeInactive: true));
        Assert.Same(hiddenBlade, level.GetComponentInChildren<Blade>(includeInactive: true));

        // Asked on an inactive object itself, there is nothing to find unless inactive ones are wanted.
        Assert.Null(below.GetComponentInChildren<Blade>());
        Assert.Empty(below.GetComponentsInChildren<Blade>());
        Assert.Same(hiddenBlade, below.GetComponentInChildren<Blade>(includeInactive: true));
    }

    [Fact]
    public void Disabled_behaviours_are_still_found()
    {
        var saw = _world.CreateObject("Saw");
        var blade = saw.AddComponent<Blade>();
        // The inactive filter looks at the object's activity, not at Enabled.
        blade.Enabled = false;

        Assert.Same(blade, saw.GetComponentInChildren<Blade>());
        Assert.Same(blade, saw.GetComponent<Blade>());
    }

    [Fact]
    public void Components_in_parents_are_found_from_the_object_upwards()
    {
        var level = _world.CreateObject("Level");
        var levelBlade = level.AddComponent<Blade>();
        var arm = _world.CreateObject("Arm", level.Transform);
        var hand = _world.CreateObject("Hand", arm.Transform);
        var armSpinner = arm.AddComponent<Spinner>();

        // The nearest match wins: Arm's spinner is an IHits and is met before Level's blade.
        Assert.Same(armSpinner, hand.GetComponentInParent<IHits>());
        Assert.Same(levelBlade, hand.GetComponentInParent<Blade>());
        Assert.Null(hand.GetComponentInParent<Marker>());
    }

    [Fact]
    public void A_destroyed_component_is_no_longer_found_after_the_frame()
    {
        // The host is given the existing world, so its Step carries out the destroy requested on
        // that world.
        var host = new Hosting.HeadlessHost(_world);
        var saw = _world.CreateObject("Saw");
        var blade = saw.AddComponent<Blade>();

        _world.Destroy(blade);
        // The request alone removes nothing; the blade stays findable until the step.
        Assert.Same(blade, saw.GetComponent<Blade>());
        host.Step();

        Assert.Null(saw.GetComponent<Blade>());
        Assert.True(blade.IsDestroyed);
        Assert.True(saw.IsAlive());
        Assert.Equal([saw.Transform], saw.Components);
        // A transform cannot be destroyed apart from its object.
        Assert.Throws<ArgumentException>(() => _world.Destroy(saw.Transform));
    }

    private interface IHits;

    private sealed class Blade : Behaviour, IHits;

    private sealed class Spinner : Behaviour, IHits;

    /// <summary>
    /// Derives from Component rather than Behaviour and has no IHits, so lookups for either must
    /// pass over it.
    /// </summary>
    private sealed class Marker : Component;
}

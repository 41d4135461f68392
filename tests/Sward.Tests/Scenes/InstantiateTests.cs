/*
 * Checks what World.Instantiate and World.CopyTemplate carry over when they duplicate a hierarchy
 * of game objects. A test builds a template or a live object in the world of a headless host,
 * fills fields on the small behaviours nested at the end of the class, copies it, and compares the
 * copy with the source. Those behaviours mark the fields to be copied with [Authored]; Roller also
 * has unmarked ones that must start afresh. Tests about waking read the lines LifeRecorder writes
 * to the captured log, and step the host when a frame has to pass.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class InstantiateTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so objects and log lines of one test
    /// cannot show up in another.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    /// <summary>
    /// Field initialisers run before the constructor body, so _host exists when World is read here.
    /// The capture is in place before a test body starts, which matters because several tests
    /// compare the whole list of lines.
    /// </summary>
    public InstantiateTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    [Fact]
    public void A_copy_has_the_same_objects_placement_and_component_kinds_with_fresh_instances()
    {
        var template = World.CreateTemplate("Roll");
        template.Tag = "Roll";
        template.Layer = 5;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var body = World.CreateTemplate("Body", template.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The inactive flag sits on a child while the root stays active, so the copy has to take
        // ActiveSelf from each object and not just from the root.
        World.CreateTemplate("Stage", template.Transform).SetActive(false);
        var roller = template.AddComponent<Roller>();
        var bodyPart = body.AddComponent<Part>();

        var copy = World.Instantiate(template);

        // The root alone gains the "(Clone)" suffix; the children compared further down keep their
        // plain names.
        Assert.Equal("Roll(Clone)", copy.Name);
        Assert.Equal("Roll", copy.Tag);
        Assert.Equal(5, copy.Layer);
        Assert.False(copy.IsTemplate);
        Assert.Same(World.Scenes.ActiveScene, copy.Scene);
        // The list holds nothing but the copy, which also shows that the template and its children
        // are not roots of the scene.
        Assert.Equal([copy], World.Scenes.ActiveScene.RootObjects);
        // These comparisons are exact, so the local values must arrive unchanged and not pass
        // through a world-space calculation that rounds them.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(Rotations.Euler(0, 30, 0), copy.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Equal(["Body", "Stage"], copy.Transform.Children.Select(c => c.GameObject.Name));
        Assert.False(copy.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.GetChild(0).LocalPosition);

        var copiedRoller = copy.GetComponent<Roller>();
        var copiedPart = copy.Transform.GetChild(0).GetComponent<Part>();
        Assert.NotNull(copiedRoller);
        Assert.NotNull(copiedPart);
        Assert.NotSame(roller, copiedRoller);
        Assert.NotSame(bodyPart, copiedPart);
        Assert.Same(copy, copiedRoller.GameObject);
        // The count is 2 although AddComponent ran once on this object, so it includes one
        // component the object has from creation. A Roller copied twice would make it 3.
        Assert.Equal(2, copy.Components.Count);
    }

    [Fact]
    public void Authored_values_are_copied_and_runtime_fields_start_at_their_initial_values()
    {
        var template = World.CreateTemplate("Roll");
        var roller = template.AddComponent<Roller>();
        roller.Count = 3;
        roller.Label = "grass";
        roller.Speed = 2.5f;
        // SetSecret writes a private field marked [Authored], so copying has to reach fields that
        // are not public.
        roller.SetSecret(42);
        // Runtime and RuntimeList carry no [Authored] mark. Both are changed on the template so
        // that a copy which took them along would show 99 and a list of one item.
        roller.Runtime = 99;
        roller.RuntimeList.Add(1);
        roller.Enabled = false;

        var copy = World.Instantiate(template).GetComponent<Roller>()!;

        Assert.Equal(3, copy.Count);
        Assert.Equal("grass", copy.Label);
        Assert.Equal(2.5f, copy.Speed);
        Assert.Equal(42, copy.Secret);
        Assert.False(copy.Enabled);
        // The 7 comes from the initialiser of the field. It differs from the template's 99 and
        // from the default 0, so it proves both that the value was not copied and that the
        // initialiser ran.
        Assert.Equal(7, copy.Runtime);
        Assert.Empty(copy.RuntimeList);
    }

    [Fact]
    public void References_inside_the_copied_hierarchy_point_at_the_copy_and_references_outside_are_kept()
    {
        // Two kinds of outside reference are covered: a live object in the scene and a separate
        // template. Neither belongs to the hierarchy being copied, so the copy must point at the
        // very same instances.
        var outsideObject = World.CreateObject("Track");
        var otherTemplate = World.CreateTemplate("Effect");
        var template = World.CreateTemplate("Roll");
        var body = World.CreateTemplate("Body", template.Transform);
        var roller = template.AddComponent<Roller>();
        var part = body.AddComponent<Part>();
        roller.Inside = body.Transform;
        // The root refers to its own object here, so the root has to be in the mapping from
        // originals to copies as well as its descendants.
        roller.InsideObject = template;
        roller.Peer = part;
        roller.Target = outsideObject;
        roller.Prefab = otherTemplate;
        // Peer leads from root to child and Owner leads back from child to root, so references
        // must be remapped in both directions, whichever component is filled first.
        part.Owner = roller;

        var copy = World.Instantiate(template);
        var copiedRoller = copy.GetComponent<Roller>()!;
        var copiedBody = copy.Transform.GetChild(0);

        Assert.Same(copiedBody, copiedRoller.Inside);
        Assert.Same(copy, copiedRoller.InsideObject);
        Assert.Same(copiedBody.GetComponent<Part>(), copiedRoller.Peer);
        Assert.Same(copiedRoller, copiedBody.GetComponent<Part>()!.Owner);
        Assert.Same(outsideObject, copiedRoller.Target);
        Assert.Same(otherTemplate, copiedRoller.Prefab);
    }

    [Fact]
    public void Records_arrays_and_lists_are_copied_deeply_with_references_remapped_and_assets_are_shared()
    {
        var template = World.CreateTemplate("Roll");
        var mesh = World.CreateTemplate("Mesh", template.Transform).Transform;
        var roller = template.AddComponent<Roller>();
        var asset = new MeshAsset();
        // The record holds a reference into the hierarchy and an array of its own, so remapping
        // and deep copying must both go on below the first level.
        roller.Stage = new Stage { Size = 1.5f, Mesh = mesh, Counts = [1, 2] };
        // The first element leaves Mesh null, which covers an empty reference inside an array
        // element.
        roller.Stages = [new Stage { Size = 2 }, new Stage { Size = 3, Mesh = mesh }];
        roller.Points = [mesh, template.Transform];
        // MeshAsset has no [Serializable] mark, unlike Stage, and is expected to arrive as the
        // same instance instead of a duplicate.
        roller.Asset = asset;

        var copy = World.Instantiate(template);
        var copied = copy.GetComponent<Roller>()!;
        var copiedMesh = copy.Transform.GetChild(0);

        Assert.NotSame(roller.Stage, copied.Stage);
        Assert.Equal(1.5f, copied.Stage!.Size);
        Assert.Same(copiedMesh, copied.Stage.Mesh);
        Assert.NotSame(roller.Stage.Counts, copied.Stage.Counts);
        Assert.Equal([1, 2], copied.Stage.Counts);
        Assert.NotSame(roller.Stages, copied.Stages);
        Assert.Equal([2f, 3f], copied.Stages.Select(s => s.Size));
        Assert.NotSame(roller.Stages[0], copied.Stages[0]);
        Assert.Same(copiedMesh, copied.Stages[1].Mesh);
        Assert.NotSame(roller.Points, copied.Points);
        // The order of the list is kept while each entry is swapped for its counterpart: the child
        // first, then the root's own transform.
        Assert.Equal([copiedMesh, copy.Transform], copied.Points);
        Assert.Same(asset, copied.Asset);

        // Writing 9 through the copy and reading 1 and 2 from the template shows that no array or
        // record is still shared, even one level down.
        copied.Stage.Counts[0] = 9;
        copied.Stages[0].Size = 9;
        Assert.Equal(1, roller.Stage.Counts[0]);
        Assert.Equal(2, roller.Stages[0].Size);
    }

    [Fact]
    public void A_record_shared_by_two_fields_stays_shared_in_the_copy_and_a_cycle_stays_a_cycle()
    {
        var template = World.CreateTemplate("Roll");
        var roller = template.AddComponent<Roller>();
        var part = template.AddComponent<Part>();
        var shared = new Stage { Size = 4 };
        // The record points at itself, so a copier that recursed without remembering the records
        // it had already met would never finish.
        shared.Next = shared;
        roller.Stage = shared;
        roller.SameStage = shared;
        roller.Stages = [shared];
        // The same record is also held by another component. Keeping it shared means that
        // originals and their copies are remembered for the whole hierarchy, not for one component
        // at a time.
        part.Stage = shared;

        var copy = World.Instantiate(template);
        var copied = copy.GetComponent<Roller>()!;

        Assert.NotSame(shared, copied.Stage);
        Assert.Same(copied.Stage, copied.SameStage);
        Assert.Same(copied.Stage, copied.Stages[0]);
        Assert.Same(copied.Stage, copy.GetComponent<Part>()!.Stage);
        // The loop must close on the new record. A Next that still led to the template's record
        // would fail here even though the other checks pass.
        Assert.Same(copied.Stage, copied.Stage!.Next);
    }

    /// <summary>
    /// Sharing is kept within one call only. If the memory of copied records outlived a call, both
    /// copies would receive the same Stage, and setting 5 on the first would turn the second's 1
    /// into 5.
    /// </summary>
    [Fact]
    public void A_record_shared_by_two_copies_of_one_template_is_not_shared_between_the_copies()
    {
        var template = World.CreateTemplate("Roll");
        template.AddComponent<Roller>().Stage = new Stage { Size = 1 };

        var first = World.Instantiate(template).GetComponent<Roller>()!;
        var second = World.Instantiate(template).GetComponent<Roller>()!;
        first.Stage!.Size = 5;

        Assert.Equal(1, second.Stage!.Size);
    }

    [Fact]
    public void Plain_structs_are_copied_with_the_references_inside_them_remapped()
    {
        var template = World.CreateTemplate("Roll");
        var anchor = World.CreateTemplate("Anchor", template.Transform).Transform;
        var roller = template.AddComponent<Roller>();
        // Slot is a struct that holds references, so copying its value alone would still leave
        // Anchor on the template and Values shared with it.
        roller.Slot = new Slot { Anchor = anchor, Weight = 0.5f, Values = [1, 2, 3] };

        var copy = World.Instantiate(template);
        var slot = copy.GetComponent<Roller>()!.Slot;

        Assert.Same(copy.Transform.GetChild(0), slot.Anchor);
        Assert.Equal(0.5f, slot.Weight);
        // Reading Slot gives a copy of the struct, but Values inside it is still the reference
        // that the field holds, so the two arrays can be compared by identity.
        Assert.NotSame(roller.Slot.Values, slot.Values);
        Assert.Equal([1, 2, 3], slot.Values);
    }

    [Fact]
    public void Grids_of_more_than_one_dimension_are_copied()
    {
        var template = World.CreateTemplate("Field");
        var roller = template.AddComponent<Roller>();
        // The grid has 2 rows and 3 columns. The unequal sides would expose a copy that swapped
        // the dimensions.
        roller.Grid = new int[,] { { 1, 2, 3 }, { 4, 5, 6 } };

        var grid = World.Instantiate(template).GetComponent<Roller>()!.Grid;

        Assert.NotSame(roller.Grid, grid);
        Assert.Equal(roller.Grid, grid);
        // Index [1, 2] is the last cell, holding 6. Clearing it in the copy must leave the 6 in
        // the template.
        grid[1, 2] = 0;
        Assert.Equal(6, roller.Grid[1, 2]);
    }

    [Fact]
    public void An_event_wired_to_a_component_inside_the_copy_calls_the_copy()
    {
        var outside = World.CreateObject("Counter").AddComponent<Part>();
        var template = World.CreateTemplate("Saw");
        var trigger = template.AddComponent<Roller>();
        var saw = World.CreateTemplate("Blade", template.Transform).AddComponent<Part>();
        trigger.OnHit = saw.Hit;
        // The += joins two handlers into one delegate with a target inside the hierarchy and a
        // target outside it. Each handler must therefore be looked at by itself: the first is
        // retargeted, the second is kept.
        trigger.OnHit += outside.Hit;

        var copy = World.Instantiate(template);
        copy.GetComponent<Roller>()!.OnHit!();

        // One call on the copy's event must leave the template's Blade at 0 and bring the copied
        // Blade and the outside counter to 1 each. A handler that was not retargeted would give 1,
        // 0 and 1 instead.
        Assert.Equal(0, saw.Hits);
        Assert.Equal(1, copy.Transform.GetChild(0).GetComponent<Part>()!.Hits);
        Assert.Equal(1, outside.Hits);
    }

    [Fact]
    public void The_copy_wakes_and_enables_its_active_behaviours_before_Instantiate_returns_and_the_template_runs_nothing()
    {
        var template = World.CreateTemplate("Roll");
        var shown = World.CreateTemplate("Shown", template.Transform);
        var hidden = World.CreateTemplate("Hidden", template.Transform);
        var belowHidden = World.CreateTemplate("BelowHidden", hidden.Transform);
        // BelowHidden keeps its own active flag, yet counts as inactive because its parent is.
        // Neither of the two may wake during the copy.
        hidden.SetActive(false);
        template.AddComponent<LifeRecorder>();
        shown.AddComponent<LifeRecorder>();
        hidden.AddComponent<LifeRecorder>();
        belowHidden.AddComponent<LifeRecorder>();

        var copy = World.Instantiate(template);

        // Awake and OnEnable run as a pair for one object before the next object begins, parent
        // before child. No line starts with "Roll." because the template itself stays silent.
        Assert.Equal(["Roll(Clone).Awake", "Roll(Clone).OnEnable", "Shown.Awake", "Shown.OnEnable"], _log.Infos);

        _log.Clear();
        // The first frame after the copy runs its callbacks in phases: Start on all active
        // objects, then Update on all, then LateUpdate on all.
        _host.Step();
        Assert.Equal(
            [
                "Roll(Clone).Start", "Shown.Start", "Roll(Clone).Update", "Shown.Update",
                "Roll(Clone).LateUpdate", "Shown.LateUpdate",
            ],
            _log.Infos);

        // The log is emptied so that the next comparison holds only what the activation causes.
        _log.Clear();
        // Children keep their creation order, so index 1 is Hidden. Activating it wakes
        // BelowHidden too, whose own flag was never cleared, and does so inside SetActive without
        // a frame passing.
        copy.Transform.GetChild(1).GameObject.SetActive(true);
        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable", "BelowHidden.Awake", "BelowHidden.OnEnable"], _log.Infos);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var template = World.CreateTemplate("Roll");
        template.AddComponent<LifeRecorder>();
        // The flag is cleared on the root itself, so nothing in the copy may wake until
        // SetActive(true) is called on the copy.
        template.SetActive(false);

        var copy = World.Instantiate(template);
        Assert.Empty(_log.Infos);
        Assert.False(copy.ActiveSelf);

        copy.SetActive(true);
        Assert.Equal(["Roll(Clone).Awake", "Roll(Clone).OnEnable"], _log.Infos);
    }

    /// <summary>
    /// The order matters here: fields and references must be in place before Awake runs. If Awake
    /// came first, the recorded values would be 0 and null, even though the fields would look right
    /// after Instantiate returned.
    /// </summary>
    [Fact]
    public void Awake_of_a_copy_sees_its_authored_values_and_remapped_references()
    {
        var template = World.CreateTemplate("Roll");
        var body = World.CreateTemplate("Body", template.Transform);
        var checker = template.AddComponent<AwakeChecker>();
        checker.Count = 3;
        checker.Inside = body.Transform;

        var copy = World.Instantiate(template).GetComponent<AwakeChecker>()!;

        Assert.Equal(3, copy.CountAtAwake);
        // Reference identity with the copy's child also rules out an Awake that saw the template's
        // Body before remapping.
        Assert.Same(copy.Transform.GetChild(0), copy.InsideAtAwake);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = World.CreateTemplate("Roll");
        // This first Part is there so that the one copied below is the second of its type. A
        // lookup by type alone would return index 0 and fail.
        template.AddComponent<Part>();
        var second = template.AddComponent<Part>();
        var special = template.AddComponent<SpecialPart>();
        var childPart = World.CreateTemplate("Body", template.Transform).AddComponent<Part>();

        var copiedSecond = World.Instantiate(second);
        // The type argument is the base class while the instance is a SpecialPart, so the copy
        // must follow the runtime type and not the static one.
        var copiedSpecial = World.Instantiate<Part>(special);
        // The copy starts at the component's own object. Body therefore becomes a root with the
        // suffix and no parent, and Roll is not copied with it.
        var copiedChild = World.Instantiate(childPart);

        Assert.Same(copiedSecond.GameObject.GetComponents<Part>()[1], copiedSecond);
        Assert.IsType<SpecialPart>(copiedSpecial);
        Assert.NotSame(special, copiedSpecial);
        Assert.Equal("Roll(Clone)", copiedSpecial.GameObject.Name);
        Assert.Equal("Body(Clone)", copiedChild.GameObject.Name);
        Assert.Null(copiedChild.Transform.Parent);
    }

    /// <summary>
    /// Waking happens before Instantiate returns, so the list of components may already have grown
    /// by the time the result is handed back. The match must not depend on the list being the same
    /// length as the template's.
    /// </summary>
    [Fact]
    public void Instantiate_of_a_component_finds_its_copy_even_when_Awake_adds_components()
    {
        var template = World.CreateTemplate("Roll");
        template.AddComponent<AddsPartInAwake>();
        var part = template.AddComponent<Part>();
        part.Hits = 0;

        var copy = World.Instantiate(part);

        Assert.NotSame(part, copy);
        Assert.Same(copy.GameObject.GetComponents<Part>()[0], copy);
        // One Part is the copied one and one was added by Awake. The template has a single Part,
        // because its Awake does not run.
        Assert.Equal(2, copy.GameObject.GetComponents<Part>().Length);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement_and_joins_the_parents_scene()
    {
        // The parent is moved and turned so that local and world placement of the copy differ and
        // cannot be mistaken for each other.
        var parent = World.CreateObject("Stack").Transform;
        parent.Position = new Vector3(0, 10, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        var template = World.CreateTemplate("Figure");
        template.Transform.LocalPosition = new Vector3(0, 0, 1);

        var copy = World.Instantiate(template, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal([parent.GameObject], World.Scenes.ActiveScene.RootObjects);
        Assert.Same(parent.GameObject.Scene, copy.Scene);
        Assert.Equal(new Vector3(0, 0, 1), copy.Transform.LocalPosition);
        // The parent's yaw of 90 turns the local (0, 0, 1) into (1, 0, 0), and its position adds
        // (0, 10, 0), which gives (1, 10, 0).
        Approx.Equal(new Vector3(1, 10, 0), copy.Transform.Position);
    }

    /// <summary>
    /// The template is active here, so it is the parent's state alone that holds back Awake and
    /// OnEnable. Activating the parent later releases them at once, with no frame in between.
    /// </summary>
    [Fact]
    public void A_copy_under_an_inactive_parent_does_not_wake_until_the_parent_is_active()
    {
        var parent = World.CreateObject("Pool");
        parent.SetActive(false);
        var template = World.CreateTemplate("Effect");
        template.AddComponent<LifeRecorder>();

        World.Instantiate(template, parent.Transform);
        Assert.Empty(_log.Infos);

        parent.SetActive(true);
        Assert.Equal(["Effect(Clone).Awake", "Effect(Clone).OnEnable"], _log.Infos);
    }

    [Fact]
    public void A_copy_at_a_world_position_and_rotation_is_placed_there_under_any_parent()
    {
        var parent = World.CreateObject("Goal").Transform;
        parent.Position = new Vector3(5, 0, 5);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var template = World.CreateTemplate("Roll");
        // The template's own position is set far away so that a copy which kept it, or added it to
        // the requested one, would miss by a wide margin.
        template.Transform.LocalPosition = new Vector3(100, 100, 100);
        template.Transform.LocalScale = new Vector3(3, 3, 3);
        World.CreateTemplate("Body", template.Transform).Transform.LocalPosition = new Vector3(0, 0, 1);
        var rotation = Rotations.Euler(0, 45, 0);

        var free = World.Instantiate(template, new Vector3(1, 2, 3), rotation);
        // The parent sits at (5, 0, 5), turned by 90 and scaled by 2, so the local values must be
        // worked out backwards. The offset (-4, 2, -2) turned back is (2, 2, -4), and halved it is
        // (1, 1, -2). The local yaw is 45 - 90 = -45.
        var placed = World.Instantiate(template, new Vector3(1, 2, 3), rotation, parent);

        Approx.Equal(new Vector3(1, 2, 3), free.Transform.Position);
        Approx.SameRotation(rotation, free.Transform.Rotation);
        Assert.Null(free.Transform.Parent);
        Assert.Same(parent, placed.Transform.Parent);
        Approx.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        Approx.SameRotation(rotation, placed.Transform.Rotation);
        // Only position and rotation are given in world terms. The scale stays the template's
        // local 3, although the parent doubles it in the world.
        Assert.Equal(new Vector3(3, 3, 3), placed.Transform.LocalScale);
        // The child must follow the placed root. Its expected position is its local (0, 0, 1)
        // taken through the root's final transform.
        Approx.Equal(placed.Transform.TransformPoint(new Vector3(0, 0, 1)), placed.Transform.GetChild(0).Position);
        // Roots are listed in the order they were made, parent before the free copy; the placed
        // copy is a child and does not appear.
        Assert.Equal([parent.GameObject, free], World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_live_scene_object_can_be_copied_and_its_runtime_state_is_not()
    {
        var original = World.CreateObject("Roll");
        var roller = original.AddComponent<Roller>();
        roller.Count = 2;
        roller.Runtime = 50;
        // A frame passes first, so the source is a running object and not one that has just been
        // created.
        _host.Step();

        var copy = World.Instantiate(original).GetComponent<Roller>()!;

        Assert.Equal(2, copy.Count);
        Assert.Equal(7, copy.Runtime);
        Assert.True(copy.IsActiveAndEnabled);
    }

    /// <summary>
    /// CopyTemplate copies authored values as Instantiate does, but the result stays a template: it
    /// belongs to no scene and its name gains no suffix.
    /// </summary>
    [Fact]
    public void CopyTemplate_makes_a_template_that_runs_nothing()
    {
        var template = World.CreateTemplate("Roll");
        template.AddComponent<LifeRecorder>();
        template.AddComponent<Roller>().Count = 4;

        var variant = World.CopyTemplate(template);

        Assert.True(variant.IsTemplate);
        Assert.Null(variant.Scene);
        Assert.Equal("Roll", variant.Name);
        Assert.Equal(4, variant.GetComponent<Roller>()!.Count);
        // A whole frame is run before the log is checked, so an empty log rules out Start and
        // Update as well as Awake.
        _host.Step();
        Assert.Empty(_log.Infos);
    }

    [Fact]
    public void Copying_a_destroyed_object_or_placing_a_copy_under_a_template_is_refused()
    {
        var template = World.CreateTemplate("Roll");
        var other = World.CreateTemplate("Other");
        var gone = World.CreateObject("Gone");
        World.Destroy(gone);
        // A full frame after Destroy ensures that a destruction put off until the end of the frame
        // has also been carried out before the copy is tried.
        _host.Step();

        Assert.Throws<ArgumentException>(() => World.Instantiate(gone));
        // The source is valid in this case and the next; the parent is what causes the refusal,
        // since it is a template. The overload with a position is checked separately because it is
        // called with different arguments.
        Assert.Throws<ArgumentException>(() => World.Instantiate(template, other.Transform));
        Assert.Throws<ArgumentException>(() => World.Instantiate(template, Vector3.Zero, Quaternion.Identity, other.Transform));
    }

    /// <summary>
    /// A class, so tests can compare identity, and marked [Serializable], so it is copied by
    /// content. Next allows a record to refer to itself.
    /// </summary>
    [Serializable]
    private sealed class Stage
    {
        public float Size;
        public Transform? Mesh;
        public int[] Counts = [];
        public Stage? Next;
    }

    /// <summary>
    /// A struct whose Values has no initialiser, so a Roller that never sets its Slot holds a null
    /// array there, and copying such a Roller has to accept that.
    /// </summary>
    [Serializable]
    private struct Slot
    {
        public Transform? Anchor;
        public float Weight;
        public int[] Values;
    }

    /// <summary>
    /// An empty class without [Serializable]; only its identity is of use to the tests.
    /// </summary>
    private sealed class MeshAsset;

    /// <summary>
    /// Gathers one field for each kind of value that copying has to handle. A new kind needs an
    /// [Authored] field here and a test that fills it.
    /// </summary>
    private sealed class Roller : Behaviour
    {
        [Authored] public int Count;
        [Authored] public string Label = "";
        [Authored] public GameObject? Target;
        [Authored] public GameObject? Prefab;
        [Authored] public GameObject? InsideObject;
        [Authored] public Transform? Inside;
        [Authored] public Part? Peer;
        [Authored] public Stage? Stage;
        [Authored] public Stage? SameStage;
        [Authored] public Stage[] Stages = [];
        [Authored] public List<Transform> Points = [];
        [Authored] public MeshAsset? Asset;
        [Authored] public Slot Slot;
        [Authored] public int[,] Grid = new int[0, 0];
        [Authored] public Action? OnHit;
        /// <summary>
        /// The value must stay different from 0 and from what the tests assign, because they tell a
        /// fresh field by the 7.
        /// </summary>
        public int Runtime = 7;
        public List<int> RuntimeList = [];
        [Authored] private int _secret;

        /// <summary>
        /// The field: target puts the mark on the hidden field behind the property, so Speed is
        /// found in the same way as a plain field.
        /// </summary>
        [field: Authored]
        public float Speed { get; set; }

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;
    }

    /// <summary>
    /// Left unsealed so that SpecialPart can derive from it. Hits is [Authored], so a copy starts
    /// from the count its source had; the event test relies on that being 0.
    /// </summary>
    private class Part : Behaviour
    {
        [Authored] public Roller? Owner;
        [Authored] public Stage? Stage;
        [Authored] public int Hits;

        public void Hit() => Hits++;
    }

    private sealed class SpecialPart : Part;

    /// <summary>
    /// Changes the list of components while the copy is being woken, which is the moment when
    /// Instantiate must still find its result.
    /// </summary>
    private sealed class AddsPartInAwake : Behaviour
    {
        protected override void Awake() => GameObject.AddComponent<Part>();
    }

    private sealed class AwakeChecker : Behaviour
    {
        [Authored] public int Count;
        [Authored] public Transform? Inside;

        public int CountAtAwake { get; private set; }

        public Transform? InsideAtAwake { get; private set; }

        /// <summary>
        /// Takes a snapshot of both fields, because a test can look at the copy only after
        /// Instantiate returns, when a late assignment could no longer be told from an early one.
        /// </summary>
        protected override void Awake()
        {
            CountAtAwake = Count;
            InsideAtAwake = Inside;
        }
    }
}
